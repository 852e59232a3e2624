/*
 * Draws a drinking glass as separate sprites, meant to be stacked back, water, surface, front,
 * plus a stretchable counter. The full-frame layers share one frame and pivot and take their
 * outline from the same tapered path, so they line up without offsets. The liquid's surface has a
 * small frame of its own and shifts its drawing to suit. The shared constants set the outline, rim
 * and liquid level, so a change to one of them reaches several layers at once.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The world cup in four stacked layers of one size and pivot: "cup_back" (the far glass), "cup_water"
/// and "cup_surface" (white, shaded in greys, tinted with the task's juice at run time) and "cup_front"
/// (the near glass with its rim and shine). The counter they stand on is "table".
/// </summary>
internal static class CupPainter
{
    public const int Version = 1;
    public const int Width = 200;
    public const int Height = 240;

    private const float Top = 34f;
    private const float Bottom = 226f;
    private const float TopHalf = 86f;
    private const float BottomHalf = 64f;
    /// <summary>
    /// A y coordinate counted down from the top of the frame, so a smaller number means a fuller
    /// glass. The cut in Liquid, the oval in Surface and SurfaceHeightAboveBase (226 - 96 = 130)
    /// all follow it.
    /// </summary>
    private const float Fill = 96f;
    private const float C = Width / 2f;
    private const int SurfaceWidth = 176;
    private const int SurfaceHeight = 32;

    /// <summary>Pixels from the cup's pivot (the foot of the glass) up to the middle of its surface.</summary>
    public const float SurfaceHeightAboveBase = Bottom - Fill;

    private static readonly SKColor Glass = Ink.Hsl(195f, 0.55f, 0.82f);
    private static readonly SKColor GlassInk = Ink.Hsl(205f, 0.55f, 0.24f);

    public static void AddTo(SpriteSheet sheet)
    {
        var ppu = FruitPainter.PixelsPerUnit;
        // The pivot counts up from the bottom of the frame while y runs down, hence the
        // subtraction: 1 - 226 / 240 is about 0.058, the foot of the glass.
        const float pivotY = 1f - (Bottom / Height);
        sheet.Add(new SpriteJob("cup_back", Width, Height, Back) { PixelsPerUnit = ppu, PivotY = pivotY });
        sheet.Add(new SpriteJob("cup_water", Width, Height, Water) { PixelsPerUnit = ppu, PivotY = pivotY });
        // The surface is a tight sprite centred on the fill line, SurfaceHeightAboveBase pixels above the
        // cup's pivot; the fill animation moves it, so it needs no share of the cup's frame.
        sheet.Add(new SpriteJob("cup_surface", SurfaceWidth, SurfaceHeight, Surface) { PixelsPerUnit = ppu });
        sheet.Add(new SpriteJob("cup_front", Width, Height, Front) { PixelsPerUnit = ppu, PivotY = pivotY });
        // The rounded corners and outlines lie within the 48 px borders, which leave a middle of
        // 416 by 16 px.
        sheet.Add(new SpriteJob("table", 512, 112, Table) { PixelsPerUnit = ppu, NineSlice = (48, 48, 48, 48) });
    }

    /// <summary>
    /// Interpolates half the glass's width from 64 at Bottom to 86 at Top: y = 96 gives 64 + 22 ×
    /// 130 / 192, about 78.9. The rounded corners of Tumbler are left out of the sum.
    /// </summary>
    private static float HalfAt(float y) => BottomHalf + ((TopHalf - BottomHalf) * (Bottom - y) / (Bottom - Top));

    /// <summary>
    /// Moves the sides and base in by inset but keeps the open top at Top, so subtracting an inset
    /// shape from the full one leaves walls and a base but no lid. The flat base ends 46 px from
    /// the middle whatever the inset, so inset must not exceed 18 or the corner curves fold back.
    /// </summary>
    private static SKPath Tumbler(float inset) => Shapes.Draw(p =>
    {
        p.MoveTo(C - TopHalf + inset, Top);
        p.LineTo(C + TopHalf - inset, Top);
        p.LineTo(C + BottomHalf - inset, Bottom - 18 - inset);
        p.QuadTo(C + BottomHalf - inset, Bottom - inset, C + BottomHalf - 18, Bottom - inset);
        p.LineTo(C - BottomHalf + 18, Bottom - inset);
        p.QuadTo(C - BottomHalf + inset, Bottom - inset, C - BottomHalf + inset, Bottom - 18 - inset);
        p.Close();
    });

    private static void Back(SKCanvas canvas)
    {
        using var glass = Tumbler(0);
        Brush.Fill(canvas, glass, Ink.Alpha(Glass, 0.35f));
        using var rim = Shapes.Oval(SKRect.Create(C - TopHalf, Top - 12, TopHalf * 2, 24));
        Brush.Fill(canvas, rim, Ink.Alpha(Ink.Dark(Glass, 0.25f), 0.45f));
        Brush.Stroke(canvas, rim, Ink.Alpha(GlassInk, 0.6f), 2.4f);
    }

    private static SKPath Liquid()
    {
        using var inside = Tumbler(10);
        using var above = Shapes.Draw(p => p.AddRect(SKRect.Create(0, 0, Width, Fill), SKPathDirection.Clockwise));
        // Leaves the inside of the glass from y 96 down to y 216. The caller owns the returned
        // path and must dispose it.
        return Shapes.Difference(inside, above);
    }

    private static void Water(SKCanvas canvas)
    {
        using var liquid = Liquid();
        // The tones are almost neutral and close to white, so the later tint sets the hue and
        // these only the shading, darkest at the right.
        using var across = SKShader.CreateLinearGradient(
            new SKPoint(C - TopHalf, 0), new SKPoint(C + TopHalf, 0),
            [Ink.Rgb(236, 236, 242), Ink.Rgb(255, 255, 255), Ink.Rgb(250, 250, 252), Ink.Rgb(205, 205, 215)],
            [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, liquid, across);
        Brush.InnerShadow(canvas, liquid, Ink.Alpha(Ink.Rgb(150, 150, 168), 0.5f), 10f, 0f, -10f);
        foreach (var (x, y, r) in new[] { (76f, 180f, 6f), (122f, 150f, 4.5f), (104f, 200f, 3.5f), (140f, 192f, 5f), (88f, 130f, 3f) })
        {
            using var bubble = Shapes.Circle(x, y, r);
            Brush.Stroke(canvas, bubble, Ink.Alpha(SKColors.White, 0.95f), 1.8f);
        }
    }

    private static void Surface(SKCanvas canvas)
    {
        // The 10 matches the inset used in Liquid, so the oval spans the inside of the glass,
        // about 68.9 px each way from the middle.
        var half = HalfAt(Fill) - 10;
        // Moves cup coordinates so that (100, 96) lands on (88, 16), the middle of this smaller
        // frame; the shapes below can then keep using C and Fill.
        canvas.Translate((SurfaceWidth / 2f) - C, (SurfaceHeight / 2f) - Fill);
        using var top = Shapes.Oval(SKRect.Create(C - half, Fill - 11, half * 2, 22));
        Brush.Fill(canvas, top, Ink.Rgb(252, 252, 255));
        Brush.InnerShadow(canvas, top, Ink.Alpha(Ink.Rgb(160, 160, 178), 0.6f), 3f, 0f, 4f);
        using var shine = Shapes.Oval(SKRect.Create(C - (half * 0.55f), Fill - 6, half * 0.7f, 7));
        Brush.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.95f));
    }

    private static void Front(SKCanvas canvas)
    {
        using var glass = Tumbler(0);
        using var inside = Tumbler(10);
        // A 10 px band along the sides and base. Tinting this instead of the whole glass keeps the
        // middle open for the water layer behind.
        using var wall = Shapes.Difference(glass, inside);
        Brush.Stroke(canvas, glass, GlassInk, 5f);
        Brush.Fill(canvas, wall, Ink.Alpha(Glass, 0.55f));
        using var foot = Shapes.Draw(p => p.AddRect(SKRect.Create(C - BottomHalf, Bottom - 20, BottomHalf * 2, 20), SKPathDirection.Clockwise));
        // Trims the 20 px foot band to the glass's rounded corners. If the operation fails, the
        // empty path draws nothing and only this tint is lost.
        using var baseGlass = glass.Op(foot, SKPathOp.Intersect) ?? new SKPath();
        Brush.Fill(canvas, baseGlass, Ink.Alpha(Ink.Light(Glass, 0.3f), 0.6f));
        using var rim = Shapes.Oval(SKRect.Create(C - TopHalf, Top - 12, TopHalf * 2, 24));
        // Angles run clockwise from the right because y points down, so 0 to 180 traces the lower
        // half of the rim, the edge nearest the viewer.
        using var lower = Shapes.Draw(p => p.AddArc(SKRect.Create(C - TopHalf, Top - 12, TopHalf * 2, 24), 0, 180));
        // Wide ink goes first and 2 px of white over it, leaving 1.5 px of ink on either side.
        Brush.Stroke(canvas, rim, GlassInk, 5f);
        Brush.Stroke(canvas, rim, Ink.Alpha(SKColors.White, 0.9f), 2f);
        Brush.Stroke(canvas, lower, Ink.Alpha(Glass, 0.9f), 3f);

        // Long shines down the near side sell the glass more than anything else.
        using var shine = Shapes.Draw(p =>
        {
            p.MoveTo(C - TopHalf + 22, Top + 22);
            p.LineTo(C - BottomHalf + 18, Bottom - 34);
        });
        Brush.Stroke(canvas, shine, Ink.Alpha(SKColors.White, 0.85f), 9f);
        using var thin = Shapes.Draw(p =>
        {
            p.MoveTo(C - TopHalf + 42, Top + 24);
            p.LineTo(C - BottomHalf + 34, Bottom - 80);
        });
        Brush.Stroke(canvas, thin, Ink.Alpha(SKColors.White, 0.6f), 3.5f);
        using var edge = Shapes.Draw(p =>
        {
            p.MoveTo(C + TopHalf - 16, Top + 30);
            p.LineTo(C + BottomHalf - 12, Bottom - 40);
        });
        Brush.Stroke(canvas, edge, Ink.Alpha(SKColors.White, 0.45f), 3f);
    }

    private static void Table(SKCanvas canvas)
    {
        var wood = Ink.Hsl(28f, 0.62f, 0.5f);
        // Overlaps the front by 8 px (y 30 to 38) and is painted after it, hiding the front's
        // upper edge.
        using var top = Shapes.RoundRect(SKRect.Create(8, 8, 496, 30), 12);
        using var front = Shapes.RoundRect(SKRect.Create(14, 30, 484, 74), 10);
        Brush.Outline(canvas, front, Ink.Outline(wood), 3.4f);
        Brush.Vertical(canvas, front, Ink.Dark(wood, 0.1f), Ink.Dark(wood, 0.35f));
        using var grain = Shapes.Draw(p =>
        {
            p.MoveTo(30, 58);
            p.CubicTo(150, 52, 300, 66, 480, 56);
            p.MoveTo(40, 84);
            p.CubicTo(180, 90, 330, 78, 470, 88);
        });
        Brush.Stroke(canvas, grain, Ink.Alpha(Ink.Dark(wood, 0.5f), 0.35f), 3f);
        Brush.Outline(canvas, top, Ink.Outline(wood), 3.4f);
        Brush.Vertical(canvas, top, Ink.Light(wood, 0.3f), wood);
        using var edge = Shapes.RoundRect(SKRect.Create(16, 12, 480, 6), 3);
        Brush.Fill(canvas, edge, Ink.Alpha(SKColors.White, 0.45f));
    }
}
