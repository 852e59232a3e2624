/*
 * Checks when bodies move: by hand or automatic steps, under scaled gravity, after waking from
 * sleep, and as drawn between steps. Each test builds a PhysicsScene and advances it either
 * through scene.Host, which runs frames, or through Physics.Simulate, which takes one step of the
 * given length. Tests that need an exact number of steps turn AutoStep off first, since frames
 * would otherwise add steps of their own. The last test also holds steady stepping to zero
 * allocated bytes.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

/// <summary>
/// Test classes that share a collection do not run in parallel with each other in xUnit.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class StepControlTests
{
    [Fact]
    public void WithAutoStepOffEveryBodyStaysWhereItIsUntilSteppedByHand()
    {
        using var scene = new PhysicsScene();
        var fruit = scene.Fruit(0f, 10f);
        fruit.Velocity = new Vector2(3f, 0f);
        scene.Host.RunFrames(10);

        scene.Physics.AutoStep = false;
        var held = fruit.Node.Position;
        scene.Host.RunSeconds(1.0);
        Assert.Equal(held, fruit.Node.Position);
        // The drawn pose must rest on the held one too, and not stay partway between the last two
        // steps.
        Assert.Equal(new Vector2(held.X, held.Y), fruit.InterpolatedPosition);

        // One hand step moves it by one step's worth, and nothing more happens after it.
        scene.Physics.Simulate(FrameTime.FixedStep);
        var stepped = fruit.Node.Position;
        Assert.Equal(held.X + (3f * FrameTime.FixedStep), stepped.X, 2);
        Assert.True(stepped.Y < held.Y);
        scene.Host.RunFrames(30);
        Assert.Equal(stepped, fruit.Node.Position);

        scene.Physics.AutoStep = true;
        scene.Host.RunFrames(10);
        Assert.True(fruit.Node.Position.Y < stepped.Y - 0.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void GravityScaleSetsHowFarABodyFalls(float scale)
    {
        using var scene = new PhysicsScene();
        scene.Physics.AutoStep = false;
        var fruit = scene.Fruit(0f, 10f);
        fruit.LinearDamping = 0f;
        fruit.GravityScale = scale;
        const int steps = 25;
        for (var i = 0; i < steps; i++)
            scene.Physics.Simulate(FrameTime.FixedStep);

        // The solver integrates velocity first, then position: after n steps the drop is g·dt²·n(n+1)/2.
        var dt = FrameTime.FixedStep;
        // With 25 steps of 0.02 s the factor is 0.0004 · 25 · 26 / 2 = 0.13, so the body moves
        // 0.13 times the scaled gravity. The continuous formula g·t²/2 would give 0.125 and miss
        // at three decimals. Scale 0 expects no movement and -0.5 a rise.
        var expected = PhysicsWorld.DefaultGravity.Y * scale * dt * dt * steps * (steps + 1) / 2;
        Assert.Equal(10f + expected, fruit.Position.Y, 3);
        Assert.Equal(0f, fruit.Position.X);
    }

    [Fact]
    public void RestoringGravityWakesAFloatingBody()
    {
        using var scene = new PhysicsScene();
        var fruit = scene.Fruit(0f, 5f);
        fruit.GravityScale = 0f;
        // The body has to be asleep before gravity returns, or the test would not show that
        // setting GravityScale wakes it.
        scene.RunUntil(() => !fruit.IsAwake, 1.0, "The floating fruit falling asleep");
        Assert.Equal(5f, fruit.Position.Y);

        fruit.GravityScale = 1f;
        scene.Host.RunFrames(10);
        Assert.True(fruit.Position.Y < 4.9f, $"The fruit kept floating at {fruit.Position}.");
    }

    [Fact]
    public void DrawingMovesEveryFrameBetweenTheSteps()
    {
        using var scene = new PhysicsScene();
        var fruit = scene.Fruit(0f, 15f);
        // A few frames first, so that there are steps to draw between when the comparison starts.
        scene.Host.RunFrames(3);

        // Steps come 50 times a second and frames 60: some frames have no step, so the raw pose
        // repeats, while the drawn pose keeps moving.
        var rawRepeats = 0;
        var lastRaw = fruit.Node.Position.Y;
        var lastDrawn = fruit.InterpolatedPosition.Y;
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Host.Step();
            var raw = fruit.Node.Position.Y;
            var drawn = fruit.InterpolatedPosition.Y;
            // Exact equality is meant: a frame without a step leaves the raw position untouched.
            if (raw == lastRaw)
                rawRepeats++;
            Assert.True(drawn < lastDrawn, $"Frame {frame}: the drawn fruit stopped at {drawn}.");
            // The body falls, so the newest step is the lower bound and the step before it the
            // upper one.
            Assert.InRange(drawn, raw, fruit.Body!.PreviousPosition.Y);
            lastRaw = raw;
            lastDrawn = drawn;
        }

        // Thirty frames are half a second and hold about 25 steps, so around five frames repeat
        // the raw pose. Without a repeat the loop would not have tested drawing between steps.
        Assert.True(rawRepeats > 0);
    }

    [Fact]
    public void SteadySteppingAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        scene.Physics.AutoStep = false;
        scene.Container();
        scene.Pile(30);
        var paddle = new Node("Paddle") { Position = new Vector3(0f, 15f, 0f) };
        var kinematic = paddle.AddBehaviour<Rigidbody2D>();
        kinematic.BodyType = BodyKind.Kinematic;
        paddle.AddBehaviour<CircleCollider2D>();
        // Six simulated seconds let the pile fall asleep and get first-use allocations out of the
        // way before counting starts.
        for (var i = 0; i < 300; i++)
            scene.Physics.Simulate(FrameTime.FixedStep);
        // Only the kinematic paddle may still be awake; an unsettled pile would make the measured
        // steps something other than steady.
        Assert.True(scene.Physics.AwakeBodyCount <= 1);

        // A settled pile, a kinematic body moving by hand and a tap query each step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            kinematic.MovePosition(new Vector2(MathF.Sin(i * 0.05f) * 3f, 15f));
            scene.Physics.Simulate(FrameTime.FixedStep);
            scene.Physics.OverlapPoint(new Vector2(0f, 1f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
