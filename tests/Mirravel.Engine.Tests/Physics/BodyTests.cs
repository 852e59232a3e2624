/*
 * Covers how a Rigidbody2D moves under each body kind and how moves, impulses, forces and frozen
 * rotation act on it. Tests that need exact numbers turn AutoStep off and call Simulate
 * themselves, so a known count of fixed steps lies between cause and check. The others run the
 * headless host for a stretch of game time and compare positions with a margin.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void AStaticBodyHoldsAndADynamicOneFallsAgain()
    {
        using var scene = new PhysicsScene();
        var fruit = scene.Fruit(0f, 10f);
        scene.Host.RunFrames(10);

        fruit.BodyType = BodyKind.Static;
        // Read after the switch to static, so the fall of the first ten frames is already
        // included.
        var held = fruit.Position;
        scene.Host.RunSeconds(0.5);
        Assert.Equal(held, fruit.Position);
        Assert.Equal(Vector2.Zero, fruit.Velocity);
        Assert.Equal(0f, fruit.Mass);

        fruit.BodyType = BodyKind.Dynamic;
        scene.Host.RunSeconds(0.2);
        Assert.True(fruit.Position.Y < held.Y - 0.1f);
        Assert.True(fruit.Mass > 0f);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityAndPushesWhatIsInItsWay()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // 0.65 is the resting height: the floor's edge radius 0.1 plus the fruit's radius 0.55.
        // Both bodies start touching the floor.
        var fruit = scene.Fruit(2f, 0.65f);
        var pusher = scene.Fruit(-2f, 0.65f, name: "pusher");
        pusher.BodyType = BodyKind.Kinematic;
        pusher.Velocity = new Vector2(2f, 0f);

        scene.Host.RunSeconds(2.0);

        Assert.Equal(0.65f, pusher.Position.Y, 3);
        Assert.Equal(2f, pusher.Velocity.X, 3);
        // Touching centres are 0.55 + 0.55 = 1.1 apart, and 1.05 leaves 0.05 for overlap. At speed
        // 2 the pusher goes from x -2 to about 2, where the fruit began, so the fruit must have
        // been moved.
        Assert.True(fruit.Position.X > pusher.Position.X + 1.05f, $"The fruit at {fruit.Position} was not pushed ahead of the pusher at {pusher.Position}.");
    }

    [Fact]
    public void MovePositionArrivesInOneStepAndStops()
    {
        using var scene = new PhysicsScene();
        scene.Physics.AutoStep = false;
        var knife = scene.Fruit(0f, 5f, name: "knife");
        knife.BodyType = BodyKind.Kinematic;

        knife.MovePosition(new Vector2(1f, 6f));
        knife.MoveRotation(90f);
        scene.Physics.Simulate(FrameTime.FixedStep);

        Assert.Equal(1f, knife.Position.X, 4);
        Assert.Equal(6f, knife.Position.Y, 4);
        Assert.Equal(90f, knife.Rotation, 2);
        Assert.Equal(90f, knife.Node.EulerAngles.Z, 2);
        Assert.Equal(Vector2.Zero, knife.Velocity);
        // A second step shows that the move left no speed behind that would carry the knife past
        // its target.
        scene.Physics.Simulate(FrameTime.FixedStep);
        Assert.Equal(1f, knife.Position.X, 4);
    }

    [Fact]
    public void ImpulsesAndForcesChangeVelocityByMass()
    {
        using var scene = new PhysicsScene();
        scene.Physics.AutoStep = false;
        var fruit = scene.Fruit(0f, 5f);
        // Gravity and damping would both alter the velocity during the step, so they are switched
        // off to leave the force alone.
        fruit.GravityScale = 0f;
        fruit.LinearDamping = 0f;
        var mass = fruit.Mass;
        // The mass equals the circle's area, π × 0.55² ≈ 0.95, which holds for a default density
        // of 1.
        Assert.Equal(MathF.PI * PhysicsScene.FruitRadius * PhysicsScene.FruitRadius, mass, 4);

        fruit.AddImpulse(new Vector2(mass * 2f, 0f));
        // An impulse changes velocity at once: mass × 2 divided by mass is 2, with no step run.
        // The force below needs a step, because its effect is acceleration times time.
        Assert.Equal(2f, fruit.Velocity.X, 4);

        fruit.AddForce(new Vector2(0f, mass * 10f));
        scene.Physics.Simulate(FrameTime.FixedStep);
        Assert.Equal(10f * FrameTime.FixedStep, fruit.Velocity.Y, 4);
    }

    [Fact]
    public void FreezeRotationKeepsTheNodeUpright()
    {
        using var scene = new PhysicsScene();
        // Turned by -30° about z, the ramp falls toward positive x.
        var ramp = new Node("Ramp") { EulerAngles = new Vector3(0f, 0f, -30f) };
        ramp.AddBehaviour<BoxCollider2D>().Size = new Vector2(20f, 0.5f);
        var rolling = scene.Fruit(-2f, 2f, name: "rolling");
        var frozen = scene.Fruit(2f, 0f, name: "frozen");
        frozen.FreezeRotation = true;

        scene.Host.RunSeconds(1.0);

        // Rolling toward positive x turns the fruit clockwise, a negative angle, hence the
        // absolute value.
        Assert.True(MathF.Abs(rolling.Rotation) > 10f, $"The free fruit should roll down the ramp, turned {rolling.Rotation}°.");
        Assert.Equal(0f, frozen.Rotation);
        Assert.Equal(0f, frozen.Node.EulerAngles.Z);
    }
}
