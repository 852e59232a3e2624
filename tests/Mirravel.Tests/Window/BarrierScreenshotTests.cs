using SkiaSharp;

namespace Mirravel.Tests.Window;

/// <summary>
/// The barrier templates drawn in a real window with the art the loading paints: the plain ice shows
/// frosty white, the bomb-only ice dark, where the barriers-sample scene puts them.
/// </summary>
public sealed class BarrierScreenshotTests
{
    // The view is 10.8 × 19.2 world units round the origin.
    private static (float X, float Y) Screen(float x, float y) => ((x + 5.4f) / 10.8f, (9.6f - y) / 19.2f);

    [Fact]
    public void ThePlainIceShowsFrostyAndTheBombOnlyIceDark()
    {
        using var shot = ScreenshotRunner.Take("barriers-sample", frames: 10);

        var plain = Mean(shot, Screen(-3.6f, 5.0f));
        var bombOnly = Mean(shot, Screen(1.2f, 5.55f));

        Assert.True(plain.B > 200 && plain.R > 160, $"the ice is drawn as {plain}");
        Assert.True(bombOnly.Light < plain.Light * 0.6, $"the bomb-only ice ({bombOnly}) is not much darker than the plain ice ({plain})");
    }

    // The mean colour of a square of 9 × 9 pixels round a point given in fractions of the picture.
    private static (double R, double G, double B, double Light) Mean(SKBitmap shot, (float X, float Y) at)
    {
        int cx = (int)(at.X * shot.Width), cy = (int)(at.Y * shot.Height);
        double r = 0, g = 0, b = 0;
        for (var y = cy - 4; y <= cy + 4; y++)
        {
            for (var x = cx - 4; x <= cx + 4; x++)
            {
                var p = shot.GetPixel(x, y);
                r += p.Red;
                g += p.Green;
                b += p.Blue;
            }
        }

        (r, g, b) = (r / 81, g / 81, b / 81);
        return (r, g, b, (r + g + b) / 3);
    }
}
