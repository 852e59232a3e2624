using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

/// <summary>
/// One copy of the reward layer's tip: it shows its text on a pill, rises, fades and destroys
/// itself. The text may be the service's own words, so it is never read as markup.
/// </summary>
/// <remarks>Lifecycle: made by <see cref="UIRBTipsCtr"/>; <see cref="Msg(string)"/> starts its 1.9 s run, at whose end it is destroyed (its tweens with it).</remarks>
public sealed class UIRBMsgTip : Behaviour
{
    /// <summary>The widest the pill grows; a longer text takes a second line rather than run off it.</summary>
    public const float MaxWidth = 720f;

    public const float Padding = 40f;
    public const float LineHeight = 90f;
    public const float TwoLineHeight = 140f;

    public Label? txtInfo;

    public void Msg(string msg)
    {
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
        if (txtInfo != null)
        {
            txtInfo.RichText = false;
            txtInfo.Text = msg;
            Fit(txtInfo);
        }

        Node.LocalPosition = Vector3.Zero;
        var group = GetBehaviour<CanvasGroup>() ?? Node.AddBehaviour<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 1f;
        TweenManager.Sequence()
            .AppendInterval(MsgTip.RiseDelay)
            .Append(Node.LocalMoveYTo(MsgTip.RiseHeight, MsgTip.RiseTime))
            .AppendInterval(MsgTip.HoldTime)
            .AppendCallback(Node.Destroy)
            .SetOwner(this);
        TweenManager.Sequence()
            .AppendInterval(MsgTip.FadeDelay)
            .Append(group.FadeTo(0f, MsgTip.FadeTime))
            .SetOwner(this);
    }

    private void Fit(Label label)
    {
        if (GetBehaviour<UiRect>() is not { } pill)
            return;
        var width = MsgTip.EstimateWidth(label.Text, label.FontSize) + (2f * Padding);
        var wide = width > MaxWidth;
        pill.SizeDelta = new Vector2(Math.Clamp(width, 240f, MaxWidth), wide ? TwoLineHeight : LineHeight);
        label.Wrap = wide;
        label.BestFit = true;
        label.BestFitMinSize = Math.Max(1, label.FontSize * 3 / 5);
    }
}
