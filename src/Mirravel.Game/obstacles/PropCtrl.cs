using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The props on the field: making them from their pools, listing them, querying and recycling them.</summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; <see cref="Reset"/> at every level start, then <see cref="Init"/>.</remarks>
public sealed partial class PropCtrl
{
    private static readonly ServiceKey<PropCtrl> Slot = new(nameof(PropCtrl));

    public List<Node> mPropList = [];
    public List<Node> mBombList = [];
    public bool isEnableSynthesisBigBomb = true;
    public int propNum;
    public int mBoxLeftNum;
    public Dictionary<int, int> propDropInfo = [];

    public static PropCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public IReadOnlyList<Node> propList => mPropList;

    public IReadOnlyList<Node> bombList => mBombList;

    /// <summary>The pool a field prop of this type comes from; none for the HUD props.</summary>
    public static string? PoolNameOf(E_PropType type) => type switch
    {
        E_PropType.Bomb_line => E_EasyPollType.PropItemBombLine,
        E_PropType.Bomb_cross => E_EasyPollType.PropItemBombCross,
        E_PropType.Bomb_list => E_EasyPollType.PropItemBombList,
        E_PropType.Box => E_EasyPollType.PropItemBox,
        _ => null,
    };

    public void Init()
    {
        propNum = 0;
        mBoxLeftNum = 0;
        isEnableSynthesisBigBomb = true;
    }

    public void Reset()
    {
        // The objects go with the old theme; only the records are forgotten.
        propNum = 0;
        isEnableSynthesisBigBomb = false;
        mPropList.Clear();
        mBombList.Clear();
        propDropInfo.Clear();
    }

    public Node? GeneratePropByType(E_PropType propType)
    {
        AudioManager.Instance.Play(E_AudioType.SynthesisBomb, 1f);
        if (PoolNameOf(propType) is not { } poolName || EasyPoolMgr.I?.GetTarget(poolName) is not { } node)
            return null;
        node.GetBehaviour<PropItem>()?.Init();
        propNum++;
        mPropList.Add(node);
        if (propType is E_PropType.Bomb_line or E_PropType.Bomb_cross or E_PropType.Bomb_list)
            mBombList.Add(node);
        return node;
    }

    public Node? GeneratePropByType(E_PropType propType, Vector3 pos)
    {
        if (GeneratePropByType(propType) is not { } node)
            return null;
        node.SetParent(NodeRecordCtrl.I.fruitContainer);
        node.Position = pos;
        if (propType is E_PropType.Bomb_line or E_PropType.Bomb_cross)
            PlaySynthesisEffect(node);
        return node;
    }

    public static bool IsBombType(E_PropType type) =>
        type is E_PropType.Bomb_line or E_PropType.Bomb_cross or E_PropType.Bomb_Circle or E_PropType.Bomb_list;

    /// <summary>
    /// Returns a field prop to its pool, or re-arms a HUD prop. A field prop this controller does
    /// not list (never made here, or already recycled) is left alone: counting it again would
    /// let the refill crowd the field.
    /// </summary>
    public void RecycleProp(PropItem propItem)
    {
        ArgumentNullException.ThrowIfNull(propItem);
        if (PoolNameOf(propItem.propType) is not { } poolName)
        {
            propItem.mIsDie = false;
            return;
        }

        var node = propItem.Node;
        if (!mPropList.Remove(node))
            return;
        mBombList.Remove(node);
        propNum--;
        node.KillTweens();
        if (node.GetBehaviour<Collider2D>() is { } collider)
            collider.IsTrigger = false;
        if (node.GetBehaviour<Rigidbody2D>() is { } body)
        {
            // A pooled bomb must not roll off with the speed of its last use.
            body.GravityScale = 1f;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        propItem.mIsDie = false;
        ReturnChildEffects(node);
        if (EasyPoolMgr.I is { } pools)
            pools.PutTarget(poolName, node);
        else
            node.Destroy();
    }

    public void RecycleAll()
    {
        while (mPropList.Count > 0)
        {
            var first = mPropList[0];
            if (first.IsDestroyed || first.GetBehaviour<PropItem>() is not { } prop || PoolNameOf(prop.propType) == null)
            {
                // Nothing to hand back: forget it so the loop ends.
                mPropList.RemoveAt(0);
                mBombList.Remove(first);
                continue;
            }

            RecycleProp(prop);
        }
    }

    public static Sprite? GetSpriteByType(SpriteAtlas? spriteAtlas, E_PropType type) =>
        spriteAtlas?.GetSprite(type switch
        {
            E_PropType.Position => "position",
            E_PropType.Bomb_Circle => "bomb",
            E_PropType.Rainbow => "rainbow",
            E_PropType.Knife => "knife",
            _ => string.Empty,
        });

    private static void PlaySynthesisEffect(Node prop)
    {
        var before = prop.ChildCount;
        EffectCtrl.I.PlayAndAutoRecycle(prop, E_EasyPollType.Particle_SynthesisBomb, prop.Position);
        if (prop.ChildCount <= before)
            return;
        var effect = prop.GetChild(prop.ChildCount - 1);
        effect.LocalScale = Vector3.Zero;
        effect.ScaleTo(1f, 0.2f);
    }

    // An effect still playing on a prop would go into the pool with it, lose its countdown there
    // and stay inside that pooled prop for good, one more with every use.
    private static void ReturnChildEffects(Node prop)
    {
        if (EasyPoolMgr.I is not { } pools)
            return;
        for (var i = prop.ChildCount - 1; i >= 0; i--)
        {
            var child = prop.GetChild(i);
            if (child.Name == E_EasyPollType.Particle_SynthesisBomb)
                pools.PutTarget(child.Name, child);
        }
    }
}
