using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Hard walls: a stone block and a beam that stretch as nine-slices, and a round peg. Nothing breaks them,
/// so they look heavy and stay a cool grey-violet that no fruit family uses.
/// </summary>
internal static class WallPainter
{
    public const int Version = 1;

    private static readonly SKColor Stone = Ink.Hsl(240f, 0.16f, 0.55f);

    public static void AddTo(SpriteSheet sheet)
    {
        var ppu = FruitPainter.PixelsPerUnit;
        sheet.Add(new SpriteJob("wall_block", 128, 128, c => Block(c, 128, 128, 22)) { PixelsPerUnit = ppu, NineSlice = (36, 36, 36, 36) });
        sheet.Add(new SpriteJob("wall_bar", 256, 64, c => Block(c, 256, 64, 18)) { PixelsPerUnit = ppu, NineSlice = (30, 30, 30, 30) });
        sheet.Add(new SpriteJob("wall_post", 96, 96, Post) { PixelsPerUnit = ppu });
    }

    private static void Block(SKCanvas canvas, float w, float h, float corner)
    {
        var rect = SKRect.Create(6, 6, w - 12, h - 12);
        using var body = Shapes.RoundRect(rect, corner);
        Brush.Outline(canvas, body, Ink.Outline(Stone), 3.4f);
        Brush.Vertical(canvas, body, Ink.Light(Stone, 0.25f), Ink.Dark(Stone, 0.25f));
        // A bevel: light top-left rim, dark bottom-right rim, and a flat face in between.
        Brush.InnerShadow(canvas, body, Ink.Alpha(Ink.Light(Stone, 0.8f), 0.9f), 2f, 5f, 6f);
        Brush.InnerShadow(canvas, body, Ink.Alpha(Ink.Dark(Stone, 0.55f), 0.8f), 2f, -5f, -7f);
        using var face = Shapes.RoundRect(SKRect.Inflate(rect, -12, -12), Math.Max(2, corner - 10));
        Brush.Stroke(canvas, face, Ink.Alpha(Ink.Dark(Stone, 0.3f), 0.35f), 2f);
        using var shine = Shapes.RoundRect(SKRect.Create(rect.Left + 10, rect.Top + 6, Math.Min(40, rect.Width * 0.3f), 5), 2.5f);
        Brush.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.6f));
    }

    private static void Post(SKCanvas canvas)
    {
        using var peg = Shapes.Circle(48, 48, 40);
        Brush.Solid(canvas, peg, Stone, 3.4f);
        using var bolt = Shapes.Circle(48, 48, 14);
        Brush.Outline(canvas, bolt, Ink.Alpha(Ink.Outline(Stone), 0.6f), 2f);
        Brush.Body(canvas, bolt, Ink.Light(Stone, 0.2f));
        using var slot = Shapes.Draw(p =>
        {
            p.MoveTo(40, 48);
            p.LineTo(56, 48);
        });
        Brush.Stroke(canvas, slot, Ink.Dark(Stone, 0.5f), 3f);
    }
}
