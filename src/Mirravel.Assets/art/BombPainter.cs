using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The field bombs and the prop box, painted onto the prop sheet at the fruits' pixel density so they sit
/// among the fruits at the same size. Each bomb wears an arrow badge that shows which way it blasts.
/// </summary>
internal static class BombPainter
{
    public const int Version = 1;
    public const int Size = 144;

    public static readonly SKColor Shell = Ink.Hsl(222f, 0.4f, 0.28f);
    public static readonly SKColor Badge = Ink.Hsl(38f, 1f, 0.55f);

    private enum Blast
    {
        Row,
        Column,
        Cross,
        Circle,
    }

    public static void AddTo(SpriteSheet sheet)
    {
        // The pivot sits on the round body, not the sprite's middle, so a bomb's collider lines up with
        // what the player sees and the fuse sticks out above it.
        var ppu = FruitPainter.PixelsPerUnit;
        const float pivotX = 68f / Size, pivotY = 1f - (82f / Size);
        foreach (var (name, blast) in new[] { ("bomb_line", Blast.Row), ("bomb_list", Blast.Column), ("bomb_cross", Blast.Cross), ("bomb_circle", Blast.Circle) })
        {
            sheet.Add(new SpriteJob(name, Size, Size, c => Paint(c, Size, blast)) { PixelsPerUnit = ppu, PivotX = pivotX, PivotY = pivotY });
        }

        sheet.Add(new SpriteJob("box", Size, Size, c => GiftBox(c, Size)) { PixelsPerUnit = ppu });
    }

    /// <summary>A round bomb with a brass cap, a curling fuse and a spark, scaled to a square of the given size.</summary>
    public static void RoundBomb(SKCanvas canvas, float size, SKColor shell)
    {
        var k = size / 144f;
        canvas.Save();
        canvas.Scale(k);
        using var fuse = Shapes.Draw(p =>
        {
            p.MoveTo(98, 40);
            p.CubicTo(104, 30, 112, 34, 114, 26);
        });
        Brush.Stroke(canvas, fuse, Ink.Hsl(30, 0.3f, 0.15f), 10f);
        Brush.Stroke(canvas, fuse, Ink.Hsl(35, 0.45f, 0.55f), 5f);
        using var body = Shapes.Circle(68, 82, 52);
        Brush.Solid(canvas, body, shell, 3.4f);
        var brass = Ink.Hsl(42, 0.75f, 0.5f);
        using var cap = Shapes.RoundRect(SKRect.Create(82, 30, 28, 22), 6);
        using var capTurned = new SKPath();
        cap.Transform(SKMatrix.CreateRotationDegrees(40, 96, 41), capTurned);
        Brush.Solid(canvas, capTurned, brass, 2.6f);
        Spark(canvas, 116, 24, 14);
        canvas.Restore();
    }

    /// <summary>A fizzing spark: a hot core and a ring of rays.</summary>
    public static void Spark(SKCanvas canvas, float x, float y, float r)
    {
        using var glow = Shapes.Circle(x, y, r * 0.8f);
        Brush.Blurred(canvas, glow, Ink.Alpha(Ink.Hsl(45, 1f, 0.6f), 0.8f), r * 0.25f);
        using var star = Shapes.Star(x, y, r, r * 0.42f, 8, 10);
        Brush.Fill(canvas, star, Ink.Hsl(40, 1f, 0.6f));
        using var core = Shapes.Star(x, y, r * 0.6f, r * 0.3f, 8);
        Brush.Fill(canvas, core, Ink.Hsl(55, 1f, 0.85f));
        Brush.Spot(canvas, x, y, r * 0.2f, 1f);
    }

