/*
 * Checks a behaviour that blinks an Image between its own colour and a glow colour at a fixed
 * interval. The test records the colour after every frame, compares the run with the expected
 * switches, then disables the blink and resets it.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Pools;

namespace Mirravel.Tests.Widgets;

public sealed class BhvColorAllInOneTests : IDisposable
{
    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ThePictureBlinksItsOwnColourFirstThenTheGlowEveryOtherSwitch()
    {
        var node = new Node("goPropBombImg");
        var image = node.AddBehaviour<Image>();
        image.Color = Color.Red;
        var blink = node.AddBehaviour<BhvColorAllInOne>();
        blink.interval = 0.22f;
        blink.colorGlow = Color.Blue;

        // 0.05 s frames: the count passes 0.22 s at every fifth frame.
        var seen = new List<Color>();
        // The count starts again from zero at each switch. Carrying over the spare 0.03 s would
        // bring the second switch forward to frame 9, at 0.03 + 0.20 = 0.23 s.
        for (var frame = 0; frame < 20; frame++)
        {
            _rig.Host.Step();
            seen.Add(image.Color);
        }

        // Switches at frames 5 (own colour), 10 (glow), 15 (own), 20 (glow).
        var expected = Enumerable.Range(1, 20).Select(f => (f / 5) switch { 2 or 4 => Color.Blue, _ => Color.Red });
        Assert.Equal(expected, seen);

        // Frame 20 ended on the glow, and disabling freezes that colour; it takes Reset to bring
        // the red back.
        blink.isEnable = false;
        _rig.Host.RunSeconds(1);
        Assert.Equal(Color.Blue, image.Color);
        blink.Reset();
        Assert.Equal(Color.Red, image.Color);
    }
}
