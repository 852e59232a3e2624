using System.Diagnostics;
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Figures of one frame benchmark run.</summary>
public sealed record FrameBenchResult(int Frames, double MeanFrameMicroseconds, double SettledAllocatedBytesPerFrame, double SimulatedSpeed);

/// <summary>
/// The frame benchmark: the physics benchmark's pile of 60 circles, each with a behaviour that
/// updates every frame, and 20 tweens running forever, run on a headless host at 60 frames a
/// second. Timed with a stopwatch here, and only here.
/// </summary>
public static class FrameBench
{
    public const int Circles = 60;
    public const int Tweens = 20;

    public static FrameBenchResult Run(int frames = 3000, int allocationFrames = 1000, int seed = 1)
    {
        using var host = new HeadlessHost(seed);
        var runtime = host.Runtime;
        var bodies = PhysicsBench.DropCircles(runtime, Circles);
        PhysicsBench.BuildContainer(PhysicsBench.ContainerWidth, PhysicsBench.ContainerHeightFor(Circles));
        foreach (var body in bodies)
            body.Node.AddBehaviour<Wobble>();
        for (var i = 0; i < Tweens; i++)
        {
            var marker = new Node("marker" + i) { Position = new Vector3(-5 + (i * 0.5f), 9, 0) };
            marker.MoveYTo(8f, 0.5f + (i * 0.05f), Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        host.Step();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
            host.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);

        // By now the pile sleeps; what is left per frame is the engine's own steady cost.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < allocationFrames; i++)
            host.Step();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        var mean = elapsed.TotalMicroseconds / frames;
        var speed = frames * HeadlessHost.DefaultFrameSeconds / elapsed.TotalSeconds;
        return new FrameBenchResult(frames, mean, (double)bytes / allocationFrames, speed);
    }

    /// <summary>A behaviour with a little per-frame work, as game parts have.</summary>
    private sealed class Wobble : Behaviour
    {
        private float _phase;

        public float Value { get; private set; }

        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            Value = MathF.Sin(_phase) * Node.Position.Y;
        }
    }
}
