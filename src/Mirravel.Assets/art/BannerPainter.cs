/*
 * Registers the combo banners, the pass banner and the new-fruit tag on a caller's SpriteSheet,
 * each as a name, a size and a paint callback. AddTo is the way in; its callbacks lead to Combo,
 * Pass and NewTag, and the two banner painters share Ribbon. Coordinates are written for the sizes
 * given in AddTo, so a size and the numbers in its painter must change together.
 */
using System.Globalization;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Banners carry no words (the game speaks fifteen languages and lays localised text over them):
/// the combo banners "combo_0" … "combo_3" grow grander with the combo, "banner_pass" crowns a passed
/// level (its stars are laid over it, as many as were earned), and "tag_new" marks a newly
/// introduced fruit (its word is laid over it too).
/// </summary>
internal static class BannerPainter
{
    public const int Version = 2;
    public const int ComboLevels = 4;

    /// <summary>
    /// Hues in degrees, indexed directly by combo level, so there must be at least ComboLevels
    /// entries.
    /// </summary>
    private static readonly float[] ComboHues = [200f, 150f, 30f, 290f];

    public static string ComboName(int level) => "combo_" + level.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(SpriteSheet sheet)
    {
        for (var level = 0; level < ComboLevels; level++)
        {
            // The for loop's variable is shared by its lambdas, so each captures a copy; a
            // callback run after the loop would otherwise see 4 and index past ComboHues.
            var l = level;
            sheet.Add(ComboName(l), 480, 176, c => Combo(c, l));
        }

        sheet.Add("banner_pass", 640, 224, Pass);
        sheet.Add("tag_new", 112, 64, NewTag);
    }

    /// <summary>
    /// The tails hang 20 below the band, so the sprite must hold top + h + 20 plus the outline: 60
    /// + 84 + 20 + 3.4 = 167.4 of 176 for a combo.
    /// </summary>
    private static void Ribbon(SKCanvas canvas, float w, float top, float h, SKColor colour)
    {
        var mid = w / 2f;
        // Tails go down first so the band hides their inner ends: at w = 480 the right one starts
        // at 410 and the band ends at 440.
        foreach (var side in new[] { -1f, 1f })
        {
            var outer = mid + (side * ((w / 2f) - 8));
            var inner = mid + (side * ((w / 2f) - 70));
            using var tail = Shapes.Polygon(new(inner, top + 20), new(outer, top + 20), new(outer - (side * 26), top + 20 + (h / 2f)), new(outer, top + h + 20), new(inner, top + h + 20));
            Brush.Outline(canvas, tail, Ink.Outline(colour), 3.4f);
            Brush.Fill(canvas, tail, Ink.Dark(colour, 0.3f));
        }

        using var band = Shapes.Draw(p =>
        {
            p.MoveTo(40, top + 6);
            // A quadratic curve's middle gets halfway to its control point, so this edge peaks at
            // top - 4, 10 above its ends.
            p.QuadTo(mid, top - 14, w - 40, top + 6);
            p.LineTo(w - 40, top + h);
            p.QuadTo(mid, top + h - 20, 40, top + h);
            p.Close();
        });
        Brush.Outline(canvas, band, Ink.Outline(colour), 3.6f);
        Brush.Vertical(canvas, band, Ink.Light(colour, 0.3f), Ink.Dark(colour, 0.12f));
        Brush.InnerShadow(canvas, band, Ink.Alpha(Ink.Light(colour, 0.7f), 0.85f), 2f, 0f, 4f);
        using var shine = Shapes.Draw(p =>
        {
            p.MoveTo(60, top + 14);
            p.QuadTo(mid, top - 4, w - 60, top + 14);
        });
        Brush.Stroke(canvas, shine, Ink.Alpha(SKColors.White, 0.5f), 4f);
    }

    private static void Combo(SKCanvas canvas, int level)
    {
        var colour = Ink.Hsl(ComboHues[level], 0.8f, 0.55f);
        if (level >= 2)
        {
            // The top combos get a burst of rays behind the ribbon.
            using var burst = Shapes.Star(240, 90, 80, 46, 12 + (level * 2));
            Brush.Fill(canvas, burst, Ink.Alpha(Ink.Hsl(48f, 1f, 0.7f), 0.65f));
        }

        Ribbon(canvas, 480, 60, 84, colour);
        var count = level + 1;
        for (var i = 0; i < count; i++)
        {
            // Stars are centred on 240 and sink towards the ends: level 3 gives x 171, 217, 263,
            // 309 and y 41, 35, 35, 41.
            var x = 240 + ((i - ((count - 1) / 2f)) * 46);
            var lift = MathF.Abs(i - ((count - 1) / 2f)) * 6f;
            StarPainter.Star(canvas, x, 32 + lift, 22, true);
        }

        Brush.Twinkle(canvas, 60, 50, 12, SKColors.White);
        Brush.Twinkle(canvas, 424, 150, 9, SKColors.White);
    }

    private static void Pass(SKCanvas canvas)
    {
        using var burst = Shapes.Star(320, 112, 104, 66, 16);
        Brush.Fill(canvas, burst, Ink.Alpha(Ink.Hsl(48f, 1f, 0.72f), 0.7f));
        Ribbon(canvas, 640, 92, 100, Ink.Hsl(352f, 0.8f, 0.55f));
        foreach (var (x, y, r) in new[] { (90f, 60f, 12f), (560f, 70f, 14f), (130f, 200f, 9f), (520f, 196f, 10f) })
        {
            Brush.Twinkle(canvas, x, y, r, SKColors.White);
        }
    }

    private static void NewTag(SKCanvas canvas)
    {
        var red = Ink.Hsl(354f, 0.85f, 0.55f);
        // A radius of half the 44 height makes the ends fully round.
        using var tag = Shapes.RoundRect(SKRect.Create(8, 10, 96, 44), 22);
        Brush.Solid(canvas, tag, red, 3.2f, false);
        using var shine = Shapes.RoundRect(SKRect.Create(20, 15, 72, 12), 6);
        Brush.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.45f));
        Brush.Twinkle(canvas, 14, 18, 7, Ink.Alpha(SKColors.White, 0.85f));
        Brush.Twinkle(canvas, 98, 48, 7, Ink.Alpha(SKColors.White, 0.85f));
    }
}
