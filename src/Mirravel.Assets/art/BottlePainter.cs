/*
 * Queues one drawing job per fruit type on a sprite sheet, each with a callback that paints the
 * flask in that type's colour from FruitPalette. Painting runs back to front, from glow and glass
 * through juice and star to cork and shine, so moving a call changes what covers what. The shapes
 * sit at fixed pixel positions in a square frame.
 */
using System.Globalization;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The magic bottles, one per fruit type, named "magic_" followed by type × 100 (magic_0 … magic_600):
/// a round flask of the type's juice with a cork and a star, so it reads as a spell that turns fruit.
/// </summary>
internal static class BottlePainter
{
    public const int Version = 1;
    /// <summary>
    /// Paint's coordinates are written for a 160 px frame centred on (80, 80), so changing this
    /// alone resizes the frame, not the bottle.
    /// </summary>
    public const int Size = 160;

    public static string Name(int type) => "magic_" + (type * 100).ToString(CultureInfo.InvariantCulture);

    public static void AddTo(SpriteSheet sheet)
    {
        for (var type = 0; type < FruitPalette.TypeCount; type++)
        {
            // A for loop shares one variable between its passes, so a callback run after the loop
            // would see TypeCount; the copy ties each job to its own type.
            var t = type;
            sheet.Add(new SpriteJob(Name(t), Size, Size, c => Paint(c, FruitPalette.Family(t))) { PixelsPerUnit = FruitPainter.PixelsPerUnit });
        }
    }

    private static void Paint(SKCanvas canvas, SKColor juice)
    {
        // Painted a touch small so the glow round the glass stays inside the frame.
        canvas.Scale(0.92f, 0.92f, 80, 80);
        var glassInk = Ink.Hsl(220, 0.5f, 0.2f);
        using var round = Shapes.Circle(80, 100, 52);
        using var neck = Shapes.RoundRect(SKRect.Create(62, 30, 36, 50), 8);
        using var flask = Shapes.Union(round, neck);
        Brush.Blurred(canvas, flask, Ink.Alpha(Ink.Light(juice, 0.3f), 0.7f), 4f);
        Brush.Outline(canvas, flask, glassInk, 3.4f);
        Brush.Fill(canvas, flask, Ink.Alpha(Ink.Hsl(200, 0.4f, 0.92f), 0.55f));

        using var level = Shapes.Draw(p => p.AddRect(SKRect.Create(0, 84, Size, 80), SKPathDirection.Clockwise));
        using var inside = Shapes.Circle(80, 100, 45);
        // Keeps the part of the inner circle below y = 84, so the juice spans y 84 to 145. Op
        // gives null when it fails, and then the whole circle is filled.
        using var potion = inside.Op(level, SKPathOp.Intersect) ?? new SKPath(inside);
        Brush.Body(canvas, potion, juice, 0.35f, 0.35f);
        Brush.InnerShadow(canvas, potion, Ink.Alpha(Ink.Dark(juice, 0.5f), 0.5f), 5f, -4f, -6f);
        // Centred on y = 84, the cut edge of the juice, where the circle is about 42 px wide each
        // way; move it together with level.
        using var meniscus = Shapes.Oval(SKRect.Create(39, 79, 82, 10));
        Brush.Fill(canvas, meniscus, Ink.Light(juice, 0.35f));
        foreach (var (x, y, r) in new[] { (64f, 118f, 5f), (96f, 104f, 3.5f), (84f, 130f, 3f) })
        {
            using var bubble = Shapes.Circle(x, y, r);
            Brush.Stroke(canvas, bubble, Ink.Alpha(SKColors.White, 0.85f), 1.6f);
        }

        using var star = Shapes.SoftStar(80, 114, 16, 7, 5, 0.3f);
        Brush.Outline(canvas, star, Ink.Alpha(Ink.Outline(juice), 0.7f), 2f);
        Brush.Vertical(canvas, star, Ink.Hsl(52, 1f, 0.85f), Ink.Hsl(42, 1f, 0.6f));

        using var lip = Shapes.RoundRect(SKRect.Create(56, 28, 48, 12), 6);
        Brush.Solid(canvas, lip, Ink.Hsl(200, 0.3f, 0.9f), 2.6f, false);
        using var cork = Shapes.RoundRect(SKRect.Create(64, 8, 32, 24), 6);
        Brush.Solid(canvas, cork, Ink.Hsl(30, 0.55f, 0.52f), 3f, false);
        Brush.Gloss(canvas, SKRect.Create(40, 62, 30, 50), 0.75f, 25f);
        Brush.Twinkle(canvas, 124, 54, 11, SKColors.White);
        Brush.Twinkle(canvas, 34, 140, 7, Ink.Alpha(SKColors.White, 0.9f));
    }
}
