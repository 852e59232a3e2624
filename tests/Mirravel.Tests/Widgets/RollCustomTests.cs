/*
 * Runs one roll of a UIRollCustom from 0.2 to 0.8 beside a Slider on the same node, and checks
 * that the slider follows only when compType is Slider. The roll is set up before the first
 * Host.Step and its end event is counted.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Widgets;

public sealed class RollCustomTests : HostFixture
{
    [Theory]
    [InlineData(UIRollCustom.ComponentType.Slider, 0.8f)]
    [InlineData(UIRollCustom.ComponentType.Text, 0.2f)]
    public void TheSliderKindMovesItsSliderWithTheValue(UIRollCustom.ComponentType kind, float finalSlider)
    {
        var node = new Node("bar");
        var slider = node.AddBehaviour<Slider>();
        slider.Value = 0.2f;
        var roll = node.AddBehaviour<UIRollCustom>();
        roll.compType = kind;
        roll.playAtStart = false;
        roll.value = 0.2f;
        var ends = 0;
        roll.scrollEndEvent.Add(() => ends++);
        Host.Step();

        roll.ScrollTo(0.8f);
        Host.RunFrames(5);
        // Compared in mid-roll, so a slider that only jumped at the end would fail.
        if (kind == UIRollCustom.ComponentType.Slider)
            Assert.Equal(roll.value, slider.Value);

        Assert.True(Host.RunUntil(() => !roll.isScrolling, 300));
        Assert.Equal(0.8f, roll.value);
        Assert.Equal(finalSlider, slider.Value);
        Assert.Equal(1, ends);
    }
}
