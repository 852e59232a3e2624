using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Ui;

namespace Mirravel.Tests.Widgets;

public sealed class ButtonPresetTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A button whose icon child is the target of a <see cref="UIButtonItem"/>, or a button with a <see cref="PresetTween"/> on itself.</summary>
    private static (PresetTweenBase Preset, Node Target) Button(TweenType type, bool onItself = false)
    {
        var button = UiRig.Control<Button>("btnPlay", UiRig.MakeUiRoot().Node);
        var target = button.Node;
        PresetTweenBase preset;
        if (onItself)
        {
            preset = button.Node.AddBehaviour<PresetTween>();
        }
        else
        {
            target = UiRig.Rect("icon", button.Node);
            target.AddBehaviour<Image>();
            var item = button.Node.AddBehaviour<UIButtonItem>();
            item.trsTarget = target;
            preset = item;
        }

        target.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        preset.type = type;
        return (preset, target);
    }

    /// <summary>The largest departure of the target's scale from its rest over a whole preset, sampled every frame.</summary>
    private float LargestSwell(Node target, Vector3 rest, double seconds)
    {
        var largest = 0f;
        for (var t = 0.0; t < seconds; t += UiRig.Frame)
        {
            _rig.Host.Step();
            largest = MathF.Max(largest, MathF.Abs(target.LocalScale.X - rest.X));
        }

        return largest;
    }

    // The punch's strength tells the item's own punch (0.3) from the gentle fallback (0.1).
    [Theory]
    [InlineData(TweenType.PunchScale, false, 0.3f)]
    [InlineData(TweenType.PunchScale, true, 0.1f)]
    [InlineData((TweenType)99, false, 0.1f)]
    public void APunchSwellsByItsStrengthAndComesBackToTheStartingScale(TweenType type, bool onItself, float strength)
    {
        var (preset, target) = Button(type, onItself);
        _rig.Host.Step();
        var rest = target.LocalScale;
        Assert.Equal(rest, preset.initScale);

        preset.RunTween();
        var swell = LargestSwell(target, rest, 0.3);

        Assert.InRange(swell, strength * 0.5f, strength);
        Assert.Equal(rest, target.LocalScale);
        Assert.False(preset.isTween);
    }

    // The target's scale x, y and picture alpha partway through a preset and at its end, at power 1;
    // the durations put the steps' ends on frames (a jelly step is a third of the time, a fade half).
    [Theory]
    [InlineData(TweenType.JellyBounce, 0.125f / 0.33f, 0.125, 1.1f, 0.9f, 1f)]
    [InlineData(TweenType.JellyBounce, 0.125f / 0.33f, 0.25, 0.9f, 1.05f, 1f)]
    [InlineData(TweenType.JellyBounce, 0.125f / 0.33f, 0.390625, 1f, 1f, 1f)]
    [InlineData(TweenType.FadeInOut, 0.375f, 0.1875, 1.2f, 1.2f, 0f)]
    [InlineData(TweenType.FadeInOut, 0.375f, 0.375, 1.2f, 1.2f, 1f)]
    [InlineData(TweenType.FadeWave, 0.375f, 0.1875, -1f, -1f, 1f)]
    [InlineData(TweenType.FadeWave, 0.375f, 0.375, 2f, 2f, 0f)]
    public void EachPresetPassesThroughItsStepsAndEndsWhereItShould(TweenType type, float duration, double at, float x, float y, float alpha)
    {
        var (preset, target) = Button(type);
        preset.duration = duration;
        _rig.Host.Step();
        var picture = target.GetBehaviour<Image>()!;

        preset.RunTween();
        Assert.True(preset.isTween);
        _rig.Run(at);

        // The fade wave's scale is still growing halfway; only its flash is checked there.
        if (x >= 0f)
            Assert.Equal((x, y), (Round(target.LocalScale.X), Round(target.LocalScale.Y)));
        Assert.Equal(alpha, picture.Alpha, 1e-3f);
    }

    [Fact]
    public void ATurnPunchSwingsTheTargetAndBringsItBackStraight()
    {
        var (preset, target) = Button(TweenType.PunchRotate);
        _rig.Host.Step();

        preset.RunTween();
        var largest = 0f;
        for (var i = 0; i < 19; i++)
        {
            _rig.Host.Step();
            var z = target.LocalEulerAngles.Z;
            largest = MathF.Max(largest, MathF.Abs(z > 180f ? z - 360f : z));
        }

        Assert.InRange(largest, 15f, 30f);
        Assert.Equal(0f, target.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void APressDuringAPresetIsIgnoredAndOneAfterItPlaysAgain()
    {
        var (preset, target) = Button(TweenType.JellyBounce);
        var button = preset.Node.GetBehaviour<Button>()!;
        _rig.Host.Step();

        button.Click();
        _rig.RunTo(_rig.Now + 0.15);
        button.Click();
        preset.RunTween();
        _rig.RunTo(_rig.Now + 0.1875);

        // One jelly of 0.3 s: over by now; a second one started at 0.15 would still be squashing.
        Assert.False(preset.isTween);
        Assert.Equal(Vector3.One, target.LocalScale);

        button.Click();
        Assert.True(preset.isTween);
        _rig.Run(0.0625);
        Assert.NotEqual(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void DisablingStopsThePresetAndLeavesTheButtonReadyForTheNextOne()
    {
        var (preset, target) = Button(TweenType.JellyBounce, onItself: true);
        _rig.Host.Step();

        preset.RunTween();
        _rig.Run(0.0625);
        preset.Enabled = false;
        var stopped = target.LocalScale;
        _rig.Run(0.25);

        Assert.Equal(stopped, target.LocalScale);
        Assert.False(preset.isTween);
        preset.Enabled = true;
        preset.RunTween();
        Assert.True(preset.isTween);
    }

    private static float Round(float value) => MathF.Round(value, 2);
}
