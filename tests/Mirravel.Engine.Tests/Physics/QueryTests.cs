/*
 * Checks the point, circle and ray queries of the physics world against one small fixed scene.
 * Each test builds its own scene with Field, asks through scene.Physics and compares the names of
 * the nodes whose colliders come back. Field switches automatic stepping off and no test steps by
 * hand, so the shapes stay where they were put and the expected hits follow from their
 * coordinates.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Two fruit side by side on a floor, a trigger zone over the right one, a third fruit on layer 3.</summary>
    private static PhysicsScene Field()
    {
        var scene = new PhysicsScene();
        scene.Physics.AutoStep = false;
        scene.Floor();
        scene.Fruit(-1f, 0.65f, name: "left");
        scene.Fruit(1.5f, 0.65f, name: "right");
        // Centred on (2, 1) with size 3 by 2, the zone covers x 0.5 to 3.5 and y 0 to 2. It holds
        // the centre of "right", so a point there lies in two shapes.
        var zone = new Node("Zone") { Position = new Vector3(2f, 1f, 0f) };
        var box = zone.AddBehaviour<BoxCollider2D>();
        box.Size = new Vector2(3f, 2f);
        box.IsTrigger = true;
        var layered = scene.Fruit(-3.5f, 0.65f, name: "layered");
        layered.Node.GetBehaviour<CircleCollider2D>()!.Layer = 3;
        return scene;
    }

    /// <summary>
    /// The ray test puts the top of a fruit at 1.2, so its radius is 0.55: x -1.5 is 0.5 from the
    /// centre of "left" and hits, while x 0.25 is 1.25 from both fruits and misses. At (1.5, 0.65)
    /// the fruit must win over the trigger around it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.65f, "left")]
    [InlineData(-1.5f, 0.65f, "left")]
    [InlineData(0.25f, 0.65f, null)]
    [InlineData(-1f, 3f, null)]
    [InlineData(4.2f, 0.05f, null)]
    [InlineData(1.5f, 0.65f, "right")]
    [InlineData(3.2f, 1.5f, "Zone")]
    [InlineData(-3.5f, 0.65f, "layered")]
    public void APointQueryHitsTheTappedShape(float x, float y, string? expected)
    {
        using var scene = Field();
        Assert.Equal(expected, scene.Physics.OverlapPoint(new Vector2(x, y))?.Node.Name);
    }

    [Fact]
    public void MasksAndTheTriggerSwitchFilterQueries()
    {
        using var scene = Field();
        var physics = scene.Physics;
        // A mask has one bit per layer, so this one lets through every layer but 3.
        const int allButThree = ~(1 << 3);

        Assert.Null(physics.OverlapPoint(new Vector2(-3.5f, 0.65f), allButThree));
        Assert.Equal("layered", physics.OverlapPoint(new Vector2(-3.5f, 0.65f), 1 << 3)?.Node.Name);

        var all = new List<Collider2D>();
        Assert.Equal(2, physics.OverlapPointAll(new Vector2(1.5f, 0.65f), all));
        // Order without a comparer sorts by culture, which puts "right" before "Zone"; an ordinal
        // sort would put the capital first.
        Assert.Equal(["right", "Zone"], all.ConvertAll(c => c.Node.Name).Order());

        physics.QueriesIncludeTriggers = false;
        Assert.Null(physics.OverlapPoint(new Vector2(3.2f, 1.5f)));
        Assert.Equal(1, physics.OverlapPointAll(new Vector2(1.5f, 0.65f), all));
    }

    /// <summary>
    /// From x 0.25 a radius of 0.2 reaches x 0.45, short of the zone's edge at 0.5. A radius of 0.8
    /// covers the 0.7 to the rim of either fruit.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.65f, 0.1f, "left")]
    [InlineData(0.25f, 0.65f, 0.2f, "")]
    [InlineData(0.25f, 0.65f, 0.8f, "Floor|left|right|Zone")]
    [InlineData(-1f, 2.5f, 0.5f, "")]
    [InlineData(-3f, 0.3f, 0.3f, "Floor|layered")]
    public void ACircleQueryFindsEveryShapeItTouches(float x, float y, float radius, string expected)
    {
        using var scene = Field();
        var hits = new List<Collider2D>();
        var count = scene.Physics.OverlapCircle(new Vector2(x, y), radius, hits);
        var names = hits.ConvertAll(c => c.Node.Name);
        names.Sort(StringComparer.Ordinal);
        // Splitting an empty text gives one empty name, not none, so that case is handled apart.
        // Both sides are sorted ordinally, so the order of the hits does not matter.
        var wanted = expected.Length == 0 ? [] : expected.Split('|').Order(StringComparer.Ordinal).ToList();
        Assert.Equal(wanted, names);
        Assert.Equal(count, hits.Count);
    }

    [Fact]
    public void ARayStopsAtTheNearestShape()
    {
        using var scene = Field();
        var physics = scene.Physics;
        physics.QueriesIncludeTriggers = false;

        Assert.True(physics.Raycast(new Vector2(-1f, 5f), -Vector2.UnitY, 10f, out var hit));
        Assert.Equal("left", hit.Collider.Node.Name);
        // The ray starts at y 5 and meets the top of the fruit at 0.65 + 0.55 = 1.2, so it travels
        // 3.8.
        Assert.Equal(5f - 1.2f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);

        Assert.True(physics.Raycast(new Vector2(0.25f, 5f), -Vector2.UnitY, 10f, out hit));
        Assert.Equal("Floor", hit.Collider.Node.Name);
        Assert.False(physics.Raycast(new Vector2(0.25f, 5f), Vector2.UnitY, 10f, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.Raycast(Vector2.Zero, Vector2.Zero, 1f, out _));
    }

    [Fact]
    public void QueriesSeeANodeMovedByCodeBeforeTheNextStep()
    {
        using var scene = Field();
        var left = scene.Physics.OverlapPoint(new Vector2(-1f, 0.65f))!;

        // No step follows this move, so the queries below must take the new position from the node
        // themselves.
        left.Node.Position = new Vector3(-1f, 4f, 0f);

        Assert.Null(scene.Physics.OverlapPoint(new Vector2(-1f, 0.65f)));
        Assert.Same(left, scene.Physics.OverlapPoint(new Vector2(-1f, 4f)));
    }
}
