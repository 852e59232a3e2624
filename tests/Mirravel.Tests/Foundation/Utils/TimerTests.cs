/*
 * Steps a Timer by hand and checks its state, elapsed time and one-tick finished flag, with
 * looping, pausing and the frame-time tick. The alias settles which Timer is meant, since
 * System.Threading has one too.
 */
using Timer = NorvUtils.Timer;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class TimerTests : HostFixture
{
    /// <summary>
    /// With a duration of 1, the second tick reaches 1.2 and finishes. A looping timer spends the
    /// third tick going back to 0, dropping the extra 0.2; a plain one keeps counting with the flag
    /// down.
    /// </summary>
    [Theory]
    [InlineData(true, "Running:0.6:False Finished:1.2:True Running:0:False Running:0.6:False Finished:1.2:True")]
    [InlineData(false, "Running:0.6:False Finished:1.2:True Finished:1.8:False Finished:2.4:False Finished:3:False")]
    public void ATimerFinishesOnceAndALoopingOneStartsOverOnTheNextTick(bool loop, string expected)
    {
        var timer = new Timer();
        timer.StartTimer(1f, loop);

        var ticks = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            timer.Tick(0.6f);
            ticks.Add($"{timer.state}:{MathF.Round(timer.elapseTime, 3)}:{timer.OnFinished}");
        }

        Assert.Equal(expected, string.Join(" ", ticks));
    }

    [Fact]
    public void AnIdleOrPausedTimerNeverFinishesAndMinusOneTicksTheFrameTime()
    {
        var timer = new Timer(0.5f, false);
        timer.Tick(2f);
        Assert.Equal(Timer.State.Idle, timer.state);

        timer.StartTimer(0f, false);
        // A zero duration is raised to 0.01.
        Assert.Equal(0.01f, timer.duration);
        timer.paused = true;
        timer.Tick(1f);
        Assert.True(timer.IsRunning);
        Assert.Equal(0f, timer.ElapseTime);

        timer.StartTimer(1f, false);
        Host.RunFrames(2);
        // StartTimer must also have lifted the pause set above, or this tick would add nothing.
        timer.Tick(-1);
        Assert.Equal((float)Host.FrameSeconds, timer.ElapseTime, 5);
        Assert.Equal(1f - (float)Host.FrameSeconds, timer.LeftTime, 5);
        Assert.Equal((float)Host.FrameSeconds, timer.progress, 5);
    }
}
