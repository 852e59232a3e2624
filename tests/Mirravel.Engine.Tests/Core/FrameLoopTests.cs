/*
 * Checks the order and the clocks of the engine's frame by stepping a headless host by hand. Each
 * test gets a fresh host whose runtime is current, so nodes created directly take part in its
 * frames. The tests run whole frames, then compare step counts, a journal of callbacks or the
 * active scene with what was there before.
 */
namespace Mirravel.Engine.Tests;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1.0 / 60, 60, 50)]    // 1 s at 60 Hz holds 50 steps of 0.02 s
    [InlineData(1.0 / 30, 30, 50)]
    [InlineData(0.02, 50, 50)]
    [InlineData(1.0, 3, 15)]          // a stall: at most 5 steps a frame, frames capped at 1/3 s
    public void FixedStepsFollowGameTimeWithACapPerFrame(double frameSeconds, int frames, int expectedSteps)
    {
        _host.FrameSeconds = frameSeconds;
        _host.Step();   // the first frame moves no time
        var before = _host.Runtime.Time.FixedStepCount;
        _host.RunFrames(frames);
        // One step fewer is accepted, since sums of fractions such as 1/60 need not land exactly
        // on a step's edge. In the stall row each 1 s frame is cut to 1/3 s, room for 16 steps of
        // 0.02 s, but 5 run, so 3 frames give 15.
        Assert.InRange(_host.Runtime.Time.FixedStepCount - before, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeAndStepsButNotRealTime()
    {
        _host.RunFrames(2);
        _host.Runtime.Time.TimeScale = 0;
        var steps = _host.Runtime.Time.FixedStepCount;
        var game = _host.GameTime;
        _host.RunFrames(30);
        Assert.Equal(steps, _host.Runtime.Time.FixedStepCount);
        Assert.Equal(game, _host.GameTime);
        Assert.True(_host.Runtime.Time.UnscaledTotal > 0.5);
    }

    [Fact]
    public void EndOfFrameWorkRunsOnceAfterLateUpdates()
    {
        var journal = new List<string>();
        var probe = new Node("n").AddBehaviour<Probe>();
        probe.Journal = journal;
        _host.Step();
        journal.Clear();
        _host.Runtime.AtEndOfFrame(() => journal.Add("end"));
        _host.RunFrames(2);
        // The first frame has not gathered a whole fixed step, so FixedUpdate appears in the
        // second, ahead of Update. No second "end" follows, because the callback is dropped once
        // it has run.
        Assert.Equal(["n:Update", "n:LateUpdate", "end", "n:FixedUpdate", "n:Update", "n:LateUpdate"], journal);
    }

    [Fact]
    public void ABackgroundLoadHoldsUntilActivationIsAllowed()
    {
        _host.Runtime.Scenes.Register("game", scene => new Node("game-root"));
        var load = _host.Runtime.Scenes.LoadInBackground("game")!;
        load.AllowActivation = false;
        _host.RunFrames(30);
        Assert.Equal(SceneLoad.HeldProgress, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(_host.Runtime.Scenes.ActiveScene.Find("game-root"));

        load.AllowActivation = true;
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("game", _host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(_host.Runtime.Scenes.ActiveScene.Find("game-root"));
        Assert.Null(_host.Runtime.Scenes.LoadInBackground("missing"));
    }
}
