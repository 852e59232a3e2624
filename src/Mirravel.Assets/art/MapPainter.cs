using System.Globalization;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The level map's own sheet "map": a meadow page per package template ("map_bg_1" to
/// "map_bg_5"), the stepping stone of the path between the level badges ("map_path") and the ring
/// that pulses under the current level ("map_pulse"). The badges, stars and lock are the "ui"
/// sheet's. The pages are painted at a quarter of their 1080 × 1380 on screen: soft meadows lose
/// nothing stretched, and the five fit one small atlas. Top and bottom rows share one colour, so
/// stacked pages join without a seam.
/// </summary>
internal static class MapPainter
{
    public const string AtlasName = "map";
    public const int Version = 1;
    public const int PageCount = 5;
    public const int PageWidth = 270;
    public const int PageHeight = 345;

    // Each page its own season: spring meadow, beach dunes, autumn orchard, lavender dusk, lagoon.
    private static readonly (float Hue, float Sat, float Light)[] Grounds =
    [
        (100f, 0.5f, 0.62f),
        (42f, 0.62f, 0.7f),
        (28f, 0.6f, 0.6f),
        (270f, 0.32f, 0.66f),
        (172f, 0.42f, 0.58f),
    ];

    public static string PageName(int page) => "map_bg_" + page.ToString(CultureInfo.InvariantCulture);

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        for (var page = 1; page <= PageCount; page++)
        {
            var p = page;
            sheet.Add(PageName(p), PageWidth, PageHeight, c => Page(c, p));
        }

        sheet.Add("map_path", 44, 44, Stone);
        sheet.Add("map_pulse", 200, 200, Pulse);
        return sheet;
    }

    private static void Page(SKCanvas canvas, int page)
    {
        var (hue, sat, light) = Grounds[page - 1];
        // Every page fades to the same meadow at its ends, so the seasons blend where pages meet.
        var seam = Ink.Hsl(84f, 0.42f, 0.7f);
        var edge = Ink.Hsl(hue, sat, light);
        var middle = Ink.Hsl(hue + 8f, sat, light + 0.08f);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PageHeight), [seam, edge, middle, edge, seam], [0f, 0.22f, 0.5f, 0.78f, 1f], SKShaderTileMode.Clamp))
        using (var all = Shapes.RoundRect(SKRect.Create(-1, -1, PageWidth + 2, PageHeight + 2), 0))
            Brush.Fill(canvas, all, shader);

        // Soft hills and clumps, never touching the top or bottom rows where pages meet.
        var random = new Random(page * 7919);
        for (var i = 0; i < 7; i++)
        {
            var x = (float)random.NextDouble() * PageWidth;
            var y = 30f + ((float)random.NextDouble() * (PageHeight - 60f));
            var w = 50f + ((float)random.NextDouble() * 70f);
            var shade = i % 2 == 0 ? Ink.Light(edge, 0.18f) : Ink.Dark(edge, 0.08f);
            using var hill = Shapes.Oval(SKRect.Create(x - (w / 2f), y - (w / 5f), w, w / 2.5f));
            Brush.Fill(canvas, hill, Ink.Alpha(shade, 0.7f));
        }

        for (var i = 0; i < 36; i++)
        {
            var x = (float)random.NextDouble() * PageWidth;
            var y = 8f + ((float)random.NextDouble() * (PageHeight - 16f));
            var petal = Ink.Hsl(hue + 140f + (i * 37f % 120f), 0.7f, 0.78f);
            using var dot = Shapes.Circle(x, y, 1.6f + ((float)random.NextDouble() * 1.6f));
            Brush.Fill(canvas, dot, Ink.Alpha(petal, 0.85f));
        }
    }

    private static void Stone(SKCanvas canvas)
    {
        using var under = Shapes.Circle(22, 24, 17);
        Brush.Fill(canvas, under, Ink.Rgb(150, 112, 70, 160));
        using var top = Shapes.Circle(22, 21, 17);
        Brush.Vertical(canvas, top, Ink.Rgb(255, 246, 222), Ink.Rgb(236, 210, 168));
        Brush.Outline(canvas, top, Ink.Rgb(170, 124, 78), 2f);
    }

    private static void Pulse(SKCanvas canvas)
    {
        var gold = Ink.Hsl(48f, 1f, 0.68f);
        using var glow = Shapes.Circle(100, 100, 72);
        Brush.Blurred(canvas, glow, Ink.Alpha(gold, 0.55f), 10f);
        using var ring = Shapes.Circle(100, 100, 76);
        Brush.Stroke(canvas, ring, Ink.Alpha(Ink.Light(gold, 0.4f), 0.95f), 7f);
    }
}
