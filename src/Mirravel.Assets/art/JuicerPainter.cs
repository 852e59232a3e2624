using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The juicer barrier in three layers: the juice body and its surface are painted white with soft grey
/// shading so the game can tint them with a task's juice colours, and the glass bowl on top comes in
/// one look per remaining hit ("juicer_rim_0" shattered up to "juicer_rim_3" whole).
/// </summary>
internal static class JuicerPainter
{
    public const int Version = 1;
    public const int Size = 192;
    public const int RimLooks = 4;

    private const float C = Size / 2f;
    private const float R = 78f;
    private const float Level = 92f;
    private const int SurfaceWidth = 152;
    private const int SurfaceHeight = 28;

    /// <summary>Pixels from the juicer's centre up to the middle of its juice surface.</summary>
    public const float SurfaceOffset = C - Level;

    public static void AddTo(SpriteSheet sheet)
    {
        var ppu = FruitPainter.PixelsPerUnit;
        sheet.Add(new SpriteJob("juicer_body", Size, Size, Body) { PixelsPerUnit = ppu });
        // The surface is its own small sprite, centred on the juice line, which lies SurfaceOffset pixels
        // above the bowl's centre; a tight sprite keeps overdraw down on a crowded field.
        sheet.Add(new SpriteJob("juicer_surface", SurfaceWidth, SurfaceHeight, Surface) { PixelsPerUnit = ppu });
        for (var hits = 0; hits < RimLooks; hits++)
        {
            var h = hits;
            sheet.Add(new SpriteJob($"juicer_rim_{h}", Size, Size, c => Rim(c, h)) { PixelsPerUnit = ppu });
        }
    }

    private static SKPath Liquid()
    {
        using var bowl = Shapes.Circle(C, C + 4, R - 8);
        using var above = Shapes.Draw(p => p.AddRect(SKRect.Create(0, 0, Size, Level), SKPathDirection.Clockwise));
        return Shapes.Difference(bowl, above);
    }

    private static void Body(SKCanvas canvas)
    {
        using var liquid = Liquid();
        using var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, Level), new SKPoint(0, C + R), [Ink.Rgb(255, 255, 255), Ink.Rgb(214, 214, 222)], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, liquid, shade);
        Brush.InnerShadow(canvas, liquid, Ink.Alpha(Ink.Rgb(150, 150, 165), 0.55f), 8f, -6f, -8f);
        // Bubbles rising in the juice.
        foreach (var (x, y, r) in new[] { (70f, 140f, 6f), (118f, 120f, 4f), (100f, 152f, 3f), (132f, 146f, 5f) })
        {
            using var b = Shapes.Circle(x, y, r);
            Brush.Stroke(canvas, b, Ink.Alpha(SKColors.White, 0.9f), 1.6f);
        }
    }

    private static void Surface(SKCanvas canvas)
    {
        var half = MathF.Sqrt(((R - 8) * (R - 8)) - ((Level - C - 4) * (Level - C - 4)));
        canvas.Translate((SurfaceWidth / 2f) - C, (SurfaceHeight / 2f) - Level);
        using var top = Shapes.Oval(SKRect.Create(C - half, Level - 9, half * 2, 18));
        Brush.Fill(canvas, top, Ink.Rgb(250, 250, 252));
        Brush.InnerShadow(canvas, top, Ink.Alpha(Ink.Rgb(170, 170, 185), 0.6f), 3f, 0f, 3f);
        using var ripple = Shapes.Oval(SKRect.Create(C - (half * 0.6f), Level - 5, half * 1.2f, 10));
        Brush.Stroke(canvas, ripple, Ink.Alpha(SKColors.White, 0.9f), 1.6f);
    }

    private static void Rim(SKCanvas canvas, int hitsLeft)
    {
        var glass = Ink.Hsl(195, 0.6f, 0.78f);
        using var bowl = Shapes.Circle(C, C + 4, R);
        using var inner = Shapes.Circle(C, C + 4, R - 8);
        using var ring = Shapes.Difference(bowl, inner);
        Brush.Outline(canvas, bowl, Ink.Hsl(205, 0.6f, 0.25f), 3.2f);
        Brush.Fill(canvas, inner, Ink.Alpha(glass, 0.18f));
        Brush.Vertical(canvas, ring, Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(glass, 0.95f));
        Brush.Stroke(canvas, inner, Ink.Alpha(Ink.Hsl(205, 0.6f, 0.35f), 0.6f), 2f);

        // The reamer on top marks it as a juicer at a glance.
        var cone = Ink.Hsl(48, 0.95f, 0.6f);
        using var reamer = Shapes.Draw(p =>
        {
            p.MoveTo(C - 30, 34);
            p.LineTo(C, 9);
            p.LineTo(C + 30, 34);
            p.Close();
        });
        using var collar = Shapes.RoundRect(SKRect.Create(C - 40, 30, 80, 14), 7);
        Brush.Solid(canvas, reamer, cone, 3f, false);
        using var ribs = Shapes.Draw(p =>
        {
            p.MoveTo(C, 12);
            p.LineTo(C, 32);
            p.MoveTo(C, 12);
            p.LineTo(C - 14, 32);
            p.MoveTo(C, 12);
            p.LineTo(C + 14, 32);
        });
        Brush.Stroke(canvas, ribs, Ink.Alpha(Ink.Dark(cone, 0.3f), 0.7f), 2f);
        Brush.Solid(canvas, collar, Ink.Light(cone, 0.1f), 3f, false);
        Brush.Gloss(canvas, SKRect.Create(C - 62, C - 50, 40, 64), 0.7f, 20f);
        Brush.Spot(canvas, C + 50, C + 40, 4.5f, 0.85f);

        // Fewer hits left, more damage: whole, one crack, a spray of cracks, shattered.
        var damage = RimLooks - 1 - Math.Clamp(hitsLeft, 0, RimLooks - 1);
        if (damage >= 1)
        {
            IcePainter.Cracks(canvas, bowl, C + 46, C + 30, 0.5f);
        }

        if (damage >= 2)
        {
            IcePainter.Cracks(canvas, bowl, C - 48, C + 44, 0.55f);
        }

        if (damage >= 3)
        {
            IcePainter.Cracks(canvas, bowl, C + 4, C + 66, 0.6f);
            IcePainter.Cracks(canvas, bowl, C - 30, C - 40, 0.5f);
        }
    }
}