    private static void Paint(SKCanvas canvas, float size, Blast blast)
    {
        RoundBomb(canvas, size, blast == Blast.Circle ? Ink.Hsl(352, 0.72f, 0.42f) : Shell);
        var k = size / 144f;
        canvas.Save();
        canvas.Scale(k);
        canvas.Translate(68, 84);
        switch (blast)
        {
            case Blast.Row:
                Arrow(canvas, 0f);
                break;
            case Blast.Column:
                Arrow(canvas, 90f);
                break;
            case Blast.Cross:
                Arrow(canvas, 0f);
                Arrow(canvas, 90f);
                break;
            default:
                Rings(canvas);
                break;
        }

        canvas.Restore();
    }

    // A double-headed arrow across the bomb's face, in the badge colour with an ink outline.
    private static void Arrow(SKCanvas canvas, float degrees)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees);
        using var arrow = Shapes.Polygon(
            new(-40, 0), new(-24, -15), new(-24, -6), new(24, -6), new(24, -15), new(40, 0),
            new(24, 15), new(24, 6), new(-24, 6), new(-24, 15));
        Brush.Outline(canvas, arrow, Ink.Outline(Badge), 3f);
        Brush.Vertical(canvas, arrow, Ink.Light(Badge, 0.5f), Ink.Dark(Badge, 0.15f));
        canvas.Restore();
    }

    private static void Rings(SKCanvas canvas)
    {
        using var outer = Shapes.Circle(0, 0, 30);
        Brush.Stroke(canvas, outer, Ink.Outline(Badge), 11f);
        Brush.Stroke(canvas, outer, Ink.Light(Badge, 0.3f), 5f);
        using var inner = Shapes.Circle(0, 0, 13);
        Brush.Outline(canvas, inner, Ink.Outline(Badge), 3f);
        Brush.Body(canvas, inner, Ink.Light(Badge, 0.2f));
    }

    /// <summary>The prop box: a gift with a ribbon and a bow, and a question mark badge for the surprise.</summary>
    public static void GiftBox(SKCanvas canvas, float size)
    {
        var k = size / 144f;
        canvas.Save();
        canvas.Scale(k);
        var paper = Ink.Hsl(200, 0.8f, 0.5f);
        var ribbon = Ink.Hsl(48, 1f, 0.56f);
        using var box = Shapes.RoundRect(SKRect.Create(22, 58, 100, 76), 10);
        Brush.Solid(canvas, box, paper, 3.4f, false);
        using var lid = Shapes.RoundRect(SKRect.Create(14, 44, 116, 28), 9);
        Brush.Solid(canvas, lid, Ink.Light(paper, 0.12f), 3.4f, false);
        using var band = Shapes.Draw(p =>
        {
            p.AddRect(SKRect.Create(62, 72, 20, 62), SKPathDirection.Clockwise);
            p.AddRect(SKRect.Create(58, 44, 28, 28), SKPathDirection.Clockwise);
        });
        Brush.Vertical(canvas, band, Ink.Light(ribbon, 0.3f), Ink.Dark(ribbon, 0.1f));
        Brush.Stroke(canvas, band, Ink.Alpha(Ink.Outline(ribbon), 0.6f), 1.5f);
        // The bow: two loops and a knot.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Shapes.Draw(p =>
            {
                p.MoveTo(72, 42);
                p.CubicTo(72 + (side * 12), 8, 72 + (side * 50), 14, 72 + (side * 30), 40);
                p.Close();
            });
            Brush.Solid(canvas, loop, ribbon, 3f, false);
        }

        using var knot = Shapes.Circle(72, 40, 9);
        Brush.Solid(canvas, knot, ribbon, 2.6f, false);
        using var badge = Shapes.Circle(72, 103, 20);
        Brush.Solid(canvas, badge, Ink.Hsl(0, 0, 0.98f), 2.6f, false);
        Glyphs.Question(canvas, 72, 103, 15, Ink.Hsl(200, 0.8f, 0.38f));
        using var shine = Shapes.RoundRect(SKRect.Create(28, 62, 10, 56), 5);
        Brush.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.3f));
        canvas.Restore();
    }
}
