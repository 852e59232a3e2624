using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The part on each fruit of the field: its kind, its juice colour and whether it is being
/// collected. The fruit object also carries a sprite, a frame picker, a body, a collider and the
/// tap detector.
/// </summary>
/// <remarks>Lifecycle: taken from the "FruitItem" pool, <see cref="Init"/> for its kind, marked dying when collected, returned to the pool.</remarks>
public class FruitItem : Behaviour
{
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
            // Not built yet.
            mIsDie = value;
        }
    }

    public S_FruitInfo fruitInfo => mFruitInfo;

    public virtual void Init(S_FruitInfo inFruitInfo)
    {
        // Not built yet.
    }

    public virtual void ShowHitState(bool isHit)
    {
        // Not built yet.
    }

    protected virtual void RefreshSpriteFrame()
    {
        // Not built yet.
    }
}
