/*
 * Follows an opened group to the camera move that ends it. CheckBarrierGroupOver takes a broken
 * piece's node and makes its group the current one; CheckBarrierGroupBrokenInterval then counts
 * fruits below the line, and at the sixth marks the group dead, clears it and starts the move.
 * CameraToNextPoint carries the camera, cups and background together over several frames, so tests
 * run the host before reading positions.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

/// <summary>The opened group's watch, and the camera move down to the next section that ends it.</summary>
public sealed class BarrierGroupWatchTests : IDisposable
{
    private readonly BarrierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static GameCtrl Level => GameCtrl.I;

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void AGroupIsOverWhenTheSixthLivingFruitIsBelowItsLineLessOneAndAHalf(int below, bool over)
    {
        var group = _rig.Group(0f);
        // The group is found from one of its children, as when a piece inside it breaks.
        Level.CheckBarrierGroupOver(group.Node.GetChild(0));
        Assert.Same(group, Level.barrierGroupCur);

        // Fruits on the line less 1.5, above it, or dying do not count.
        _rig.Core.AddFruit(101, new Vector3(0f, -1.5f, 0f));
        _rig.Core.AddFruit(101, new Vector3(0f, 3f, 0f));
        // At -4 it is well below the limit, so only its dying can keep it out of the count.
        var dying = _rig.Core.AddFruit(101, new Vector3(0f, -4f, 0f));
        FruitItemCtrl.I.PutTargetLife(dying.Node);
        // These lie just 0.1 below the limit of -1.5, and both fruit kinds must count.
        for (var i = 0; i < below; i++)
            _rig.Core.AddFruit(i % 2 == 0 ? 101 : 305, new Vector3(i, -1.6f, 0f));

        Level.CheckBarrierGroupBrokenInterval();

        Assert.Equal(over, group.isDie);
        Assert.Equal(over ? null : group, Level.barrierGroupCur);
    }

    [Fact]
    public void ABreakInAnOverGroupOrOutsideAnyGroupWatchesNothing()
    {
        var over = _rig.Group(0f);
        over.isDie = true;

        Level.CheckBarrierGroupOver(over.Node.GetChild(0));
        // This piece has no group above it, so there is nothing to watch.
        Level.CheckBarrierGroupOver(_rig.Piece(3f, 3f).Node);

        Assert.Null(Level.barrierGroupCur);
    }

    /// <summary>
    /// The last row works out to -20 + 9.6 - 4 = -14.4, so the bottom section overrides the point
    /// at -8.2.
    /// </summary>
    public static TheoryData<string, float?, bool, float> Ends => new()
    {
        // why, the next point's world y (none: no point), isLastPoint, where the camera ends
        { "no next point: the camera stays", null, false, 0f },
        { "no next point, though marked last: the camera stays", null, true, 0f },
        { "to the next point itself", -8.2f, false, -8.2f },

        // posMin at -20: the floor BottomMargin (4) above the bottom of a view 9.6 high each way.
        { "the last point frames the bottom section", -8.2f, true, -20f + 9.6f - ThemeCtrl.BottomMargin },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void AnOverGroupMovesTheCameraTheCupsAndTheBackgroundToTheNextSection(string why, float? next, bool isLastPoint, float end)
    {
        // The bottom marker is there in each row, which shows that it counts only for a last point
        // that exists.
        _rig.Core.Theme.posMin = new Node("posMin", _rig.Core.Theme.Node) { LocalPosition = new Vector3(0f, -20f, 0f) };
        var point = next is { } y ? new Node("nextPoint", _rig.Container) { Position = new Vector3(0f, y, 0f) } : null;
        var group = _rig.Group(0f, point, isLastPoint);
        Level.barrierGroupCur = group;
        for (var i = 0; i < 6; i++)
            _rig.Core.AddFruit(101, new Vector3(i, -2f, 0f));

        Level.CheckBarrierGroupBrokenInterval();
        // The longest move, 14.4 units, takes 1.44 seconds, so three seconds see each one
        // finished.
        _rig.Host.RunSeconds(3);

        Assert.True(group.isDie, why);
        Assert.Equal(new Vector3(0f, end, -10f), _rig.Camera.Node.Position);
        Assert.Equal(end, _rig.Core.CupRoot.Position.Y, 4);
        Assert.Equal(end, _rig.Background.Position.Y, 4);
    }

    /// <summary>
    /// Ten units take one second in both directions, so the duration must come from the distance
    /// without its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(-10f, 0f)]
    public void TheMoveTakesOneTenthOfASecondAUnitWhicheverWayItGoes(float from, float to)
    {
        _rig.Camera.Node.Position = new Vector3(0f, from, -10f);
        _rig.Core.CupRoot.Position = new Vector3(0f, from, 0f);

        Level.CameraToNextPoint(to);

        // In-out sine: halfway in time is halfway in distance.
        _rig.Host.RunSeconds(0.5);
        Assert.Equal((from + to) / 2f, _rig.Camera.Node.Position.Y, 3);
        Assert.Equal((from + to) / 2f, _rig.Core.CupRoot.Position.Y, 3);
        // Now at 0.95 seconds, just short of the end; the next 0.1 passes it, and the target must
        // then be met exactly, not nearly.
        _rig.Host.RunSeconds(0.45);
        Assert.NotEqual(to, _rig.Camera.Node.Position.Y);
        _rig.Host.RunSeconds(0.1);
        Assert.Equal(to, _rig.Camera.Node.Position.Y);
        Assert.Equal(to, _rig.Core.CupRoot.Position.Y);
    }

    [Fact]
    public void AMoveToWhereTheCameraIsMovesNothing()
    {
        // The cups and background stay at 0 while the camera is at -5, so moving them to the
        // camera's target would show.
        _rig.Camera.Node.Position = new Vector3(0f, -5f, -10f);

        Level.CameraToNextPoint(-5f);
        _rig.Host.RunSeconds(0.5);

        Assert.Equal(Vector3.Zero, _rig.Core.CupRoot.Position);
        Assert.Equal(Vector3.Zero, _rig.Background.Position);
    }

    [Fact]
    public void ALevelStartedMidMoveKeepsTheCameraAtTheTop()
    {
        Level.CameraToNextPoint(-8.2f);
        // The move needs 0.82 seconds, so Reset falls in the middle of it; the second that follows
        // would let a move still running carry the camera away.
        _rig.Host.RunSeconds(0.3);

        Level.Reset();
        _rig.Host.RunSeconds(1);

        Assert.Equal(new Vector3(0f, 0f, -10f), _rig.Camera.Node.Position);
        Assert.Equal(Vector3.Zero, _rig.Core.CupRoot.Position);
        Assert.Equal(Vector3.Zero, _rig.Background.Position);
    }
}
