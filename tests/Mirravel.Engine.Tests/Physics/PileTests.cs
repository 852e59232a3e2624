/*
 * Drops seeded piles or single fast fruit into the container and checks where they come to rest,
 * whether they fall asleep and when the time-of-impact pass runs. PhysicsScene supplies the
 * container, the fruit and the frame loop, and a ContactProbe on each fruit tells when it has
 * landed. Each run builds and disposes of its own scene, so no bodies carry over.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

public sealed class PileTests
{
    private const int PileSize = 55;

    /// <summary>Inside the walls and above the floor, allowing the edges' radius and the solver's slop.</summary>
    private const float InnerHalfWidth = 5f - 0.1f - PhysicsScene.FruitRadius + 0.02f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APileSettlesInsideTheContainerAndStaysAsleep(int seed)
    {
        using var scene = new PhysicsScene(seed);
        scene.Container();
        var fruits = scene.Pile(PileSize);
        // Probes go on before the first step so that no landing is missed; touching another fruit
        // counts as landing too.
        var probes = fruits.ConvertAll(f => f.Node.AddBehaviour<ContactProbe>());

        scene.RunUntil(() => probes.TrueForAll(p => p.Enters.Count > 0), 1.0, "Every fruit landing");
        scene.RunUntil(() => scene.Physics.AwakeBodyCount == 0, 1.5, "The pile falling asleep");

        foreach (var fruit in fruits)
        {
            Assert.InRange(fruit.Position.X, -InnerHalfWidth, InnerHalfWidth);
            // The floor's surface is at 0.1, so a fruit of radius 0.55 rests with its centre at
            // 0.65; the limit of 0.63 leaves 0.02 for the solver.
            Assert.True(fruit.Position.Y > PhysicsScene.FruitRadius + 0.08f, $"{fruit.Node.Name} sank into the floor at {fruit.Position}.");
        }

        // Asleep means still: no jitter wakes it and nothing drifts.
        var resting = fruits.ConvertAll(f => f.Node.Position);
        scene.Host.RunSeconds(2.0);
        Assert.Equal(0, scene.Physics.AwakeBodyCount);
        Assert.Equal(resting, fruits.ConvertAll(f => f.Node.Position));
    }

    [Fact]
    public void TheSameSeedGivesTheSamePile()
    {
        Assert.Equal(SettledPile(seed: 7), SettledPile(seed: 7));
        // Pile uses the seed for a sideways shift of at most 0.05, so this shows that the equality
        // above compares piles that can differ.
        Assert.NotEqual(SettledPile(seed: 7), SettledPile(seed: 8));
    }

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(0f, -90f)]
    [InlineData(70f, -60f)]
    public void AFastFruitDoesNotTunnelThroughTheWalls(float vx, float vy)
    {
        using var scene = new PhysicsScene();
        scene.Container();
        var fruit = scene.Fruit(0f, 3f, radius: 0.3f);
        fruit.Velocity = new Vector2(vx, vy);

        for (var frame = 0; frame < 60; frame++)
        {
            scene.Host.Step();
            // The walls' inner faces are at 4.9, and the centre is checked after each step, so a
            // fruit that leaves and comes back is caught too. At 60 steps a second, a speed of 90
            // is 1.5 units a step, more than the fruit's width of 0.6.
            Assert.InRange(fruit.Position.X, -4.9f, 4.9f);
            Assert.True(fruit.Position.Y > 0.1f, $"The fruit went through the floor to {fruit.Position}.");
        }

        Assert.True(scene.Physics.ContinuousSteps > 0, "A fruit this fast needs the time-of-impact pass.");
    }

    [Fact]
    public void ALandedPileSettlesWithoutTheTimeOfImpactPass()
    {
        using var scene = new PhysicsScene(4);
        scene.Container();
        var fruits = scene.Pile(PileSize);
        var probes = fruits.ConvertAll(f => f.Node.AddBehaviour<ContactProbe>());
        scene.RunUntil(() => probes.TrueForAll(p => p.Enters.Count > 0), 1.0, "Every fruit landing");
        scene.Host.RunSeconds(0.3);
        // With no body still awake here, the unchanged count below would prove nothing.
        Assert.True(scene.Physics.AwakeBodyCount > 0, "The pile should still be settling.");

        var before = scene.Physics.ContinuousSteps;
        scene.RunUntil(() => scene.Physics.AwakeBodyCount == 0, 1.5, "The pile falling asleep");

        Assert.Equal(before, scene.Physics.ContinuousSteps);
    }

    private static List<Vector3> SettledPile(int seed)
    {
        using var scene = new PhysicsScene(seed);
        scene.Container();
        var fruits = scene.Pile(PileSize);
        scene.Host.RunSeconds(3.0);
        return fruits.ConvertAll(f => f.Node.Position);
    }
}
