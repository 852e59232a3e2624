/*
 * Checks the clock texts of UITextTimer, the countdown it writes to a Label, and how it finishes,
 * pauses and is found by tag. The constructor puts both on one node, counts finishEvents in
 * _finishes and steps once. Tests then call StartTimer and step frames, a sixtieth of a second
 * long unless a test sets FrameSeconds. Each step takes its time off before the label is written,
 * so an expected text belongs to the time left after that step. Tests of start-up and lookup build
 * their own nodes.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Widgets;

public sealed class TextTimerTests : HostFixture
{
    private readonly Label _label;
    private readonly UITextTimer _timer;
    private int _finishes;

    public TextTimerTests()
    {
        var node = new Node("countdown");
        _label = node.AddBehaviour<Label>();
        _timer = node.AddBehaviour<UITextTimer>();
        _timer.finishEvents.Add(() => _finishes++);
        Host.Step();
    }

    /// <summary>
    /// min-sec keeps hours in the minutes and does not pad them: 3903 = 65 × 60 + 3. sec drops
    /// whole days: 90061 - 86400 = 3661, which is 01:01:01. The last part of ms has no fixed width,
    /// as 5 ms gives 05 and 250 ms gives 250. A negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3903f, "min-sec", "65:03")]
    [InlineData(605f, "min-sec", "10:05")]
    [InlineData(5f, "min-sec", "0:05")]
    [InlineData(3903f, "sec", "01:05:03")]
    [InlineData(3903f, "min", "01:05")]
    [InlineData(86399f, "sec", "23:59:59")]
    [InlineData(90061f, "sec", "01:01:01")]
    [InlineData(0.005f, "ms", "00:00:00:05")]
    [InlineData(61.25f, "ms", "00:01:01:250")]
    [InlineData(-3f, "sec", "00:00:00")]
    public void ParseTimeStampWritesTheClockOfItsUnit(float seconds, string unit, string expected) =>
        Assert.Equal(expected, UITextTimer.ParseTimeStamp(seconds, unit));

    /// <summary>
    /// Each start lies 0.05 s, three frames, above the boundary. One step leaves 60.05 at about
    /// 60.033, which reads 1:00; six steps leave 59.95, which reads 0:59, so these types cut the
    /// fraction off and do not round.
    /// </summary>
    [Theory]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_SECOND, 3600.05f, "01:00:00", "00:59:59")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MINUTE_SECOND, 60.05f, "1:00", "0:59")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MINUTE, 3600.05f, "01:00", "00:59")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MS, 60.05f, "00:01:00:033", "00:00:59:950")]
    public void TheLabelFollowsTheCountAcrossAMinuteOrAnHour(UITextTimer.TIMER_TYPE type, float start, string before, string after)
    {
        _timer.timeType = type;
        _timer.StartTimer(start);

        Host.Step();
        Assert.Equal(before, _label.Text);
        Host.RunFrames(5);

        Assert.Equal(after, _label.Text);
    }

    [Fact]
    public void WholeSecondsAreRoundedHalvesToEven()
    {
        // Quarter seconds are exact in binary, so the count hits 2.5, 1.5 and 0.5 exactly. They
        // show as 2, 2 and 0; frames of 1/60 s could miss the halves.
        Host.FrameSeconds = 0.25;
        _timer.timeType = UITextTimer.TIMER_TYPE.INTER;
        _timer.StartTimer(2.75f);

        var shown = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            Host.Step();
            shown.Add(_label.Text);
        }

        // 2.5, 2.25, 2, 1.75, 1.5, 1.25, 1, 0.75, 0.5, 0.25 seconds left.
        Assert.Equal(["2", "2", "2", "2", "2", "1", "1", "1", "0", "0"], shown);
    }

    [Fact]
    public void ZeroFinishesOnceAndTheLabelKeepsItsLastCount()
    {
        _timer.timeType = UITextTimer.TIMER_TYPE.PERCENTAGE;
        _timer.StartTimer(0.5f);
        var last = string.Empty;
        while (_finishes == 0 && Host.Frame < 100)
        {
            // Read before the step, so after the loop it holds the text from just before the
            // finishing frame. The limit of 100 frames keeps a finish that never comes from
            // hanging the test.
            last = _label.Text;
            Host.Step();
        }

        Host.RunFrames(30);
        // A forced stop after the count has run out must not raise the finish a second time.
        _timer.StopTimer(true);

        Assert.Equal(1, _finishes);
        Assert.True(_timer.isPause);
        Assert.Equal(last, _label.Text);
        // Half a second is 30 frames, and 29 of them are 96.67%, cut to 96. The finishing frame
        // does not write 100%.
        Assert.Equal("96%", last);

        // A new start lifts the pause left by the finish and lets the timer finish again.
        _timer.StartTimer(0.1f);
        Host.RunFrames(10);
        Assert.Equal(2, _finishes);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void StopTimerPausesAndFinishesOnlyWhenForced(bool force, int finishes)
    {
        _timer.StartTimer(10f);
        Host.RunFrames(30);

        _timer.StopTimer(force);
        var left = _timer.timer;
        Host.RunFrames(30);

        Assert.Equal(left, _timer.timer);
        Assert.Equal(finishes, _finishes);
    }

    [Fact]
    public void APausedCountGoesOnFromWhereItStood()
    {
        _timer.StartTimer(1f);
        Host.RunFrames(30);
        _timer.isPause = true;
        Host.RunFrames(120);
        Assert.Equal(0, _finishes);

        _timer.isPause = false;
        // 30 frames before the pause and 29 after it make 59/60 s, one frame short. Counting any
        // of the 120 paused frames would finish too early.
        Host.RunFrames(29);
        Assert.Equal(0, _finishes);
        Host.RunFrames(2);

        Assert.Equal(1, _finishes);
    }

    /// <summary>
    /// The share is 1 - left / target, held between 0 and 1: 2.5 left of 10 gives 0.75. A target of
    /// 0 counts as fully run, where the division would give NaN.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0f)]
    [InlineData(10f, 2.5f, 0.75f)]
    [InlineData(10f, 12f, 0f)]
    [InlineData(10f, -1f, 1f)]
    [InlineData(0f, 0f, 1f)]
    public void PercentageIsTheShareOfTheCountThatRan(float target, float left, float expected)
    {
        _timer.targetTimer = target;
        _timer.timer = left;

        Assert.Equal(expected, _timer.getPercentage(), 1e-6);
    }

    [Fact]
    public void StartTimerKeepsTheTagAndFinishTextWhenGivenNone()
    {
        _timer.StartTimer(5f, "Go!", "boss");
        _timer.StartTimer(3f);

        Assert.Equal("boss", _timer.timerTag);
        Assert.Equal("Go!", _timer.finishLabelString);
        Assert.Equal(3f, _timer.targetTimer);
        Assert.False(_timer.isPause);
    }

    [Theory]
    [InlineData(true, false, 1.5f)]
    [InlineData(false, true, 0f)]
    public void ActiveAtStartCountsTheTargetFromCreation(bool activeAtStart, bool pausedAfter, float left)
    {
        var node = new Node("ad");
        node.AddBehaviour<Label>();
        var timer = node.AddBehaviour<UITextTimer>();
        timer.activeAtStart = activeAtStart;
        timer.targetTimer = 2f;

        Host.RunFrames(30);

        Assert.Equal(pausedAfter, timer.isPause);
        // 30 frames take 0.5 s from the target of 2. The tolerance is a little over one frame, so
        // it does not matter whether the first frame counts. A timer that is not started pauses
        // itself with its time at 0.
        Assert.Equal(left, timer.timer, 0.02f);
    }

    [Fact]
    public void FindLooksAmongTheActiveDescendantsByTag()
    {
        var root = new Node("panel");
        var a = Timer(new Node("a", root), "a");
        // An inactive node with the same tag comes before the active one. Find must pass it over
        // and go on down to the node inside the box.
        Timer(new Node("hidden", root), "b").Node.SetActive(false);
        var b = Timer(new Node("deep", new Node("box", root)), "b");

        Assert.Same(a, UITextTimer.Find(root, "a"));
        Assert.Same(b, UITextTimer.Find(root, "b"));
        Assert.Null(UITextTimer.Find(root, "c"));

        // No frame runs after these timers are made, so Find has to work on timers that have not
        // started yet.
        static UITextTimer Timer(Node node, string tag)
        {
            var timer = node.AddBehaviour<UITextTimer>();
            timer.timerTag = tag;
            return timer;
        }
    }

    [Fact]
    public void ANaNCountIsReportedAndFinishesAtOnce()
    {
        // NaN is neither above nor below zero, so a plain test for time running out would never be
        // met. The first step has to report it and finish.
        _timer.StartTimer(float.NaN);
        Host.Step();

        Assert.True(Log.Contains("NaN is no time to count down"));
        Assert.Equal(1, _finishes);
    }
}
