using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>One of the two characters beside the table: walks in from the right, shows an expression, walks out to the left.</summary>
/// <remarks>Lifecycle: Awake measures the screen for the off-screen edges; Enter and Exit on the "SwitchCustomer" event.</remarks>
public sealed class Customer : Behaviour
{
    /// <summary>The narrowest screen the field was laid out for (9:16), and the view's width there.</summary>
    public const float DesignAspect = 0.5625f;
    public const float DesignViewWidth = 10.8f;

    public Node[] expressionArr = [];
    public float xInit;
    public float xEnd;
    public float roleWidth = 6.6f;
    public int roleFrameMaxNum = 5;

    /// <summary>How far off the centre a customer of this width stands when just out of view, on a screen of this width / height.</summary>
    public static float OffScreenX(float aspect, float roleWidth)
    {
        var viewWidth = aspect > DesignAspect ? aspect / DesignAspect * DesignViewWidth : DesignViewWidth;
        return 0.5f * (viewWidth + roleWidth);
    }

    /// <summary>Walks in from the right; on arrival an expression rises over the head. The look changes at once.</summary>
    public void Enter(ref int roleFrameIndex)
    {
        Node.LocalPosition = new Vector3(xInit, 0f, 0f);
        Node.LocalMoveTo(Vector3.Zero, 1f, Ease.InOutSine).OnComplete(ShowExpression);
        SwitchCustomer(ref roleFrameIndex);
    }

    public void Exit() => Node.LocalMoveTo(new Vector3(xEnd, 0f, 0f), 1f, Ease.InOutSine);

    /// <summary>A new look, never the one shown now.</summary>
    public void SwitchCustomer(ref int roleFrameIndex)
    {
        var a = roleFrameMaxNum <= 1 ? 0 : MyRandom.Range(0, roleFrameMaxNum);
        if (roleFrameMaxNum > 1 && a == roleFrameIndex)
        {
            if (a == 0)
                a = 1;
            else if (a == roleFrameMaxNum - 1)
                a = 0;
            else
                a += MyRandom.Bool() ? 1 : -1;
        }

        roleFrameIndex = a;
        Log.Info("SwitchCustomer = index = " + a.ToString(CultureInfo.InvariantCulture));
        if (GetBehaviour<BhvAtlasFrame>() is { } frame)
            frame.index = a;
    }

    protected override void Awake()
    {
        var x = OffScreenX(Screen.Width / (float)Screen.Height, roleWidth);
        xInit = x;
        xEnd = -x;
    }

    private void ShowExpression()
    {
        if (expressionArr.Length == 0)
            return;
        var template = expressionArr[MyRandom.Range(0, expressionArr.Length)];
        var expression = Node.Instantiate(template, Node);
        expression.GetBehaviour<BhvParticle>()?.Play(string.Empty);
        expression.SetActive(true);
        expression.LocalPosition = new Vector3(2.3f, 1.5f, 0f);
        expression.LocalRotation = Quaternion.Identity;
        expression.LocalScale = Vector3.Zero;
        var rise = TweenManager.Sequence();
        rise.Append(expression.LocalMoveTo(new Vector3(2.3f, 2f, 0f), 2.5f));
        rise.Join(expression.ScaleTo(1.5f, 2f));
        rise.SetEase(Ease.InOutBack);
        rise.AppendInterval(2f);

        // Every entrance makes a new one; it goes once it has been seen.
        rise.OnComplete(expression.Destroy);
    }
}
