using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

/// <summary>
/// The gem that flies from a collected fruit to its HUD cup: a fruit's look on the HUD, drawn by
/// its UI frame picker. A UI image has no outline, so a hit only pulses.
/// </summary>
public sealed class GemItem : FruitItem
{
    public override void ShowHitState(bool isHit)
    {
        Node.KillTweens();
        Node.LocalScale = System.Numerics.Vector3.One;
        if (!isHit)
            return;
        var pulse = TweenManager.Sequence().SetOwner(Node);
        pulse.Append(Node.ScaleTo(1.1f, 0.07f));
        pulse.Append(Node.ScaleTo(1f, 0.07f));
        pulse.SetLoops(5);
    }

    protected override void RefreshSpriteFrame()
    {
        if (GetBehaviour<UIAtlasFrame>() is { } frame)
            frame.index = typeId;
    }
}
