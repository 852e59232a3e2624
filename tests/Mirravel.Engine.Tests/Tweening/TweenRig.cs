namespace Mirravel.Engine.Tests.Tweening;

/// <summary>
/// A headless runtime on frames of 1/64 s, so the moments tests name (0.25, 0.375, ...) fall
/// exactly on frames. Its first frame (which carries no time) has run, so game time is 0 and a
/// tween made now has played exactly <see cref="Now"/> seconds after each run.
/// </summary>
public sealed class TweenRig : IDisposable
{
    public const double Frame = 1.0 / 64.0;

    public TweenRig(int seed = 1, double frame = Frame)
    {
        Host = new HeadlessHost(seed, frameSeconds: frame);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public TweenManager Tweens => Host.Runtime.Tweens;

    /// <summary>Game seconds since the rig was made.</summary>
    public double Now => Host.GameTime;

    public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds / Host.FrameSeconds));

    /// <summary>Runs to a moment of game time.</summary>
    public void RunTo(double seconds) => Run(seconds - Now);

    public void Dispose() => Host.Dispose();
}

/// <summary>A float that tweens can drive, remembering what they wrote.</summary>
public sealed class Probe
{
    public float Value { get; set; }

    public Tween To(float end, float duration) => TweenManager.To(() => Value, v => Value = v, end, duration, Ease.Linear);
}
