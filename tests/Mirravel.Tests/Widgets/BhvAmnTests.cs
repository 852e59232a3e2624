/*
 * Checks the UI actor that plays a list of move, scale, turn and fade items as one sequence. Actor
 * puts it on a node under a fresh UI root and fills its list with what Item builds. Act then
 * starts the sequence and returns a time in seconds, and the tests advance the rig's clock to look
 * at the node partway and at the end. The callback given to Act marks the end of the sequence.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Ui;

namespace Mirravel.Tests.Widgets;

public sealed class BhvAmnTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static UIBhvAmn Actor(params UIBhvAmnItem[] items)
    {
        var node = UiRig.Rect("star", UiRig.MakeUiRoot().Node);
        var actor = node.AddBehaviour<UIBhvAmn>();
        actor.bhvItemArr.AddRange(items);
        return actor;
    }

    private static UIBhvAmnItem Item(E_ActionType type, Vector3 from, Vector3 to, float runTime, E_UIBhvAmn join = E_UIBhvAmn.Append, int priority = 1) =>
        new() { actionType = type, from = from, to = to, runTime = runTime, joinType = join, priority = priority };

    [Fact]
    public void AnEmptyListCallsBackAtOnceAndTakesNoTime()
    {
        var called = 0;

        // With nothing to play, the callback has to run inside Act itself, since no frame is
        // stepped here.
        Assert.Equal(0f, Actor().Act(() => called++));
        Assert.Equal(1, called);
    }

    // Three scale items of 0.2, 0.5 and 0.3 s: the call answers the longest one whatever the joins; the sequence ends when they do.
    [Theory]
    [InlineData(E_UIBhvAmn.Append, E_UIBhvAmn.Append, E_UIBhvAmn.Append, 1.0)]
    [InlineData(E_UIBhvAmn.Join, E_UIBhvAmn.Join, E_UIBhvAmn.Join, 0.5)]
    [InlineData(E_UIBhvAmn.Append, E_UIBhvAmn.Join, E_UIBhvAmn.Append, 0.8)]
    public void TheCallAnswersTheLongestItemAndTheCallbackComesWhenTheSequenceEnds(E_UIBhvAmn a, E_UIBhvAmn b, E_UIBhvAmn c, double end)
    {
        // Appended items add up, 0.2 + 0.5 + 0.3 = 1.0 s. In the mixed row the 0.5 s item starts
        // together with the 0.2 s one and the third follows at 0.5, which ends at 0.8 s.
        var actor = Actor(
            Item(E_ActionType.Scale, Vector3.One, new Vector3(2), 0.2f, a),
            Item(E_ActionType.Scale, Vector3.One, new Vector3(2), 0.5f, b),
            Item(E_ActionType.Scale, Vector3.One, new Vector3(2), 0.3f, c));
        double? calledAt = null;

        Assert.Equal(0.5f, actor.Act(() => calledAt = _rig.Now));
        _rig.RunTo(2.0);

        Assert.NotNull(calledAt);
        // The callback comes on a frame, not at an exact time, so the end is compared with some
        // slack.
        Assert.Equal(end, calledAt!.Value, 0.02);
    }

    [Fact]
    public void ItemsPlayByPriorityEachFromItsStartValue()
    {
        // The list order is the reverse of the playing order: priority 1 plays before priority 2.
        var actor = Actor(
            Item(E_ActionType.Move, new Vector3(0, 100, 0), new Vector3(0, 300, 0), 0.5f, priority: 2),
            Item(E_ActionType.Scale, new Vector3(0.5f), Vector3.One, 0.25f, priority: 1));
        var node = actor.Node;

        actor.Act(null);
        // Act applies the start values of both items at once, even that of the move, which does
        // not run until 0.25 s.
        Assert.Equal(new Vector3(0, 100, 0), node.LocalPosition);
        Assert.Equal(new Vector3(0.5f), node.LocalScale);

        _rig.RunTo(0.25);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(100f, node.LocalPosition.Y, 1e-3f);   // the move, of lower priority, waits for the scale
        _rig.RunTo(0.75);
        Assert.Equal(300f, node.LocalPosition.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, false)]
    [InlineData(-30f, true)]
    public void ATurnAddsItsAnglesToWhereverItStarts(float fromDegrees, bool isWorld)
    {
        var item = Item(E_ActionType.Rotate, new Vector3(0, 0, fromDegrees), new Vector3(0, 0, 90), 0.25f);
        item.isWorld = isWorld;
        var actor = Actor(item);
        // Turning the parent makes local and world rotation differ, so a wrong choice for isWorld
        // would show.
        actor.Node.Parent!.LocalEulerAngles = new Vector3(0, 0, 10);

        actor.Act(null);
        _rig.RunTo(0.25);

        // Taking the start rotation off the final one leaves the turn alone. From 45 degrees the
        // node ends at 135, and 135 − 45 gives the 90 expected.
        var turned = Quaternion.Concatenate(Quaternion.Inverse(EulerMath.FromEulerDegrees(new Vector3(0, 0, fromDegrees))), isWorld ? actor.Node.Rotation : actor.Node.LocalRotation);
        Assert.Equal(90f, EulerMath.ToEulerDegrees(turned).Z, 0.01f);
    }

    [Fact]
    public void AFadeRunsOnTheImageAndIsSkippedWithoutOne()
    {
        // A fade reads its alpha from the Z of the two vectors, here 0.2 to 1.
        var withImage = Actor(Item(E_ActionType.Alpha, new Vector3(0, 0, 0.2f), new Vector3(0, 0, 1f), 0.25f));
        var image = withImage.Node.AddBehaviour<Image>();
        var without = Actor(
            Item(E_ActionType.Alpha, Vector3.Zero, Vector3.One, 0.25f),
            Item(E_ActionType.Scale, Vector3.Zero, Vector3.One, 0.25f));
        var called = false;

        withImage.Act(null);
        Assert.Equal(0.2f, image.Alpha);
        Assert.Equal(0.25f, without.Act(() => called = true));
        _rig.RunTo(0.5);

        Assert.Equal(1f, image.Alpha, 1e-3f);
        // The skipped fade does not hold up the rest of its list: the scale item still finishes
        // and the callback still comes.
        Assert.Equal(Vector3.One, without.Node.LocalScale);
        Assert.True(called);
    }

    [Fact]
    public void ARunTimeThatIsNoTimeIsReportedWithItsItemAndPlaysAtOnce()
    {
        var actor = Actor(Item(E_ActionType.Scale, Vector3.Zero, new Vector3(2), -1f));

        // A negative run time counts as 0 in the answer, and a single step is enough to reach the
        // end value.
        Assert.Equal(0f, actor.Act(null));
        _rig.Host.Step();

        Assert.Equal(new Vector3(2), actor.Node.LocalScale);
        Assert.Equal(1, _rig.Lines("item 0 (Scale) has run time -1"));
    }
}
