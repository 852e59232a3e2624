using System.Collections;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game.Widgets;

/// <summary>
/// A one-shot effect: after an optional delay it plays, and once its longest particle life is
/// over it hides, goes back to its pool, or destroys itself.
/// </summary>
/// <remarks>Lifecycle: Awake measures the effect's lifetime; <see cref="Play"/> runs the play routine, which deactivation ends.</remarks>
public sealed class BhvParticle : Behaviour
{
    public E_ParticleType particleType = E_ParticleType.Pool;

    /// <summary>Seconds between <see cref="Play"/> and the particles starting.</summary>
    public float delayPlayTime;

    private float mParticleMaxTime;
    private string mPoolName = string.Empty;
    private Routine? mPlaying;
    private bool mMeasured;

    /// <summary>The effect's lifetime: its longest start lifetime over the systems that emit.</summary>
    public float particleMaxTime
    {
        get
        {
            Measure();
            return mParticleMaxTime;
        }
    }

    /// <summary>Remembers the pool to go back to, shows the effect and plays it.</summary>
    public void Play(string poolName)
    {
        mPoolName = poolName ?? string.Empty;
        Node.SetActive(true);
        Measure();

        // Played again before it finished: one routine, so the effect is put away once.
        StopRoutine(mPlaying);
        mPlaying = StartRoutine(PlayRoutine());
    }

    protected override void Awake() => Measure();

    private void Measure()
    {
        if (mMeasured)
            return;
        mMeasured = true;
        mParticleMaxTime = ParticleTiming.LongestStartLifetime(Node);
    }

    private IEnumerator PlayRoutine()
    {
        yield return Wait.Seconds(delayPlayTime);
        ParticleTiming.PlayAll(Node);
        yield return Wait.Seconds(mParticleMaxTime);
        mPlaying = null;
        switch (particleType)
        {
            case E_ParticleType.Visible:
                Node.SetActive(false);
                break;
            case E_ParticleType.Pool:
                if (EasyPoolMgr.I is { } pools)
                    pools.PutTarget(mPoolName, Node);
                else
                    Node.Destroy();
                break;
            default:
                Node.Destroy();
                break;
        }
    }
}
