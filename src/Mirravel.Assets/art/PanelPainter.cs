/*
 * Paints the stretchable frames and bars of the interface. AddTo pairs a canvas size with a
 * painter and with the border that must keep its size, and hands each pair to the sheet. The
 * painters work in pixels of that canvas and layer from back to front, so the order of the Brush
 * calls decides what stays visible. The two bar backgrounds share Trough and the two bar fillings
 * share Fill. Canvas size, shape and border belong together: change one alone and a rounded corner
 * can slide into the stretched middle.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Nine-slice frames: "panel" (a popup's body), "panel_inner" (an inset well), "panel_title" (the ribbon
/// across a popup's head, stretching sideways only), "hud_bar" (the bar behind the HUD's level and score),
/// and the bars: "scorebar_bg", "scorebar_fill", "progress_bg", "progress_fill".
/// </summary>
internal static class PanelPainter
{
    public const int Version = 1;

    private static readonly SKColor Cream = Ink.Rgb(255, 246, 226);
    /// <summary>
    /// Panel derives the frame's outline, gradient and rim light from this one colour, so changing
    /// it recolours the whole border. Ink.Hsl turns it into about (226, 135, 54).
    /// </summary>
    private static readonly SKColor Frame = Ink.Hsl(28f, 0.75f, 0.55f);

    public static void AddTo(SpriteSheet sheet)
    {
        // The border has to reach past the rounded corner: the outer shape starts at 12 with
        // radius 54, so its curve ends at 66, inside 88. The 80 pixels between the borders are
        // what stretches.
        sheet.Add(new SpriteJob("panel", 256, 256, Panel) { NineSlice = (88, 88, 88, 88) });
        sheet.Add(new SpriteJob("panel_inner", 128, 128, Inner) { NineSlice = (40, 40, 40, 40) });
        // The side borders hold both tails and the band's ends. Pixels 120 to 280 widen with the
        // ribbon, and the stitches there widen too.
        sheet.Add(new SpriteJob("panel_title", 400, 128, Title) { NineSlice = (120, 0, 120, 0) });
        sheet.Add(new SpriteJob("hud_bar", 256, 160, HudBar) { NineSlice = (64, 64, 64, 64) });
        sheet.Add(new SpriteJob("scorebar_bg", 256, 56, c => Trough(c, 256, 56)) { NineSlice = (26, 24, 26, 24) });
        // The size is given to the job and again to the painter, and the two must agree. The
        // rounded end stops at 4 + 16 = 20, exactly the side border.
        sheet.Add(new SpriteJob("scorebar_fill", 256, 40, c => Fill(c, 256, 40, Ink.Hsl(40f, 1f, 0.55f))) { NineSlice = (20, 18, 20, 18) });
        sheet.Add(new SpriteJob("progress_bg", 256, 56, c => Trough(c, 256, 56)) { NineSlice = (26, 24, 26, 24) });
        sheet.Add(new SpriteJob("progress_fill", 256, 40, c => Fill(c, 256, 40, Ink.Hsl(100f, 0.7f, 0.5f))) { NineSlice = (20, 18, 20, 18) });
    }

    private static void Panel(SKCanvas canvas)
    {
        using var outer = Shapes.RoundRect(SKRect.Create(12, 10, 232, 232), 54);
        Brush.Blurred(canvas, outer, Ink.Alpha(Ink.Hsl(25f, 0.6f, 0.2f), 0.35f), 2.5f, 0, 3);
        Brush.Outline(canvas, outer, Ink.Outline(Frame), 3.4f);
        Brush.Vertical(canvas, outer, Ink.Light(Frame, 0.3f), Ink.Dark(Frame, 0.15f));
        Brush.InnerShadow(canvas, outer, Ink.Alpha(Ink.Light(Frame, 0.7f), 0.9f), 2f, 0f, 4f);
        using var face = Shapes.RoundRect(SKRect.Create(24, 24, 208, 208), 42);
        // Stroked before the opaque cream goes on, so the fill hides the inner half of the line
        // and about 1.5 pixels remain outside the face.
        Brush.Stroke(canvas, face, Ink.Alpha(Ink.Dark(Frame, 0.4f), 0.8f), 3f);
        Brush.Vertical(canvas, face, Cream, Ink.Rgb(252, 232, 200));
        Brush.InnerShadow(canvas, face, Ink.Alpha(Ink.Hsl(28f, 0.6f, 0.55f), 0.45f), 5f, 0f, 6f);
    }

    private static void Inner(SKCanvas canvas)
    {
        using var well = Shapes.RoundRect(SKRect.Create(6, 6, 116, 116), 30);
        // Runs from the darker colour to the lighter, the reverse of the raised frame, which makes
        // the well look sunk.
        Brush.Vertical(canvas, well, Ink.Rgb(240, 214, 176), Ink.Rgb(248, 228, 196));
        Brush.InnerShadow(canvas, well, Ink.Alpha(Ink.Hsl(25f, 0.6f, 0.35f), 0.55f), 4f, 0f, 5f);
        Brush.Stroke(canvas, well, Ink.Alpha(SKColors.White, 0.7f), 1.5f);
    }

    private static void Title(SKCanvas canvas)
    {
        var red = Ink.Hsl(354f, 0.78f, 0.55f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The tails fold behind the band.
            var x = side < 0 ? 10f : 390f;
            var inner = side < 0 ? 70f : 330f;
            // The sign of side mirrors the notch about x = 200: the left tail is cut in from 10 to
            // 32, the right one from 390 to 368.
            using var tail = Shapes.Polygon(new(inner, 44), new(x, 44), new(x + (side * -22), 78), new(x, 112), new(inner, 112));
            Brush.Outline(canvas, tail, Ink.Outline(red), 3.4f);
            Brush.Fill(canvas, tail, Ink.Dark(red, 0.25f));
        }

        // Both long edges bow upwards by the same amount: halfway along, the top edge is at 16 and
        // the bottom at 88, so the band stays 72 high.
        using var band = Shapes.Draw(p =>
        {
            p.MoveTo(46, 24);
            p.QuadTo(200, 8, 354, 24);
            p.LineTo(354, 96);
            p.QuadTo(200, 80, 46, 96);
            p.Close();
        });
        Brush.Outline(canvas, band, Ink.Outline(red), 3.4f);
        Brush.Vertical(canvas, band, Ink.Light(red, 0.25f), Ink.Dark(red, 0.1f));
        using var stitch = Shapes.Draw(p =>
        {
            p.MoveTo(56, 33);
            p.QuadTo(200, 18, 344, 33);
            p.MoveTo(56, 87);
            p.QuadTo(200, 71, 344, 87);
        });
        // Dashes need a path effect, so this line gets its own paint: 8 pixels drawn, 6 skipped.
        using var dash = SKPathEffect.CreateDash([8f, 6f], 0);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Ink.Alpha(Ink.Light(red, 0.7f), 0.8f), PathEffect = dash };
        canvas.DrawPath(stitch, paint);
    }

    private static void HudBar(SKCanvas canvas)
    {
        var blue = Ink.Hsl(210f, 0.7f, 0.45f);
        using var bar = Shapes.RoundRect(SKRect.Create(8, 8, 240, 144), 48);
        Brush.Outline(canvas, bar, Ink.Outline(blue), 3.4f);
        Brush.Vertical(canvas, bar, Ink.Alpha(Ink.Light(blue, 0.2f), 0.92f), Ink.Alpha(Ink.Dark(blue, 0.2f), 0.92f));
        Brush.InnerShadow(canvas, bar, Ink.Alpha(Ink.Light(blue, 0.6f), 0.8f), 2f, 0f, 4f);
    }

    private static void Trough(SKCanvas canvas, float w, float h)
    {
        // A radius of half the shape's height gives fully round ends: at h = 56 the trough is 46
        // high with radius 23.
        using var trough = Shapes.RoundRect(SKRect.Create(5, 5, w - 10, h - 10), (h - 10) / 2f);
        Brush.Outline(canvas, trough, Ink.Hsl(230f, 0.4f, 0.2f), 2.6f);
        Brush.Vertical(canvas, trough, Ink.Hsl(230f, 0.35f, 0.3f), Ink.Hsl(230f, 0.3f, 0.42f));
        Brush.InnerShadow(canvas, trough, Ink.Alpha(Ink.Hsl(230f, 0.5f, 0.1f), 0.7f), 3f, 0f, 4f);
    }

    private static void Fill(SKCanvas canvas, float w, float h, SKColor colour)
    {
        using var fill = Shapes.RoundRect(SKRect.Create(4, 4, w - 8, h - 8), (h - 8) / 2f);
        Brush.Vertical(canvas, fill, Ink.Light(colour, 0.35f), Ink.Dark(colour, 0.1f));
        Brush.InnerShadow(canvas, fill, Ink.Alpha(Ink.Dark(colour, 0.45f), 0.6f), 2f, 0f, -3f);
        // The shine's radius is half its height as well, so it is a small pill: at h = 40 it is
        // 9.6 high with radius 4.8.
        using var shine = Shapes.RoundRect(SKRect.Create(14, 8, w - 28, (h - 8) * 0.3f), (h - 8) * 0.15f);
        Brush.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.6f));
    }
}
