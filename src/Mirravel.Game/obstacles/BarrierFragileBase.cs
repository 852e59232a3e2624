using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;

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
    /// <summary>A break sound is not played again within this many seconds: a bomb breaking a row sounds once.</summary>
    public const float BreakSoundInterval = 0.5f;

    /// <summary>How long the hit effect of a piece that has no hits left shows.</summary>
    public const float LastHitEffectSeconds = 0.1f;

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

    // A piece dies once: a magic bottle stays on the field until its effect is over, and the level
    // pass kills every piece still up, so a second death must neither uncount it nor break it again.
    private bool mIsDead;

    private Routine? mHitEffect;

    public int brokenTimes
    {
        get => mBrokenTimes;
        set => mBrokenTimes = value;
    }

    public float radius => maxRadius * (Node?.LocalScale.X ?? 1f);

    /// <summary>The piece has died; it takes no more hits and breaks no more.</summary>
    public bool isDead => mIsDead;

    public abstract void RefreshSprite();

    /// <summary>The break action; every kind runs this base part at some point of its own.</summary>
    public virtual void HandleBroken() => BreakAway();

    public virtual void Hited(E_EliminationMethod inEliminationMethod)
    {
        if (GameCtrl.I.isBombState || !IsCanElimination(inEliminationMethod) || mBrokenTimes <= 0 || mIsDead)
            return;
        mBrokenTimes--;
        RefreshSprite();

        // The piece shrinks every second hit, between its cracked looks.
        if (mBrokenTimes % 2 == 0)
            RefreshScale();
        if (mBrokenTimes > 0 && psHited != null)
        {
            StopRoutine(mHitEffect);
            mHitEffect = StartRoutine(PSHited());
        }

        if (mBrokenTimes <= 0)
            HandleDie();
    }

    public virtual void Init()
    {
        mIsDead = false;
        if (mBrokenTimes > maxTimes)
            mBrokenTimes = maxTimes;
        Node.SetActive(true);
        if (GetBehaviour<SpriteRenderer>() is { } renderer)
            renderer.Enabled = true;
        RefreshSprite();
        RefreshScale();
    }

    /// <summary>The piece dies at once, whatever hits remain; a dead piece is left as it is.</summary>
    public void HandleDie()
    {
        if (mIsDead)
            return;
        mIsDead = true;
        mBrokenTimes = 0;
        BarrierItemCtrl.I.UncountPiece(this);
        HandleBroken();
    }

    public void RefreshScale()
    {
        StopNudge();
        var s = maxTimes > 0 ? minScale + ((maxScale - minScale) * mBrokenTimes / (float)maxTimes) : minScale;
        Node.LocalScale = new Vector3(s);
    }

    /// <summary>The break sound of the kind; the red bag breaks silently.</summary>
    public void HitedSound()
    {
        var sound = type switch
        {
            E_BarrierType.Ice_Circle_Fragile => E_AudioType.Fragmenttation,
            E_BarrierType.Unshelled => E_AudioType.IceBroken,
            E_BarrierType.Magic or E_BarrierType.Juicer => E_AudioType.JuicerBroken,
            _ => null,
        };
        if (sound != null)
            AudioManager.Instance.Play(sound, 1f, BreakSoundInterval);
    }

    /// <summary>How long the hit effect shows: its longest start lifetime over the systems that emit, hidden ones too; 0 without one.</summary>
    public void CalculatePSTime() => mParticleMaxTime = psHited == null ? 0f : ParticleTiming.LongestStartLifetime(psHited);

    public IEnumerator PSHited()
    {
        if (psHited == null)
            yield break;
        psHited.SetActive(true);
        ParticleTiming.PlayAll(psHited);
        yield return Wait.Seconds(mBrokenTimes > 0 ? mParticleMaxTime : LastHitEffectSeconds);
        foreach (var system in psHited.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
            system.Stop();
        psHited.SetActive(false);
        mHitEffect = null;
    }

    public bool IsCanElimination(E_EliminationMethod inEliminationMethod) =>
        eliminationMethod == E_EliminationMethod.Normal || inEliminationMethod == E_EliminationMethod.Bomb;

    protected override void Awake()
    {
        psHited?.SetActive(false);
        CalculatePSTime();
    }

    /// <summary>The part of the break every kind shares: the sound, the piece leaves the field, and its group is watched.</summary>
    protected void BreakAway()
    {
        HitedSound();
        Node.SetActive(false);
        GameCtrl.I.CheckBarrierGroupOver(Node);
    }

    /// <summary>Plays the effect of pool <paramref name="pool"/> at the piece, under <paramref name="parent"/>; without a parent it is skipped.</summary>
    protected void PlayEffect(string pool, Node? parent, float scale = 1f)
    {
        if (parent is { IsDestroyed: false })
            GameCtrl.I.PlayParticleByBhv(pool, parent, Node.Position, scale);
    }
}
