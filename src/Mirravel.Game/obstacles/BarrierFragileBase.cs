using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The base of every barrier piece that takes hits and breaks: a count of hits left, a look and a
/// scale that follow it, a hit effect, a rule for which hits count, and a break action.
/// </summary>
/// <remarks>
/// Lifecycle: Awake (hit effect hidden, its play time measured) → <see cref="Init"/> (level set-up
/// or drop) → <see cref="Hited"/> per counted hit → <see cref="HandleDie"/> at no hits left →
/// <see cref="HandleBroken"/> (the kind's break action; the piece ends inactive).
/// </remarks>
public abstract class BarrierFragileBase : BarrierItem
{
    public E_BarrierType type;
    public E_EliminationMethod eliminationMethod = E_EliminationMethod.Normal;

    /// <summary>The look while the hits left are even.</summary>
    public Sprite? spNormal;

    /// <summary>The cracked look while the hits left are odd.</summary>
    public Sprite? spBroken;

    public int maxTimes = 1;
    public float maxScale = 1f;
    public float minScale = 1f;

    /// <summary>Reach at scale 1, for the group and bomb queries.</summary>
    public float maxRadius = 2.2f;

    /// <summary>The hit effect, a child of the piece; none skips it.</summary>
    public Node? psHited;

    public int mBrokenTimes = 1;
    public float mParticleMaxTime;

    public int brokenTimes
    {
        get => mBrokenTimes;
        set => mBrokenTimes = value;
    }

    public float radius => maxRadius * (Node?.LocalScale.X ?? 1f);

    public abstract void RefreshSprite();

    public virtual void HandleBroken()
    {
        // Not built yet.
    }

    public virtual void Hited(E_EliminationMethod inEliminationMethod)
    {
        // Not built yet.
    }

    public virtual void Init()
    {
        // Not built yet.
    }

    public void HandleDie()
    {
        // Not built yet.
    }

    public void RefreshScale()
    {
        // Not built yet.
    }

    public void HitedSound()
    {
        // Not built yet.
    }

    public void CalculatePSTime()
    {
        // Not built yet.
    }

    public IEnumerator PSHited()
    {
        yield break;
    }

    public bool IsCanElimination(E_EliminationMethod inEliminationMethod) =>
        eliminationMethod == E_EliminationMethod.Normal || inEliminationMethod == E_EliminationMethod.Bomb;
}
