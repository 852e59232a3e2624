using System.Globalization;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The number that floats up from the balance when it grows.</summary>
/// <remarks>Lifecycle: Awake notes where it rests; each <see cref="Fly(int)"/> starts from there again and hides it at the end.</remarks>
public sealed class UIFlyTipRoot : Behaviour
{
    public const float Rise = 40f;

    public Label? txtInfo;
    public Vector3 posInit;

    public void Fly(int value)
    {
        Node.SetActive(true);
        TweenManager.Kill(this);
        if (txtInfo != null)
            txtInfo.Text = (value > 0 ? "+" : string.Empty) + value.ToString(CultureInfo.InvariantCulture);
        Node.LocalPosition = posInit;
        TweenManager.Sequence()
            .AppendInterval(0.15f)
            .Append(Node.LocalMoveYTo(posInit.Y + Rise, 0.7f))
            .AppendInterval(0.2f)
            .AppendCallback(() => Node.SetActive(false))
            .SetOwner(this);
    }

    protected override void Awake() => posInit = Node.LocalPosition;
}
