/*
 * Drops prop boxes into the refill and delivers the HUD prizes that come out of them. A lucky roll
 * spends one of mBoxLeftNum, which Init sets to zero, so a level's allowance must be set after
 * Init. When a box opens, PropBox.Act calls GeneratePropByBox, which sends a pooled flyer to the
 * prize's HUD button. The flyer gets BindParticle to hang trails and OnBoxPrizeLanded to return
 * them, credit the stock and press the button.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public sealed partial class PropCtrl
{
    /// <summary>One refill fruit's 1 % chance of a prop box, while the level still allows one.</summary>
    public void CheckGeneratePropBox()
    {
        // A roll of 0.4 passes, 1.0 does not. The roll is drawn before the allowance is checked,
        // so it uses up a random number even with no box left.
        if (MyRandom.Range(0f, 100f) >= 1f || mBoxLeftNum < 1)
            return;
        mBoxLeftNum--;
        var spawn = NodeRecordCtrl.I.fruitMask?.Position ?? Vector3.Zero;
        var offset = new Vector3(MyRandom.Range(-1f, 1f), MyRandom.Range(-1f, 1f), 0f);
        GeneratePropByType(E_PropType.Box, spawn + offset);
    }

    /// <summary>A HUD prop won from a box flies from the box to its button, then is used at once.</summary>
    public void GeneratePropByBox(E_PropType type, Vector3 posBegin, SpriteAtlas? spriteAtlasProp)
    {
        var records = NodeRecordCtrl.I;
        // The anchor is tested first, so a type without a HUD button takes no flyer from the pool.
        if (HudAnchorOf(type) is not { } anchor || EasyPoolMgr.I?.GetTarget(E_EasyPollType.FlyItem) is not { } flyerNode)
            return;
        if (flyerNode.GetBehaviour<FlyItem>() is not { } flyer)
        {
            EasyPoolMgr.I.PutTarget(E_EasyPollType.FlyItem, flyerNode);
            return;
        }

        flyerNode.SetParent(records.themeRoot, keepWorldTransform: false);
        flyerNode.LocalPosition = Vector3.Zero;
        var target = HudToWorld(anchor.Position);
        flyer.spawnType = SpawnType.Liner;
        flyer.radiusMin = 0f;
        flyer.radiusMax = 10f;
        // Assigned, not added: a reused flyer drops the type and anchor of its last flight.
        flyer.onActEnd = copy => OnBoxPrizeLanded(copy, type, anchor);
        if (flyer.cloneObject is { ChildCount: > 0 } clone && clone.GetChild(0).GetBehaviour<SpriteRenderer>() is { } picture)
            picture.Sprite = GetSpriteByType(spriteAtlasProp, type);
        flyer.Emit(posBegin, target, 1, 1f, BindParticle);
    }

    /// <summary>Gives each flying copy a trail.</summary>
    public void BindParticle(Node goCur, int cur, int max)
    {
        ArgumentNullException.ThrowIfNull(goCur);
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_FlyItem) is not { } trail)
            return;
        trail.SetParent(goCur, keepWorldTransform: false);
        trail.LocalPosition = Vector3.Zero;
        if (trail.GetBehaviour<ParticleSystem>() is { } system)
            system.Play();
    }

    private static Node? HudAnchorOf(E_PropType type)
    {
        var records = NodeRecordCtrl.I;
        return type switch
        {
            E_PropType.Position => records.goPropPosition,
            E_PropType.Bomb_Circle => records.goPropBomb,
            E_PropType.Rainbow => records.goPropRainbow,
            E_PropType.Knife => records.goPropKnife,
            _ => null,
        };
    }

    // A HUD node's world position is its place on the virtual screen; the field sees it through the main camera.
    private static Vector3 HudToWorld(Vector3 hud)
    {
        var view = NodeRecordCtrl.I.mainCam?.View ?? Camera.MainView;
        return view.ScreenToWorld(new Vector2(hud.X, hud.Y), 0f);
    }

    private static void OnBoxPrizeLanded(Node copy, E_PropType type, Node anchor)
    {
        // Counts down so that a child leaving the copy does not shift those still to be visited.
        for (var i = copy.ChildCount - 1; i >= 0; i--)
        {
            var child = copy.GetChild(i);
            if (child.GetBehaviour<ParticleSystem>() != null)
                EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_FlyItem, child);
        }

        // Credited before the press and outside the theme check: with no theme in place, the prize
        // stays in stock.
        NorvUtils.DataManager.Instance.PropDirty(type, 1);
        if (NodeRecordCtrl.I.theme is { } theme)
            GameCtrl.I.HandleClick_propItem(theme, anchor);
    }
}
