/*
 * Exercises a level's tasks from the text of the cell to completion. GenerateTaskInfo parses the
 * cell, InitAllCups then puts up the cups, and PutGroupInOrder collects a row of fruits whose gems
 * fly to the HUD cups. A task counts down when its gem lands and not when the fruit is collected,
 * so the tests step the host and watch the rig's Deliveries.
 */
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>Tasks read from the level cell, counted by gems landing in the HUD cups, and the level's completion.</summary>
public sealed class TaskTests : IDisposable
{
    private readonly CoreRig _rig = new(cups: 2);

    public void Dispose() => _rig.Dispose();

    private static GameCtrl Level => GameCtrl.I;

    /// <summary>
    /// A need of zero or less becomes 0 and is done at once, entries that are not two numbers are
    /// skipped, and a fourth task is dropped; each case also leaves a log line.
    /// </summary>
    [Theory]
    [InlineData("101_12,305_8", "101:12:open 305:8:open", null)]
    [InlineData("101_0", "101:0:done", "needs no fruit")]
    [InlineData("101_-2,202_3", "101:0:done 202:3:open", "needs no fruit")]
    [InlineData("101_3,102_3,103_3,104_3", "101:3:open 102:3:open 103:3:open", "more than 3 tasks")]
    [InlineData("abc,101_5,7_x", "101:5:open", "should be fruit code_count")]
    [InlineData("", "", "has no task")]
    public void TheTaskCellGivesOneToThreeTasksAndSaysWhatItLeftOut(string cell, string tasks, string? logged)
    {
        Level.GenerateTaskInfo(cell);

        var read = string.Join(' ', Level.taskInfo.Select(t => $"{t.typeId}:{t.leftNum}:{(t.isComplete ? "done" : "open")}"));
        Assert.Equal(tasks, read);
        if (logged != null)
            Assert.True(_rig.Log.Contains(logged), $"no log line about '{logged}'");
    }

    /// <summary>
    /// With "101_3" and a row of 5 the count runs 2, 1, 0, 0, 0: the two surplus gems still fly and
    /// land, but the count stops at 0. Fruit 202 has no task in the second case, so no gem is sent.
    /// </summary>
    [Theory]
    [InlineData("101_3", 101, 5, 0, new[] { 2, 1, 0, 0, 0 })]
    [InlineData("101_3", 202, 3, 0, new int[0])]
    [InlineData("101_2,202_4", 202, 3, 1, new[] { 3, 2, 1 })]
    public void EveryCollectedTaskFruitSendsAGemThatCountsItsTaskWhenItLands(string cell, int code, int size, int cup, int[] leftAfterEach)
    {
        Level.GenerateTaskInfo(cell);
        Level.InitAllCups();
        var label = _rig.UiCupRoot.GetChild(cup).GetBehaviour<UICupItem>()!.txtNum!;
        var labels = new List<string>();
        _rig.Deliveries.Clear();

        _rig.Theme.StartRoutine(Level.PutGroupInOrder(_rig.AddRow(code, size), 1));
        // Ends at the last expected landing or after 100 frames, so a gem that never lands fails
        // the asserts below instead of hanging the test.
        for (var frame = 0; frame < 100 && _rig.Deliveries.Count < leftAfterEach.Length; frame++)
        {
            var landed = _rig.Deliveries.Count;
            _rig.Host.Step();
            // The label is read right after the step in which the gem landed, so it shows the
            // count of that landing.
            for (var i = landed; i < _rig.Deliveries.Count; i++)
                labels.Add(label.Text);
        }

        // The extra second gives any gem too many time to land and be seen. The pool's take count
        // then shows that no more gems were sent than expected.
        _rig.Host.RunSeconds(1);
        Assert.Equal(leftAfterEach, _rig.Deliveries.Select(t => t.leftNum));
        Assert.Equal(leftAfterEach.Select(n => "X" + n), labels);
        Assert.Equal(leftAfterEach.Length, _rig.GemTopRoot.GetChild(0).Children.Sum(EasyPoolMgr.TimesTaken));
    }

    [Fact]
    public void TheLevelIsCompleteFromTheLandingThatCompletesItsLastTask()
    {
        Level.GenerateTaskInfo("101_3");
        Level.InitAllCups();
        var seen = new List<(int Landed, bool Complete)>();

        // Five fruits for a task of 3 leave two gems in the air at completion, so the check covers
        // the frames before, at and after the third landing.
        _rig.Theme.StartRoutine(Level.PutGroupInOrder(_rig.AddRow(101, 5), 1));
        for (var frame = 0; frame < 100 && _rig.Deliveries.Count < 5; frame++)
        {
            _rig.Host.Step();
            seen.Add((_rig.Deliveries.Count, Level.isTaskComplete));
        }

        Assert.All(seen, s => Assert.Equal(s.Landed >= 3, s.Complete));
        Assert.Equal(5, _rig.Deliveries.Count);
        Assert.False(FruitItemCtrl.I.isEnable);
        Assert.False(PropCtrl.I.isEnableSynthesisBigBomb);
    }

    [Fact]
    public void GemsStillFlyingWhenTheNextLevelStartsDoNotCountForIt()
    {
        Level.GenerateTaskInfo("101_3");
        Level.InitAllCups();
        _rig.Theme.StartRoutine(Level.PutGroupInOrder(_rig.AddRow(101, 2), 1));
        // One step sends the collecting on its way but is too short for a landing, so the reset
        // happens with gems in flight.
        _rig.Host.Step();

        Level.Reset();
        // The new task asks for the same fruit, so a stale gem would lower its count from 3 if it
        // were still accepted.
        Level.GenerateTaskInfo("101_3");
        _rig.Host.RunSeconds(3);

        Assert.Empty(_rig.Deliveries);
        Assert.Equal(3, Level.GetTaskInfoByIndex(0).leftNum);
    }

    [Fact]
    public void ALevelWhoseTasksAllNeedNothingIsCompleteOnceItsCupsAreUp()
    {
        Level.GenerateTaskInfo("101_0");
        Assert.False(Level.isTaskComplete);

        // No gem will ever land for a task that needs nothing, so completion has to come from
        // InitAllCups; parsing alone leaves the level open.
        Level.InitAllCups();

        Assert.True(Level.isTaskComplete);
    }

    [Fact]
    public void TheCupsStandOnTheLayoutAndTheHudCupsOverThemAndSpareSlotsAreHidden()
    {
        Level.GenerateTaskInfo("101_2,202_4");
        Level.InitAllCups();

        // The first child of curPointRoot holds the layout used for these two tasks, one point per
        // cup.
        var layout = _rig.Theme.curPointRoot!.GetChild(0);
        var view = CameraView.Default;
        for (var i = 0; i < 2; i++)
        {
            var cup = _rig.CupRoot.GetChild(i);
            var uiCup = _rig.UiCupRoot.GetChild(i);
            Assert.Equal(layout.GetChild(i).Position, cup.Position);
            // The HUD cup takes its x from the cup's world position through the camera, compared
            // to 3 decimals, while its y stays at 1500.
            Assert.Equal(view.WorldToScreen(cup.Position).X, uiCup.Position.X, 3);
            Assert.Equal(1500f, uiCup.Position.Y);
            Assert.True(uiCup.ActiveSelf);
        }

        Assert.False(_rig.CupRoot.GetChild(2).ActiveSelf);
        Assert.False(_rig.UiCupRoot.GetChild(2).ActiveSelf);
        Assert.Equal("X4", _rig.UiCupRoot.GetChild(1).GetBehaviour<UICupItem>()!.txtNum!.Text);
    }
}
