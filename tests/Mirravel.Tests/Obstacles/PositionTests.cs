/*
 * Covers the position prop, which moves fruits to sorted places and makes props and loose barrier
 * pieces hop. The tests click the button, advance the host by frames and then check positions, the
 * bodies' Simulated flag and the physics' AutoStep. While the hops last the button's isDie is set
 * and the fruits' bodies are out of the simulation, so each test also checks that the button is
 * released at the end.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

public sealed class PositionTests : IDisposable
{
    private readonly TargetedRig _rig = new();
    private readonly PropPositionItem _button;
    private readonly Node _barriers;

    public PositionTests()
    {
        _button = _rig.Button<PropPositionItem>(new Vector2(150f, 160f), stock: 3);
        _barriers = new Node("barrierContainer", _rig.Rig.Theme.Node);
        // Registered before any click, so that pieces made under this node count as the level's
        // barriers.
        NodeRecordCtrl.I.barrierContainer = _barriers;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void FruitsEndAtTheirSortedPlacesAndPropsAndLoosePiecesHopBackWhileFixedOrSpentPiecesStay()
    {
        // Two kinds mixed along two rows; the layout gathers each kind in a band of its own.
        var fruits = new List<FruitItem>();
        // Every third fruit is of the other kind, giving four of one and six of the other, mixed
        // over two rows of five.
        for (var i = 0; i < 10; i++)
            fruits.Add(_rig.Fruit(-4f + (i % 5 * 1.1f), -6f + (i / 5 * 1.1f), i % 3 == 0 ? TargetedRig.OtherKind : TargetedRig.Kind));
        // Read before the click, while the fruits still lie where they were placed. A fruit's
        // target is the entry of its kind's list at its own index in fruitArr, so the second of a
        // kind goes to the second place.
        var sorted = FruitItemCtrl.I.GetAllFruitPosBySort();
        var expected = fruits.ToDictionary(f => f, f => sorted[f.typeId][FruitItemCtrl.I.fruitArr[f.typeId].IndexOf(f.Node)]);
        var bomb = PropRig.Bomb(E_PropType.Bomb_line, 3f, -6f);
        var loose = Piece("loose", BodyKind.Dynamic, hitsLeft: 2, new Vector3(4f, 5f, 0f));
        var fixedPiece = Piece("fixed", BodyKind.Static, hitsLeft: 2, new Vector3(-4f, 5f, 0f));
        var spent = Piece("spent", BodyKind.Dynamic, hitsLeft: 0, new Vector3(0f, 7f, 0f));
        // The order matters: the checks on farthest below take the first two as movers and the
        // rest as staying put.
        Node[] watched = [bomb, loose, fixedPiece, spent];
        var start = watched.Select(n => n.Position).ToArray();
        var farthest = new float[watched.Length];

        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        Assert.True(_button.isDie);
        for (var frame = 0; frame < 20; frame++)
        {
            _rig.Host.RunFrames(1);
            // Sampled after each frame because a hop ends where it began, so the final position
            // alone could not tell a hop from no move.
            for (var i = 0; i < watched.Length; i++)
                farthest[i] = MathF.Max(farthest[i], Vector3.Distance(watched[i].Position, start[i]));
        }

        Assert.False(_button.isDie);
        Assert.All(fruits, f => Assert.True(Vector3.Distance(expected[f], f.Node.Position) < 1e-3f, $"{f.typeId} at {f.Node.Position}, not {expected[f]}"));
        Assert.All(fruits, f => Assert.True(f.GetBehaviour<Rigidbody2D>()!.Simulated));
        Assert.True(farthest[0] > 3f && farthest[1] > 3f, "the bomb and the loose piece should swing through the middle");
        // Exactly zero, with no tolerance: neither the static piece nor the one with no hits left
        // may move in any frame.
        Assert.Equal([0f, 0f], farthest[2..]);
        Assert.All(watched, (n, i) => Assert.True(Vector3.Distance(n.Position, start[i]) < 1e-3f, n.Name));
    }

    /// <summary>
    /// The last case starts with stepping on but must end with it off, since the pass froze the
    /// field during the hops and giving back the old value would thaw it.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheHopsStepThePhysicsAndThenGiveBackTheSteppingTheyFound(bool autoBefore, bool passDuringHops, bool autoAfter)
    {
        _rig.Fruit(0f, -5f);
        var physics = _rig.Host.Runtime.Physics;
        physics.AutoStep = autoBefore;

        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        _rig.Host.RunFrames(2);
        // Holds even when stepping was off before the click, so the hops themselves turn it on.
        Assert.True(physics.AutoStep);
        if (passDuringHops)
        {
            // The last task lands and the pass's clearing freezes the field.
            GameCtrl.I.isTaskComplete = true;
            physics.AutoStep = false;
        }

        _rig.RunSeconds(1.0);

        Assert.False(_button.isDie);
        Assert.Equal(autoAfter, physics.AutoStep);
    }

    [Fact]
    public void AFruitCollectedOnItsHopComesBackToThePoolWhole()
    {
        var fruit = _rig.Fruit(2f, -5f);
        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        _rig.Host.RunFrames(2);
        // Confirms the fruit is mid-hop with its body switched off, the state in which it is then
        // returned to the pool.
        Assert.False(fruit.GetBehaviour<Rigidbody2D>()!.Simulated);

        FruitItemCtrl.I.PutTarget(fruit.Node);
        _rig.RunSeconds(1.0);

        // A body left switched off would follow the pooled fruit into its next use.
        Assert.True(fruit.GetBehaviour<Rigidbody2D>()!.Simulated);
        Assert.False(_button.isDie);
    }

    /// <summary>
    /// The body type and the hits left decide whether a piece hops: dynamic with hits left moves,
    /// static or zero hits stays.
    /// </summary>
    private Node Piece(string name, BodyKind body, int hitsLeft, Vector3 at)
    {
        var node = new Node(name, _barriers) { Position = at };
        node.AddBehaviour<Rigidbody2D>().BodyType = body;
        node.AddBehaviour<CircleCollider2D>().Radius = 0.8f;
        node.AddBehaviour<BarrierFragileItem>().brokenTimes = hitsLeft;
        return node;
    }
}
