/*
 * Rolls a UIRollNumber beside a Label and checks how its value closes on a target, when the roll
 * ends and what text it writes. The constructor builds the shared node, turns playAtStart off and
 * steps one frame before a test acts. xUnit makes a new instance for each case, so the label, the
 * roll and the end count start fresh. Most tests ask for a value, step frames and then read the
 * value, the text and _ends. The play-at-start test builds its own node, because the shared roll
 * has already had its first frame.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation;
using NorvUtils;

namespace Mirravel.Tests.Widgets;

public sealed class RollNumberTests : HostFixture
{
    private readonly Label _label;
    private readonly UIRollNumber _roll;
    /// <summary>
    /// Runs of scrollEndEvent. Comparing it with 1 catches a missing end as well as a repeated one.
    /// </summary>
    private int _ends;

    public RollNumberTests()
    {
        var node = new Node("score");
        _label = node.AddBehaviour<Label>();
        // No number format gives this text, so a label that still reads it was not written to.
        _label.Text = "keep";
        _roll = node.AddBehaviour<UIRollNumber>();
        // Must be set before the step below. When it is on, the first frame shows the value and
        // starts a roll, which would raise _ends before the test begins.
        _roll.playAtStart = false;
        _roll.scrollEndEvent.Add(() => _ends++);
        Host.Step();
    }

    [Theory]
    [InlineData(0f, 100f, 0.1f)]
    [InlineData(100f, 0f, 0.1f)]
    [InlineData(-20f, 40f, 0.25f)]
    [InlineData(0f, 100f, 2f)]
    public void ARollClosesAShareOfTheGapEachFrameAndLandsOnTheTarget(float from, float to, float lerp)
    {
        _roll.value = from;
        _roll.lerpValue = lerp;
        _roll.ScrollTo(to);

        // A lerpValue above 1 closes the whole gap and does not overshoot: 2 gives a share of 1,
        // so 0 to 100 is expected to take a single frame.
        var share = Math.Min(1.0, lerp);
        var previous = (double)from;
        var frames = 0;
        while (_roll.isScrolling && frames < 1000)
        {
            Host.Step();
            frames++;
            // The final step snaps to the target, so the share rule holds only while the roll
            // still runs. From 0 to 100 at 0.1 the values go 10, 19, 27.1.
            if (_roll.isScrolling)
                Assert.Equal(previous + ((to - previous) * share), _roll.value, 0.01);
            previous = _roll.value;
        }

        // The gap shrinks by (1 - share) a frame until it is within 0.001.
        var expected = share >= 1 ? 1 : (int)Math.Ceiling(Math.Log(Math.Abs(to - from) / 0.001) / Math.Log(1 / (1 - share)));
        // For 0 to 100 at 0.1 the quotient is ln(100000) / ln(1 / 0.9), about 109.3, so 110
        // frames. One frame either way allows for float rounding near the end.
        Assert.InRange(frames, expected - 1, expected + 1);
        Assert.Equal(to, _roll.value);
        Assert.Equal(UIRollNumber.Format(to, StringTool.VALUE_TYPE.INTEGER), _label.Text);
        // Extra frames would bring out an end event that is raised again after the roll is over.
        Host.RunFrames(30);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void ANewTargetMidRollIsFollowedWithoutASecondRoll()
    {
        _roll.ScrollTo(100);
        Host.RunFrames(10);
        var midway = _roll.value;

        // Written straight to the field, not through ScrollTo: the running roll has to read it on
        // its next step. The ten frames before must already have carried the value past 20, or it
        // would still rise and the comparison with midway would fail.
        _roll.targetValue = 20;
        Host.Step();

        Assert.True(_roll.value < midway, "the roll should turn toward the lower target");
        Assert.True(Host.RunUntil(() => !_roll.isScrolling, 300));
        Assert.Equal(20, _roll.value);
        Assert.Equal("20", _label.Text);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void ARollToALargeAmountEndsThoughItsLastStepsRoundAway()
    {
        _roll.valueType = StringTool.VALUE_TYPE.KMBT_FIXED2;
        // Floats near 1234567 lie 0.125 apart, so a small step can round to nothing while the gap
        // is still wider than 0.001. A roll that waited only for that gap would never end.
        _roll.ScrollTo(1234567);

        Assert.True(Host.RunUntil(() => !_roll.isScrolling, 1000), "the roll never ended");
        Assert.Equal(1234567, _roll.value);
        Assert.Equal("1.2M", _label.Text);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void TheWaitBeforeARollIsNotStretchedByASecondRequest()
    {
        _roll.runWaitTimer = 0.5f;
        _roll.ScrollTo(10);
        Host.RunFrames(20);
        _roll.ScrollTo(10);
        Assert.True(_roll.isDelayWait);

        Host.RunFrames(9);
        // 29 frames of 1/60 s make about 0.483 s, just short of the wait, and two more make about
        // 0.517 s. Had the second request restarted the wait at frame 20, it would last until
        // about frame 50.
        Assert.Equal(0, _roll.value);
        Host.RunFrames(2);

        Assert.False(_roll.isDelayWait);
        Assert.True(_roll.value > 0, "the roll should start half a second after the first request");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void StopLandsOnTheTargetAtOnceWithoutTheEndResponses(float wait)
    {
        _roll.runWaitTimer = wait;
        _roll.ScrollTo(50);
        Host.RunFrames(3);

        // With a wait of 0.5 the roll has not started yet after three frames, so this covers a
        // stop during the delay as well as one in mid-roll.
        _roll.Stop();
        // Sixty frames outlast the half-second wait, so a delay left running would show itself by
        // an end event.
        Host.RunFrames(60);

        Assert.Equal(50, _roll.value);
        Assert.Equal("50", _label.Text);
        Assert.False(_roll.isScrolling || _roll.isDelayWait);
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void ForceSetValueShowsAtOnceAndEndsOnTheNextFrame()
    {
        _roll.ScrollTo(100);
        Host.RunFrames(5);

        // Replaces the target as well as the value. The label changes inside the call, but the end
        // event waits for the next step.
        _roll.ForceSetValue(7);
        Assert.Equal("7", _label.Text);
        Assert.Equal(0, _ends);
        Host.Step();

        Assert.Equal(7, _roll.targetValue);
        Assert.False(_roll.isScrolling);
        Assert.Equal(1, _ends);
    }

    [Theory]
    [InlineData(true, "3", "0", 1)]
    [InlineData(false, "keep", "keep", 0)]
    public void PlayAtStartShowsTheValueAndRollsToTheTarget(bool playAtStart, string first, string last, int ends)
    {
        var node = new Node("coins");
        var label = node.AddBehaviour<Label>();
        label.Text = "keep";
        var roll = node.AddBehaviour<UIRollNumber>();
        roll.playAtStart = playAtStart;
        roll.value = 3;
        var count = 0;
        roll.scrollEndEvent.Add(() => count++);

        Host.Step();
        Assert.Equal(first, label.Text);
        // No target was set and the roll ends at 0, so it runs from 3 down to 0. With playAtStart
        // off, the label is not even given the starting value.
        Host.RunFrames(200);

        Assert.Equal(last, label.Text);
        Assert.Equal(ends, count);
    }

    /// <summary>
    /// The plus sign goes before the whole template and also marks zero, while a negative keeps its
    /// own sign inside it: x-5. A template without the {{0}} mark gives way to the bare number.
    /// TIMER keeps hours in the minutes, 3723 = 62 × 60 + 3, and TIMER_FULL splits them off.
    /// KMBT_FIXED2 shortens to one decimal from 9999 upward, leaves 9998 and negative amounts in
    /// full, and writes MAX for the largest float. CUSTOMER leaves the label alone.
    /// </summary>
    [Theory]
    [InlineData(5f, StringTool.VALUE_TYPE.INTEGER, "x{{0}}", true, "+x5")]
    [InlineData(-5f, StringTool.VALUE_TYPE.INTEGER, "x{{0}}", true, "x-5")]
    [InlineData(0f, StringTool.VALUE_TYPE.INTEGER, "{{0}}", true, "+0")]
    [InlineData(12f, StringTool.VALUE_TYPE.INTEGER, "Score", false, "12")]
    [InlineData(2.5f, StringTool.VALUE_TYPE.INTEGER, "{{0}}", false, "2")]
    [InlineData(1234.5f, StringTool.VALUE_TYPE.FIXED_2, "{{0}}", false, "1234.50")]
    [InlineData(2.04f, StringTool.VALUE_TYPE.FIXED_1, "{{0}}", false, "2.0")]
    [InlineData(0.125f, StringTool.VALUE_TYPE.PERCENTAGE, "{{0}}", false, "12%")]
    [InlineData(3723f, StringTool.VALUE_TYPE.TIMER, "{{0}}", false, "62:03")]
    [InlineData(3723f, StringTool.VALUE_TYPE.TIMER_FULL, "{{0}}", false, "1:02:03")]
    [InlineData(1234567f, StringTool.VALUE_TYPE.THOUSAND_SEPARATOR, "{{0}}", false, "1,234,567")]
    [InlineData(9998f, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", false, "9998")]
    [InlineData(9999f, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", false, "10.0K")]
    [InlineData(1234567f, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", true, "+1.2M")]
    [InlineData(2.5e9f, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", false, "2.5B")]
    [InlineData(1.26e12f, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", false, "1.3T")]
    [InlineData(-20000f, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", false, "-20000")]
    [InlineData(float.MaxValue, StringTool.VALUE_TYPE.KMBT_FIXED2, "{{0}}", false, "MAX")]
    [InlineData(5f, StringTool.VALUE_TYPE.CUSTOMER, "x{{0}}", true, "keep")]
    public void TheLabelShowsTheFormattedValueInItsTemplate(float value, StringTool.VALUE_TYPE type, string template, bool plus, string expected)
    {
        // The settings come before ForceSetValue, since that call writes the label and no frame
        // follows to write it again.
        _roll.valueType = type;
        _roll.formatTemplate = template;
        _roll.showPlusSymbol = plus;

        _roll.ForceSetValue(value);

        Assert.Equal(expected, _label.Text);
    }

    [Fact]
    public void ARollStandsStillWhileGameTimeDoes()
    {
        _roll.ScrollTo(100);
        // Frames still run at scale 0 but game time does not advance, so the roll must neither
        // move nor count as finished.
        Host.Runtime.Time.TimeScale = 0;
        Host.RunFrames(30);

        Assert.Equal(0, _roll.value);
        Assert.True(_roll.isScrolling);

        Host.Runtime.Time.TimeScale = 1;
        Assert.True(Host.RunUntil(() => !_roll.isScrolling, 300));
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void BadSettingsAreReportedAndTheRollStillEnds()
    {
        _roll.ScrollTo(float.NaN);
        // A NaN target is logged and starts no roll, so the single end counted below belongs to
        // the second request.
        Assert.False(_roll.isScrolling);
        Assert.True(Log.Contains("NaN is no target"));

        // A share of 0 would leave the gap as it is on every frame. The roll instead reaches 40 in
        // one step, raises its end event and logs the setting.
        _roll.lerpValue = 0;
        _roll.ScrollTo(40);
        Host.Step();

        Assert.Equal(40, _roll.value);
        Assert.Equal(1, _ends);
        Assert.True(Log.Contains("lerpValue 0 never reaches the target"));
    }
}
