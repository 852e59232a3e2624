/*
 * Checks that colliders stay in line with their nodes, their bodies and their own settings, and
 * that bad shape data is caught. Position and size tests change a node or collider and then ask
 * OverlapPoint which shape covers a chosen point, often before any step has run. Bad data is tried
 * by two routes: through setters, which throw, and through saved fields of a template, which the
 * world reports in the log while leaving the shape out.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

public sealed class ColliderTests
{
    [Fact]
    public void AStaticShapeFollowsItsNodeAndWakesWhatRestsOnIt()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var fruit = scene.Fruit(0f, 1f);
        // The fruit has to be asleep first; an awake one would react to the floor anyway and prove
        // nothing about waking.
        scene.RunUntil(() => !fruit.IsAwake, 2.0, "The fruit falling asleep on the floor");

        // Raised by code a little into the sleeping fruit, which must wake and be lifted.
        floor.Position = new Vector3(0f, 0.3f, 0f);
        scene.Host.RunSeconds(0.5);

        // The new resting height is 0.3 for the floor, 0.1 for its edge radius and 0.55 for the
        // fruit, so 0.95, with a little room for the solver's overlap.
        Assert.InRange(fruit.Position.Y, 0.93f, 0.96f);
    }

    [Fact]
    public void ScalingANodeResizesItsCircleAndItsMass()
    {
        using var scene = new PhysicsScene();
        scene.Physics.AutoStep = false;
        var fruit = scene.Fruit(0f, 5f, radius: 0.5f);
        var circle = fruit.Node.GetBehaviour<CircleCollider2D>()!;
        var mass = fruit.Mass;
        // The probe point is 0.9 from the centre: outside the radius of 0.5, but inside the radius
        // of 1 that doubling the node's scale gives.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0.9f, 5f)));

        fruit.Node.LocalScale = new Vector3(2f, 2f, 1f);

        // No step has run since the scale changed, so the query itself must see the new size. The
        // mass is checked after a step.
        Assert.Same(circle, scene.Physics.OverlapPoint(new Vector2(0.9f, 5f)));
        Assert.Equal(1f, circle.WorldRadius);
        scene.Physics.Simulate(FrameTime.FixedStep);
        // Mass follows area, so twice the radius gives four times the mass.
        Assert.Equal(mass * 4f, fruit.Mass, 3);

        // Radius is in the node's own units: 0.25 under a scale of 2 is 0.5 in the world, which
        // covers 0.45 but not 0.9.
        circle.Radius = 0.25f;
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0.9f, 5f)));
        Assert.Same(circle, scene.Physics.OverlapPoint(new Vector2(0.45f, 5f)));
    }

    [Fact]
    public void AShapeOnAChildNodeMovesWithItsBody()
    {
        using var scene = new PhysicsScene();
        var body = new Node("Body") { Position = new Vector3(0f, 8f, 0f) };
        var rigidbody = body.AddBehaviour<Rigidbody2D>();
        var arm = new Node("Arm", body) { LocalPosition = new Vector3(1f, 0f, 0f) };
        var circle = arm.AddBehaviour<CircleCollider2D>();
        scene.Host.RunFrames(20);

        Assert.Same(rigidbody, circle.AttachedRigidbody);
        var p = rigidbody.Position;
        // Makes sure the body really fell from 8, so the next query tests a shape that has moved
        // with it.
        Assert.True(p.Y < 7.5f);
        Assert.Same(circle, scene.Physics.OverlapPoint(p + new Vector2(1f, 0f)));

        // Moving the child alone must shift its shape relative to the body, and the queries below
        // see it without another frame.
        arm.LocalPosition = new Vector3(-1f, 0f, 0f);
        Assert.Same(circle, scene.Physics.OverlapPoint(p + new Vector2(-1f, 0f)));
        Assert.Null(scene.Physics.OverlapPoint(p + new Vector2(1f, 0f)));
    }

    [Fact]
    public void RemovingTheRigidbodyLeavesItsShapesStaticWhereTheyAre()
    {
        using var scene = new PhysicsScene();
        var fruit = scene.Fruit(0f, 8f);
        var circle = fruit.Node.GetBehaviour<CircleCollider2D>()!;
        scene.Host.RunFrames(20);

        fruit.Destroy();
        // Destroy takes effect at the end of a frame, so one is run before the position is
        // recorded; the body might still fall during it.
        scene.Host.RunFrames(1);
        var held = fruit.Node.Position;
        scene.Host.RunSeconds(0.5);

        Assert.Null(circle.AttachedRigidbody);
        Assert.True(circle.IsInWorld);
        Assert.Equal(held, fruit.Node.Position);
        Assert.Same(circle, scene.Physics.OverlapPoint(new Vector2(held.X, held.Y)));
    }

    /// <summary>
    /// A row holds the shape, the saved field to overwrite, the bad value and the text expected in
    /// the log. Points are counted from 0, so two equal points at the front are reported as "points
    /// 0 and 1".
    /// </summary>
    public static TheoryData<string, string, object, string> BadTemplateData => new()
    {
        { "circle", "_radius", -1f, "radius -1 is not a positive number" },
        { "edge", "_points", new[] { new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(1f, 0f) }, "points 0 and 1 are the same point" },
        { "edge", "_points", new[] { new Vector2(0f, 0f) }, "needs at least two points, has 1" },
        { "box", "_size", new Vector2(2f, 0f), "size <2, 0> is not positive on both axes" },
    };

    /// <summary>Templates set saved fields directly, past the setters' checks; the world reports what it cannot build.</summary>
    [Theory]
    [MemberData(nameof(BadTemplateData))]
    public void BadShapeDataFromATemplateIsReportedWithTheNodeAndTheValue(string kind, string field, object value, string problem)
    {
        using var scene = new PhysicsScene();
        // The template is detached, so the bad value can be planted before the world is asked to
        // build anything; the report is expected once the copy is made.
        var template = Node.CreateDetached("wall");
        Collider2D collider = kind switch
        {
            "circle" => template.AddBehaviour<CircleCollider2D>(),
            "edge" => template.AddBehaviour<EdgeCollider2D>(),
            _ => template.AddBehaviour<BoxCollider2D>(),
        };
        // Single throws when no field, or more than one, has that name, so renaming a saved field
        // fails here.
        BehaviourFields.Of(collider.GetType()).Single(f => f.Name == field).SetValue(collider, value);

        var copy = Node.Instantiate(template);

        var error = Assert.Single(scene.Runtime.Logger.Errors);
        Assert.Contains($"on 'wall' is left out of the physics: {problem}", error, StringComparison.Ordinal);
        Assert.False(copy.Behaviours.OfType<Collider2D>().Single().IsInWorld);
        // Later frames must not try the shape again and log the same problem a second time.
        scene.Host.RunFrames(3);
        Assert.Single(scene.Runtime.Logger.Errors);
    }

    [Fact]
    public void SettersRefuseBadValuesNamingTheNode()
    {
        using var scene = new PhysicsScene();
        var node = new Node("wall");
        var edge = node.AddBehaviour<EdgeCollider2D>();
        var circle = node.AddBehaviour<CircleCollider2D>();

        var points = Assert.Throws<ArgumentException>(() => edge.Points = [new(0f, 0f), new(1f, 0f), new(1f, 0f)]);
        Assert.Contains("'wall'", points.Message, StringComparison.Ordinal);
        Assert.Contains("points 1 and 2", points.Message, StringComparison.Ordinal);
        var radius = Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = 0f);
        Assert.Contains("'wall'", radius.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Layer = PhysicsWorld.MaxLayer + 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.Simulate(0f));
        // The refused list had three points; a count of two shows that the edge kept the points it
        // had before.
        Assert.Equal(2, edge.Points.Count);
    }
}
