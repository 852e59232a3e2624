using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>A button's press feedback on another node (its icon, its label): one preset tween at a time.</summary>
/// <remarks>Lifecycle: that of <see cref="PresetTweenBase"/>.</remarks>
public sealed class UIButtonItem : PresetTweenBase
{
    /// <summary>The node animated; this node when not set.</summary>
    public Node? trsTarget;

    protected override Node Target => trsTarget is { IsDestroyed: false } ? trsTarget : Node;

    protected override bool HasOwnPunchScale => true;
}
