using System.Collections;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// A burst that celebrates a gain: the particle systems below it, and the sparks (pictures) below
/// it, which spread from its middle and fade. When the burst is over its object is hidden, given
/// back to the reward layer's pool or destroyed, as <see cref="particleType"/> says.
/// </summary>
/// <remarks>Lifecycle: Awake measures the burst and notes where the sparks rest; each <see cref="Play(string)"/> runs one burst as a routine on this object.</remarks>
public sealed class RBBhvParticle : Behaviour
{
    /// <summary>How long a burst lasts when no particle system below it says.</summary>
    public const float SparkTime = 0.8f;

    public E_RBParticleType particleType = E_RBParticleType.Pool;
    public float delayPlayTime;
    public float mParticleMaxTime;
    public string mPoolName = string.Empty;

    /// <summary>How far the sparks fly out, in canvas units.</summary>
    public float sparkRadius = 90f;

    private readonly List<(Image Spark, Vector3 Home)> mSparks = [];

    public void Play(string poolName)
    {
        mPoolName = poolName ?? string.Empty;
        Node.SetActive(true);
        StartRoutine(Burst());
    }

    /// <summary>The longest start lifetime among the particle systems below that emit; other lifetime modes count as 0.</summary>
    public static float LongestLifetime(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var longest = 0f;
        foreach (var system in root.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!system.EmissionEnabled)
                continue;
            var life = system.StartLifetime.Mode switch
            {
                MinMaxMode.Constant => system.StartLifetime.Min,
                MinMaxMode.TwoConstants => system.StartLifetime.Max,
                _ => 0f,
            };
            longest = MathF.Max(longest, life);
        }

        return longest;
    }

    protected override void Awake()
    {
        mParticleMaxTime = LongestLifetime(Node);
        foreach (var spark in Node.GetBehavioursInChildren<Image>(includeInactive: true))
        {
            mSparks.Add((spark, spark.Node.LocalPosition));
            spark.Node.SetActive(false);
        }
    }

    private IEnumerator Burst()
    {
        if (delayPlayTime > 0f)
            yield return Wait.Seconds(delayPlayTime);
        GetBehaviour<ParticleSystem>()?.Play();
        var seconds = mParticleMaxTime > 0f ? mParticleMaxTime : SparkTime;
        Spread(seconds);
        yield return Wait.Seconds(seconds);
        Finish();
    }

    private void Spread(float seconds)
    {
        for (var i = 0; i < mSparks.Count; i++)
        {
            var (spark, rest) = mSparks[i];
            var node = spark.Node;
            node.KillTweens();
            TweenManager.Kill(spark);
            node.SetActive(true);
            node.LocalPosition = rest;
            node.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            spark.Alpha = 1f;
            var angle = (2f * MathF.PI * i / mSparks.Count) + 0.3f;
            var reach = sparkRadius * (i % 2 == 0 ? 1f : 0.7f);
            node.LocalMoveTo(rest + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f), seconds, Ease.OutQuad);
            node.ScaleTo(1f, seconds * 0.4f, Ease.OutBack);
            spark.FadeTo(0f, seconds * 0.6f).SetDelay(seconds * 0.4f);
        }
    }

    private void Finish()
    {
        foreach (var (spark, _) in mSparks)
            spark.Node.SetActive(false);
        switch (particleType)
        {
            case E_RBParticleType.Visible:
                Node.SetActive(false);
                break;
            case E_RBParticleType.Pool:
                // A burst that came from no pool (the balance panel's own) stays where it lives:
                // handed to a pool by an empty name it would be destroyed.
                if (mPoolName.Length == 0 || OSGameManager.I?.poolFactory is not { } pools)
                    Node.SetActive(false);
                else
                    pools.PutObject(Node, mPoolName);
                break;
            default:
                Node.Destroy();
                break;
        }
    }
}
