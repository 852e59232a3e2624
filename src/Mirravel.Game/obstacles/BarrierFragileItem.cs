using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>An ice piece: it cracks on odd hits left, shrinks every second hit and shatters.</summary>
public sealed class BarrierFragileItem : BarrierFragileBase
{
    public override void RefreshSprite()
    {
        var look = mBrokenTimes % 2 == 1 ? spBroken : spNormal;
        if (look != null && GetBehaviour<SpriteRenderer>() is { } renderer)
            renderer.Sprite = look;
    }

    public override void HandleBroken()
    {
        BreakAway();
        if (type is E_BarrierType.Ice_Circle_Fragile or E_BarrierType.Unshelled)
            PlayEffect(E_EasyPollType.Particle_IceBlock, NodeRecordCtrl.I.themeRoot, Node.LocalScale.X);
    }
}
