using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

/// <summary>
/// The part on each fruit of the field: its kind, its juice colour and whether it is being
/// collected. The fruit object also carries a sprite, a frame picker, a body, a collider and the
/// tap detector.
/// </summary>
/// <remarks>Lifecycle: taken from the "FruitItem" pool, <see cref="Init"/> for its kind, marked dying when collected, returned to the pool.</remarks>
public class FruitItem : Behaviour
{
    /// <summary>How far a hit fruit swells in its pulse.</summary>
    public const float HitPulseScale = 1.1f;

    /// <summary>Seconds of each half of the pulse.</summary>
    public const float HitPulseHalf = 0.07f;

    /// <summary>Beats of the pulse.</summary>
    public const int HitPulseBeats = 5;

    public Color curC;
    public int typeId = -1;
    public float diameter = 1.1f;
    public bool mIsDie;
    public S_FruitInfo mFruitInfo;

    public bool isDie
    {
        get => mIsDie;
        set
        {
            mIsDie = value;
            ShowHitState(value);
            if (value)
                FruitItemCtrl.I.PutTargetLife(Node);
        }
    }

    public S_FruitInfo fruitInfo => mFruitInfo;

    public virtual void Init(S_FruitInfo inFruitInfo)
    {
        mFruitInfo = inFruitInfo;
        typeId = inFruitInfo.typeId;
        curC = inFruitInfo.aimColor;

        // A pooled fruit may come back still outlined and pulsing from its last use.
        mIsDie = false;
        ShowHitState(false);
        RefreshSpriteFrame();
    }

    public virtual void ShowHitState(bool isHit)
    {
        var renderer = GetBehaviour<SpriteRenderer>();
        if (!isHit)
        {
            Node.KillTweens();
            renderer?.DisableKeyword(SpriteRenderer.AlphaOutlineKeyword);
            renderer?.DisableKeyword(SpriteRenderer.InnerOutlineKeyword);
            Node.LocalScale = Vector3.One;
            return;
        }

        renderer?.EnableKeyword(SpriteRenderer.AlphaOutlineKeyword);
        renderer?.EnableKeyword(SpriteRenderer.InnerOutlineKeyword);
        var pulse = TweenManager.Sequence().SetOwner(Node);
        pulse.Append(Node.ScaleTo(HitPulseScale, HitPulseHalf));
        pulse.Append(Node.ScaleTo(1f, HitPulseHalf));
        pulse.SetLoops(HitPulseBeats);
    }

    protected virtual void RefreshSpriteFrame()
    {
        if (GetBehaviour<BhvAtlasFrame>() is { } frame)
            frame.index = typeId;
    }
}
