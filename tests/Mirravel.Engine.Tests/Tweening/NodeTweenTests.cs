/*
 * Checks the tweens that move, scale and turn nodes: paths, punches, shakes, rotations,
 * single-axis moves and jumps. A test opens a TweenRig, starts a tween on a node, advances the rig
 * frame by frame or with RunTo, and reads the node's transform. RunTo takes a moment counted from
 * the start and not a further span, so successive calls must name later times. Snapshot and Read
 * let one test body serve effects on position, scale and rotation.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Tweening;

public class NodeTweenTests
{
    /// <summary>
    /// No component is zero, so a tween that forgot its starting point or dropped an axis would
    /// show.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 2f, 0.5f);

    [Fact]
    public void APathPassesThroughEveryPointInFullThreeDAtASteadySpeed()
    {
        // A fine frame of 1 ms makes the 1 s path last 1000 frames, so the movement of each is
        // short enough to measure the speed closely.
        using var rig = new TweenRig(frame: 1.0 / 1000.0);
        var node = new Node("gem") { Position = Start };
        Vector3[] points = [new(3f, 4f, -1f), new(6f, 1f, 2f), new(2f, -3f, 0f)];
        node.PathTo(points, 1f, resolution: 20).SetEase(Ease.Linear);

        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var steps = new List<float>();
        var previous = node.Position;
        for (var frame = 0; frame < 1000; frame++)
        {
            rig.Host.Step();
            var position = node.Position;
            for (var i = 0; i < points.Length; i++)
                closest[i] = Math.Min(closest[i], Vector3.Distance(position, points[i]));
            steps.Add(Vector3.Distance(previous, position));
            previous = position;
        }

        // The distance per frame at a steady pace. The curve begins at the node's own position, so
        // Start goes in front of the given points, and the resolution must match that of the
        // tween.
        var speed = CatmullRom.Length([Start, .. points], 20) / 1000f;
        // A point will usually be passed between two frames, so the nearest frame can miss it, but
        // by less than one frame's travel.
        Assert.All(closest, d => Assert.True(d < speed, $"passed {d} from a point"));
        Assert.Equal(points[^1], node.Position);
        // Steady within what 20 samples a segment can measure; a frame across the sharp bend is a chord.
        Assert.All(steps, s => Assert.InRange(s, speed * 0.85f, speed * 1.15f));
    }

    [Fact]
    public void PathLengthsMeasureTheCurveAndItsPolygon()
    {
        Vector3[] line = [Vector3.Zero, new(1, 1, 1), new(2, 2, 2), new(3, 3, 3)];
        Vector3[] bend = [Vector3.Zero, new(2, 3, 0), new(4, 0, 1)];

        // Three segments of (1, 1, 1), each the square root of 3 long. With evenly spaced points
        // on a line the curve is the polygon itself, so both lengths agree.
        Assert.Equal(3f * MathF.Sqrt(3f), CatmullRom.PolygonLength(line), 1e-4f);
        Assert.Equal(CatmullRom.PolygonLength(line), CatmullRom.Length(line), 1e-4f);
        Assert.True(CatmullRom.Length(bend) > CatmullRom.PolygonLength(bend));     // the curve bows out between its points
        Assert.Equal(0f, CatmullRom.PolygonLength([Vector3.One]));
        Assert.Throws<ArgumentOutOfRangeException>(() => CatmullRom.Length(bend, 0));
    }

    public static TheoryData<string> Effects() => ["PunchPosition", "PunchScale", "PunchRotation", "ShakePosition", "ShakeScale", "ShakeRotation"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void PunchesAndShakesMoveAwayAndComeBackToTheStart(string effect)
    {
        using var rig = new TweenRig();
        // Scale and angle begin away from their defaults, so coming back to the start differs from
        // being reset.
        var node = new Node("n") { LocalPosition = Start, LocalScale = new Vector3(2f), LocalEulerAngles = new Vector3(0, 0, 30) };
        // A tuple of values, so it keeps the starting state while the node moves on.
        var before = Snapshot(node);
        Play(node, effect);

        var furthest = 0f;
        // The frames must outlast the 0.4 s effect, because the checks below expect the tween to
        // be finished and removed.
        for (var frame = 0; frame < 32; frame++)
        {
            rig.Host.Step();
            furthest = Math.Max(furthest, Vector3.Distance(Read(node, effect), Read(before, effect)));
        }

        Assert.True(furthest > 0.1f, $"{effect} hardly moved ({furthest})");
        Assert.Equal(0, rig.Tweens.LiveCount);
        Assert.Equal(before, Snapshot(node));
    }

    [Fact]
    public void AShakeRepeatsWithTheSameSeedAndDiffersWithAnother()
    {
        // Each call builds a new rig, so the random sequence begins again from its seed.
        var first = ShakeTrack(seed: 7);
        Assert.Equal(first, ShakeTrack(seed: 7));
        Assert.NotEqual(first, ShakeTrack(seed: 8));
    }

    /// <summary>
    /// Halfway shows the direction taken. From 350 to 10 the short way is 20 degrees up through 0,
    /// and from 10 to 350 it is 20 down; Beyond360 goes the full 540 and is at 270; the two adding
    /// modes are at 30 + 45 and 200 - 45.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0f)]
    [InlineData(RotateMode.Shortest, 10f, 350f, 0f)]
    [InlineData(RotateMode.Beyond360, 0f, 540f, 270f)]
    [InlineData(RotateMode.LocalAxisAdd, 30f, 90f, 75f)]
    [InlineData(RotateMode.WorldAxisAdd, 200f, -90f, 155f)]
    public void RotationsTurnTheWayTheirModeSays(RotateMode mode, float from, float to, float halfway)
    {
        using var rig = new TweenRig();
        var node = new Node("n") { LocalEulerAngles = new Vector3(0, 0, from) };
        node.LocalRotateTo(new Vector3(0, 0, to), 1f, Ease.Linear, mode);

        rig.RunTo(0.5);
        // Compared as a difference of angles, because 0 and 360 are the same direction and node
        // angles are kept between 0 and 360.
        Assert.Equal(0f, TweenManager.DeltaAngle(halfway, node.LocalEulerAngles.Z), 1e-2f);
        rig.RunTo(1.25);
        // For the adding modes the target is an amount to turn by, so they end at 30 + 90 = 120
        // and 200 - 90 = 110.
        var end = mode is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd ? from + to : to;
        Assert.Equal(0f, TweenManager.DeltaAngle(end, node.LocalEulerAngles.Z), 1e-2f);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesToEachOther()
    {
        using var rig = new TweenRig();
        var parent = new Node("parent") { Position = new Vector3(10, 0, 0) };
        var node = new Node("n", parent);
        node.MoveXTo(14f, 0.5f);
        node.MoveYTo(-3f, 0.25f);
        // The delay keeps the two vertical moves apart: the first ends at 0.25 s and this one runs
        // from 0.5 to 0.75 s.
        node.LocalMoveYTo(5f, 0.25f).SetDelay(0.5f);

        rig.RunTo(0.5);
        Assert.Equal(new Vector3(14f, -3f, 0f), node.Position);
        rig.RunTo(1);
        // World x 14 under a parent at x 10 is local x 4, which the later vertical move must leave
        // as it is.
        Assert.Equal(new Vector3(4f, 5f, 0f), node.LocalPosition);
    }

    [Fact]
    public void AJumpHopsToItsEnd()
    {
        using var rig = new TweenRig();
        var node = new Node("n") { Position = Start };
        var end = new Vector3(5f, 2f, 0.5f);
        node.JumpTo(end, power: 3f, jumps: 2, duration: 1f).SetEase(Ease.Linear);

        rig.RunTo(0.25);                           // top of the first hop
        // Each of the two hops takes 0.5 s, so a quarter of the way along, x is 1 + 4 / 4 = 2 and
        // y is the full power of 3 above the starting 2.
        Assert.Equal(new Vector3(2f, 5f, 0.5f), node.Position);
        rig.RunTo(0.5);                            // landed between the hops
        Assert.Equal(new Vector3(3f, 2f, 0.5f), node.Position);
        rig.RunTo(1.25);
        Assert.Equal(end, node.Position);
    }

    private static (Vector3 Position, Vector3 Scale, Vector3 Euler) Snapshot(Node node) =>
        (node.LocalPosition, node.LocalScale, node.LocalEulerAngles);

    private static Vector3 Read(Node node, string effect) => Read(Snapshot(node), effect);

    /// <summary>
    /// The effect's name decides by its ending which part is compared; a name with neither ending
    /// reads the angles.
    /// </summary>
    private static Vector3 Read((Vector3 Position, Vector3 Scale, Vector3 Euler) state, string effect) =>
        effect.EndsWith("Position", StringComparison.Ordinal) ? state.Position
        : effect.EndsWith("Scale", StringComparison.Ordinal) ? state.Scale
        : state.Euler;

    private static void Play(Node node, string effect)
    {
        // The switch expression must yield a value, so the started tween is discarded; the rig
        // goes on running it.
        _ = effect switch
        {
            "PunchPosition" => node.PunchPosition(new Vector3(0.5f, 0.5f, 0f), 0.4f),
            "PunchScale" => node.PunchScale(new Vector3(0.3f), 0.4f, vibrato: 5, elasticity: 0.5f),
            "PunchRotation" => node.PunchRotation(new Vector3(0f, 0f, 30f), 0.4f),
            "ShakePosition" => node.ShakePosition(0.4f, new Vector3(0.2f)),
            "ShakeScale" => node.ShakeScale(0.4f, 0.5f, fadeOut: false),
            _ => node.ShakeRotation(0.4f, new Vector3(0f, 0f, 20f)).SetEase(Ease.InOutQuad),
        };
    }

    private static List<Vector3> ShakeTrack(int seed)
    {
        // Disposed when the track is complete, so two tracks do not share a host or a random
        // sequence.
        using var rig = new TweenRig(seed);
        var node = new Node("root");
        node.ShakePosition(0.5f, 0.2f);
        var track = new List<Vector3>();
        for (var frame = 0; frame < 32; frame++)
        {
            rig.Host.Step();
            track.Add(node.LocalPosition);
        }

        return track;
    }
}
