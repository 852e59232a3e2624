using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>A press feedback on the node itself; its punch is always the gentle one.</summary>
/// <remarks>Lifecycle: that of <see cref="PresetTweenBase"/>.</remarks>
public sealed class PresetTween : PresetTweenBase
{
    protected override Node Target => Node;

    protected override bool HasOwnPunchScale => false;
}
