/*
 * Checks which contact reports reach the nodes on both sides of a touch, in what order and at what
 * moment. Tests put a ContactProbe on the nodes of interest, run the host until an expected event
 * shows up, then compare the recorded texts exactly, so a doubled or missing report fails. The
 * probe also notes whether it was called during a step, which matters because handlers here
 * destroy nodes, disable colliders and change body kinds. Further tests cover a sleeping body, a
 * handler that throws and a body that is switched off and on again.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

public sealed class ContactReportTests
{
    /// <summary>
    /// What the fruit's handler does to the world while it is being told of its first landing.
    /// </summary>
    public enum HandlerAction
    {
        DestroyOwnNodeNow,
        DestroyOwnNodeAtFrameEnd,
        DestroyOtherNodeNow,
        DisableOwnCollider,
        MakeOwnBodyStatic,
    }

    [Fact]
    public void CollisionEnterAndExitReachBothSidesAfterTheStep()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorProbe = floor.AddBehaviour<ContactProbe>();
        var fruit = scene.Fruit(0f, 2f);
        var fruitProbe = fruit.Node.AddBehaviour<ContactProbe>();

        scene.RunUntil(() => fruitProbe.Enters.Count > 0, 1.0, "The landing");

        Assert.Equal(["enter Floor"], fruitProbe.Events);
        Assert.Equal(["enter fruitItem"], floorProbe.Events);
        var landing = fruitProbe.Enters[0];
        Assert.Same(fruit, landing.Rigidbody);
        // The floor has a collider but no Rigidbody2D, so the other body is null.
        Assert.Null(landing.OtherRigidbody);
        Assert.True(landing.Normal.Y < -0.99f, $"The fruit's normal should point down at the floor, was {landing.Normal}.");
        // Relative velocity is the other side's minus the fruit's own, so a fall gives a positive
        // y. From 2 down to 0.65 under gravity 20 it is about √(2 × 20 × 1.35) ≈ 7.3, well over 1.
        Assert.True(landing.RelativeVelocity.Y > 1f, $"The floor should come up at the falling fruit, was {landing.RelativeVelocity}.");
        // The floor hears the same touch with the normal turned round, pointing up at the fruit.
        Assert.True(floorProbe.Enters[0].Normal.Y > 0.99f);

        // Lifting the fruit by code ends the touch; the report comes after the next step.
        fruit.Node.Position = new Vector3(0f, 6f, 0f);
        scene.Host.RunFrames(3);

        Assert.Equal(["enter Floor", "exit Floor"], fruitProbe.Events);
        Assert.Equal(["enter fruitItem", "exit fruitItem"], floorProbe.Events);
        Assert.False(fruitProbe.HeardInsideStep || floorProbe.HeardInsideStep, "A report arrived while the world was stepping.");
    }

    [Fact]
    public void TriggerReportsEnterAndExitToBothSidesAndPushesNothing()
    {
        using var scene = new PhysicsScene();
        var zone = new Node("Zone") { Position = new Vector3(0f, 3f, 0f) };
        var box = zone.AddBehaviour<BoxCollider2D>();
        box.Size = new Vector2(4f, 1f);
        box.IsTrigger = true;
        var zoneProbe = zone.AddBehaviour<ContactProbe>();
        var fruit = scene.Fruit(0f, 6f);
        var fruitProbe = fruit.Node.AddBehaviour<ContactProbe>();

        // The zone spans y 2.5 to 3.5, so a fruit of radius 0.55 is clear of it once its centre is
        // below 1.95. Waiting for 1 leaves time for the exit report.
        scene.RunUntil(() => fruit.Position.Y < 1f, 2.0, "The fall through the zone");

        Assert.Equal(["trigger enter fruitItem", "trigger exit fruitItem"], zoneProbe.Events);
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], fruitProbe.Events);
        Assert.False(zoneProbe.HeardInsideStep || fruitProbe.HeardInsideStep);

        // A free fall of 5 units under gravity 20 ends near 14 units per second; a push would slow it.
        Assert.True(fruit.Velocity.Y < -13f, $"The trigger slowed the fruit to {fruit.Velocity}.");
    }

    /// <summary>
    /// Expected events are joined with '|'. A node destroyed by the handler hears no exit, though
    /// the side that remains does. Null means the floor's events are not compared, as in the row
    /// where the floor itself is destroyed.
    /// </summary>
    [Theory]
    [InlineData(HandlerAction.DestroyOwnNodeNow, "enter Floor", "enter fruitItem|exit fruitItem")]
    [InlineData(HandlerAction.DestroyOwnNodeAtFrameEnd, "enter Floor", "enter fruitItem|exit fruitItem")]
    [InlineData(HandlerAction.DestroyOtherNodeNow, "enter Floor|exit Floor", null)]
    [InlineData(HandlerAction.DisableOwnCollider, "enter Floor|exit Floor", "enter fruitItem|exit fruitItem")]
    [InlineData(HandlerAction.MakeOwnBodyStatic, "enter Floor|exit Floor", "enter fruitItem|exit fruitItem")]
    public void HandlersMayChangeTheWorldTheyHearAbout(HandlerAction action, string fruitHears, string? floorHears)
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorProbe = floor.AddBehaviour<ContactProbe>();
        var fruit = scene.Fruit(0f, 2f);
        var fruitProbe = fruit.Node.AddBehaviour<ContactProbe>();
        // Set before the first frame runs, and called on the first enter alone, so the action is
        // not repeated by later touches.
        fruitProbe.OnFirstEnter = collision =>
        {
            switch (action)
            {
                case HandlerAction.DestroyOwnNodeNow:
                    fruit.Node.DestroyImmediate();
                    break;
                case HandlerAction.DestroyOwnNodeAtFrameEnd:
                    fruit.Node.Destroy();
                    break;
                case HandlerAction.DestroyOtherNodeNow:
                    collision.Other.Node.DestroyImmediate();
                    break;
                case HandlerAction.DisableOwnCollider:
                    collision.Collider.Enabled = false;
                    break;
                case HandlerAction.MakeOwnBodyStatic:
                    fruit.BodyType = BodyKind.Static;
                    break;
            }
        };

        scene.RunUntil(() => fruitProbe.Enters.Count > 0, 1.0, "The landing");
        // Exits caused by the action may come after the landing's own reports, so a few more
        // frames run before the lists are compared.
        scene.Host.RunFrames(5);

        Assert.Equal(fruitHears.Split('|'), fruitProbe.Events);
        if (floorHears != null)
            Assert.Equal(floorHears.Split('|'), floorProbe.Events);
        Assert.Empty(scene.Runtime.Logger.Errors);

        // The world carries on: a second fruit still lands on a ledge and is heard.
        var ledge = new Node("Ledge") { Position = new Vector3(3f, 0f, 0f) };
        // The ledge is a fresh node because one of the actions has destroyed the floor by now.
        ledge.AddBehaviour<BoxCollider2D>();
        var ledgeProbe = ledge.AddBehaviour<ContactProbe>();
        // Its own name sets it apart from the first fruit in the ledge's events.
        scene.Fruit(3f, 2f, name: "second");
        scene.RunUntil(() => ledgeProbe.Events.Contains("enter second"), 1.0, "The second landing");
        Assert.Empty(scene.Runtime.Logger.Errors);
        Assert.False(floorProbe.HeardInsideStep || fruitProbe.HeardInsideStep || ledgeProbe.HeardInsideStep);
    }

    /// <summary>
    /// Null stands for a blade without any Rigidbody2D; the other rows give it a body that gravity
    /// does not move.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void ATriggerSweptByCodeOverASleepingFruitIsHeard(BodyKind? body)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Placed 0.05 below the resting height of 0.65, so it only has to settle before it sleeps.
        var fruit = scene.Fruit(0f, 0.6f);
        scene.RunUntil(() => !fruit.IsAwake, 3.0, "The fruit's settling");

        // A blade with no body of its own is a static shape that follows its node.
        var blade = new Node("Blade") { Position = new Vector3(-4f, 0.6f, 0f) };
        if (body is { } kind)
            blade.AddBehaviour<Rigidbody2D>().BodyType = kind;
        var circle = blade.AddBehaviour<CircleCollider2D>();
        circle.Radius = 0.4f;
        circle.IsTrigger = true;
        var probe = blade.AddBehaviour<ContactProbe>();
        // Eight units in 0.8 s is 10 units per second. The circles overlap while their centres are
        // within 0.4 + 0.55 = 0.95, so the blade is over the fruit for roughly 0.19 s and must be
        // noticed in that time although the fruit is asleep.
        blade.MoveTo(new Vector3(4f, 0.6f, 0f), 0.8f, Ease.Linear);
        scene.Host.RunFrames(90);

        Assert.Equal(["trigger enter fruitItem", "trigger exit fruitItem"], probe.Events);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillHear()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var fruit = scene.Fruit(0f, 2f);
        // Sits on the same node as the probe, so the probe's record shows that one handler's
        // exception does not end the delivery to others.
        fruit.Node.AddBehaviour<ThrowingHandler>();
        var probe = fruit.Node.AddBehaviour<ContactProbe>();

        scene.RunUntil(() => probe.Enters.Count > 0, 1.0, "The landing");

        var error = Assert.Single(scene.Runtime.Logger.Errors);
        // The log entry has to name the handler's type, its method and the node, so that the
        // faulty behaviour can be found.
        Assert.Contains("ThrowingHandler.OnCollisionEnter2D on 'fruitItem'", error, StringComparison.Ordinal);
        Assert.Contains("bad handler", error, StringComparison.Ordinal);
    }

    [Fact]
    public void APooledFruitLeavesItsTouchesAndComesBackAtRest()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorProbe = floor.AddBehaviour<ContactProbe>();
        var fruit = scene.Fruit(0f, 1f);
        scene.RunUntil(() => floorProbe.Events.Count == 1, 1.0, "The landing");

        // Deactivating the node takes its body out of the world, which ends the touch: the floor
        // must hear an exit although nothing moved away.
        fruit.Node.SetActive(false);
        scene.Host.RunFrames(3);
        Assert.Equal(["enter fruitItem", "exit fruitItem"], floorProbe.Events);
        Assert.False(fruit.InWorld);

        // Back from the pool somewhere else: placed there, at rest, and falling again.
        fruit.Node.Position = new Vector3(2f, 4f, 0f);
        // The position is set while the node is inactive. The checks below run before any frame,
        // so activation itself must place the body there and clear its old velocity.
        fruit.Node.SetActive(true);
        Assert.Equal(new Vector2(2f, 4f), fruit.Position);
        Assert.Equal(Vector2.Zero, fruit.Velocity);
        // The third event is the new landing, after the first enter and exit. A fall from 4 to
        // 0.65 takes about 0.58 s, well within the limit.
        scene.RunUntil(() => floorProbe.Events.Count == 3, 1.5, "The second landing");
        Assert.Equal("enter fruitItem", floorProbe.Events[2]);
        // An unchanged x shows that no sideways speed came back with the fruit.
        Assert.Equal(2f, fruit.Position.X, 2);
    }

    private sealed class ThrowingHandler : Behaviour, ICollisionEnterHandler
    {
        public void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("bad handler");
    }
}
