/*
 * Checks the painted backgrounds and HUD frames against what the level screen needs of them. Each
 * background is an atlas holding one sprite of the same name, which Background builds from the
 * theme number. Coverage is tested on size and on every pixel's alpha, while likeness is tested on
 * the average colour from MeanColour. The HUD tests probe single points for transparency and
 * compare nine-slice borders with the sprite's width.
 */
using System.Globalization;

namespace Mirravel.Tests.Art;

/// <summary>
/// The pictures of the level screen: the themes' backgrounds must cover the whole view with no hole and
/// each look like its own place; the HUD's frames must leave clear what shows through them.
/// </summary>
public sealed class LevelScreenArtTests
{
    // The camera shows 10.8 × 19.2 world units.
    private const float ViewWidth = 10.8f;
    private const float ViewHeight = 19.2f;

    public static TheoryData<int> Themes => new(Enumerable.Range(1, 5));

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_background_covers_the_whole_view_with_no_hole(int theme)
    {
        var name = Background(theme);
        var (atlas, sprite) = PaintedArt.Sprite(name, name);

        // Pixels divided by pixels per unit give world units: at 100 pixels per unit a background
        // needs at least 1080 × 1920 pixels.
        Assert.True(sprite.Width / sprite.PixelsPerUnit >= ViewWidth && sprite.Height / sprite.PixelsPerUnit >= ViewHeight, $"{name} spans {sprite.Width / sprite.PixelsPerUnit} × {sprite.Height / sprite.PixelsPerUnit} units");
        var pixels = PaintedArt.Pixels(atlas, sprite);
        var holes = new List<string>();
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                // Anything short of full opacity counts as a hole, even an alpha of 254.
                if (pixels[x, y].A < 255)
                    holes.Add($"{x},{y}");
            }
        }

        Assert.True(holes.Count == 0, $"{name} shows through at {holes.Count} pixels: {string.Join("; ", holes.Take(5))}");
    }

    [Fact]
    public void Each_theme_has_a_look_of_its_own_and_the_night_is_darkest()
    {
        var looks = Enumerable.Range(1, 5).Select(t => (Theme: t, Mean: MeanColour(Background(t)))).ToList();

        foreach (var a in looks)
        {
            // Taking only higher themes visits each pair once and skips comparing a theme with
            // itself.
            foreach (var b in looks.Where(b => b.Theme > a.Theme))
            {
                // Straight-line distance between mean colours: 7 apart in all three channels gives
                // about 12.1 and passes, 6 apart gives about 10.4 and fails.
                var distance = MathF.Sqrt(MathF.Pow(a.Mean.R - b.Mean.R, 2) + MathF.Pow(a.Mean.G - b.Mean.G, 2) + MathF.Pow(a.Mean.B - b.Mean.B, 2));
                Assert.True(distance > 12f, $"bg_{a.Theme} and bg_{b.Theme} look alike (mean colours {distance:0.0} apart)");
            }
        }

        // Theme 4 is the night, so its three channel means must have the smallest sum.
        Assert.Equal(4, looks.MinBy(l => l.Mean.R + l.Mean.G + l.Mean.B).Theme);
    }

    /// <summary>
    /// The fractions are positions within the sprite: one probe sits at the centre and one nearer
    /// the left end, so a frame filled on that side alone is caught too.
    /// </summary>
    [Theory]
    [InlineData("scorebar_frame", 0.5f, 0.5f)]
    [InlineData("scorebar_frame", 0.15f, 0.5f)]
    public void A_frame_leaves_its_middle_clear(string frame, float fx, float fy)
    {
        var (atlas, sprite) = PaintedArt.Sprite("hud", frame);

        // AlphaAt takes atlas coordinates, so the sprite's own corner is added to the offset.
        var alpha = PaintedArt.AlphaAt(atlas, sprite.X + (int)(sprite.Width * fx), sprite.Y + (int)(sprite.Height * fy));

        Assert.Equal(0, alpha);
    }

    [Fact]
    public void The_popup_body_and_the_score_frame_stretch_without_bending_their_corners()
    {
        var hud = PaintedArt.Atlas("hud");

        foreach (var name in new[] { "panel_complete", "scorebar_frame" })
        {
            var sprite = hud.Find(name)!;
            Assert.True(sprite.IsNineSliced, $"{name} has no nine-slice border");
            // The comparison is strict because borders that add up to the full width leave a
            // middle of zero pixels.
            Assert.True(sprite.NineSlice.Left + sprite.NineSlice.Right < sprite.Width, $"{name}'s borders leave no middle to stretch");
        }
    }

    private static string Background(int theme) => "bg_" + theme.ToString(CultureInfo.InvariantCulture);

    private static (float R, float G, float B) MeanColour(string name)
    {
        var (atlas, sprite) = PaintedArt.Sprite(name, name);
        var pixels = PaintedArt.Pixels(atlas, sprite);
        double r = 0, g = 0, b = 0;
        foreach (var p in pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
        }

        var n = pixels.Length;
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }
}
