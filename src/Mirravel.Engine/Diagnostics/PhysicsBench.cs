using System.Diagnostics;
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The physics step benchmark: circles the size of fruit dropped into a U-shaped container ten
/// units wide, stepped at the fixed step on a headless host. Timed with a stopwatch here, and
/// only here; tests check behaviour, this checks cost.
/// </summary>
public static class PhysicsBench
{
    public const int DefaultSteps = 3000;

    public const float FruitRadius = 0.55f;

    public const float ContainerWidth = 10f;

    /// <summary>
    /// Runs the benchmark for a number of circles; steps are script-driven so only the physics is
    /// timed. The first run in a process pays for the JIT's unoptimised first tier, which the
    /// solver's busy steps feel most; <paramref name="warmupRuns"/> whole runs go first, untimed,
    /// to measure the cost the game sees once it has been running a while.
    /// </summary>
    public static PhysicsBenchResult Run(int circles = 60, int steps = DefaultSteps, int seed = 1, int warmupRuns = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(circles, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(warmupRuns);
        for (var i = 0; i < warmupRuns; i++)
            Measure(circles, steps, seed);
        return Measure(circles, steps, seed);
    }

    /// <summary>The two standard runs: a level's worth of fruit (60) and a stress load (500).</summary>
    public static IReadOnlyList<PhysicsBenchResult> RunStandard(int warmupRuns = 0) =>
        [Run(60, DefaultSteps, warmupRuns: warmupRuns), Run(500, DefaultSteps, warmupRuns: warmupRuns)];

    private static PhysicsBenchResult Measure(int circles, int steps, int seed)
    {
        using var host = new HeadlessHost(seed);
        var physics = host.Runtime.Physics;
        physics.AutoStep = false;
        var bodies = DropCircles(host.Runtime, circles);
        var wallHeight = ContainerHeightFor(circles);
        BuildContainer(ContainerWidth, wallHeight);

        long total = 0, settled = 0;
        long allocated = 0, settledAllocated = 0;
        var settledAt = -1;
        for (var step = 0; step < steps; step++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            physics.Simulate(FrameTime.FixedStep);
            var elapsed = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            total += elapsed;
            allocated += bytes;
            if (settledAt >= 0)
            {
                settled += elapsed;
                settledAllocated += bytes;
            }
            else if (physics.AwakeBodyCount == 0)
            {
                settledAt = step;
            }
        }

        var settledSteps = settledAt < 0 ? 0 : steps - settledAt - 1;
        var inside = 0;
        foreach (var body in bodies)
        {
            var p = body.Position;
            if (MathF.Abs(p.X) < (ContainerWidth / 2) && p.Y > 0 && p.Y < wallHeight)
                inside++;
        }

        return new PhysicsBenchResult(
            circles,
            steps,
            Microseconds(total) / steps,
            settledSteps == 0 ? double.NaN : Microseconds(settled) / settledSteps,
            settledAt,
            (double)allocated / steps,
            settledSteps == 0 ? double.NaN : (double)settledAllocated / settledSteps,
            inside);
    }

    /// <summary>The container: a floor at y 0 and two walls, edge colliders with the themes' edge radius.</summary>
    public static Node BuildContainer(float width, float height)
    {
        var container = new Node("Container");
        var edge = container.AddBehaviour<EdgeCollider2D>();
        edge.EdgeRadius = 0.1f;
        edge.Points = [new(-width / 2, height), new(-width / 2, 0), new(width / 2, 0), new(width / 2, height)];
        return container;
    }

    /// <summary>Rows of circles above the floor, a little jittered so they do not stack in perfect columns.</summary>
    public static List<Rigidbody2D> DropCircles(EngineRuntime runtime, int count, float firstRowY = 1f)
    {
        var bodies = new List<Rigidbody2D>(count);
        var perRow = (int)((ContainerWidth - 0.4f) / (2.2f * FruitRadius));
        var spacing = 2.2f * FruitRadius;
        var left = -((perRow - 1) * spacing / 2);
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var column = i % perRow;
            var node = new Node("fruitItem" + i)
            {
                Position = new Vector3(left + (column * spacing) + runtime.Random.Range(-0.1f, 0.1f), firstRowY + (row * spacing), 0f),
            };
            bodies.Add(node.AddBehaviour<Rigidbody2D>());
            node.AddBehaviour<CircleCollider2D>().Radius = FruitRadius;
        }

        return bodies;
    }

    /// <summary>Walls tall enough for every row of the drop, with room to spare.</summary>
    public static float ContainerHeightFor(int circles)
    {
        var perRow = (int)((ContainerWidth - 0.4f) / (2.2f * FruitRadius));
        return 4f + (((circles / perRow) + 1) * 2.2f * FruitRadius);
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
