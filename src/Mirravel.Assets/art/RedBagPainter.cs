/*
 * Paints the red bag sprite and the coin that lies on it. AddTo registers a single job at the
 * fruit's pixel scale, and Paint builds the bag from back to front: frill, pouch, folds, cord,
 * tassel, coin. Each later piece hides the joint or edge beneath it, so the order matters. Coin
 * depends only on its centre and radius, which lets other painters use it at any size.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The red bag barrier ("redbag"): a plump silk pouch tied with gold cord, with a lucky coin on it.</summary>
internal static class RedBagPainter
{
    public const int Version = 1;
    /// <summary>
    /// The bag is laid out in literal coordinates around x = 88, half this size, so the two must
    /// change together.
    /// </summary>
    public const int Size = 176;

    public static readonly SKColor Silk = Ink.Hsl(356f, 0.82f, 0.5f);
    public static readonly SKColor Gold = Ink.Hsl(44f, 0.95f, 0.55f);

    public static void AddTo(SpriteSheet sheet) =>
        sheet.Add(new SpriteJob("redbag", Size, Size, Paint) { PixelsPerUnit = FruitPainter.PixelsPerUnit });

    private static void Paint(SKCanvas canvas)
    {
        using var frill = Shapes.Draw(p =>
        {
            p.MoveTo(88, 52);
            p.CubicTo(70, 40, 46, 26, 40, 14);
            p.CubicTo(60, 22, 76, 16, 88, 8);
            p.CubicTo(100, 16, 116, 22, 136, 14);
            p.CubicTo(130, 26, 106, 40, 88, 52);
            p.Close();
        });
        Brush.Solid(canvas, frill, Ink.Shift(Silk, 0f, 0f, 0.04f), 3.4f, false);
        // Starts at y = 48, above the frill's lowest point at 52, so the two overlap and leave no
        // gap.
        using var pouch = Shapes.Draw(p =>
        {
            p.MoveTo(70, 48);
            p.CubicTo(20, 70, 14, 116, 28, 140);
            p.CubicTo(44, 168, 132, 168, 148, 140);
            p.CubicTo(162, 116, 156, 70, 106, 48);
            p.Close();
        });
        Brush.Solid(canvas, pouch, Silk, 3.4f);
        // Folds in the silk under the tie.
        using var folds = Shapes.Draw(p =>
        {
            p.MoveTo(76, 56);
            p.QuadTo(62, 80, 60, 100);
            p.MoveTo(100, 56);
            p.QuadTo(116, 80, 118, 100);
        });
        Brush.Stroke(canvas, folds, Ink.Alpha(Ink.Dark(Silk, 0.45f), 0.55f), 3f);
        // Hides the neck where frill and pouch meet. Its lower edge is at 56, just where the folds
        // begin.
        using var cord = Shapes.RoundRect(SKRect.Create(62, 42, 52, 14), 7);
        Brush.Solid(canvas, cord, Gold, 3f, false);
        using var tassel = Shapes.Draw(p =>
        {
            p.MoveTo(110, 50);
            p.QuadTo(126, 62, 124, 82);
        });
        // An open line has no inside to fill, so a 9 pixel dark stroke under a 4 pixel gold one
        // leaves 2.5 pixels of outline on each side.
        Brush.Stroke(canvas, tassel, Ink.Outline(Gold), 9f);
        Brush.Stroke(canvas, tassel, Gold, 4f);
        Coin(canvas, 88, 112, 28);
    }

    /// <summary>A gold coin with a raised rim and a square hole, used on the bag and on reward screens.</summary>
    public static void Coin(SKCanvas canvas, float x, float y, float r)
    {
        // Every measure below is a fraction of r, so the coin keeps its proportions: at r = 28 the
        // face has radius 20.7 and the hole is 13.4 wide. The hole is dark paint, not a cut-out.
        using var coin = Shapes.Circle(x, y, r);
        Brush.Solid(canvas, coin, Gold, r * 0.11f, false);
        using var face = Shapes.Circle(x, y, r * 0.74f);
        Brush.Stroke(canvas, face, Ink.Alpha(Ink.Dark(Gold, 0.35f), 0.8f), r * 0.08f);
        Brush.Vertical(canvas, face, Ink.Light(Gold, 0.35f), Gold);
        using var hole = Shapes.RoundRect(SKRect.Create(x - (r * 0.24f), y - (r * 0.24f), r * 0.48f, r * 0.48f), r * 0.06f);
        Brush.Fill(canvas, hole, Ink.Dark(Gold, 0.45f));
        Brush.Stroke(canvas, hole, Ink.Light(Gold, 0.6f), r * 0.05f);
        Brush.Gloss(canvas, SKRect.Create(x - (r * 0.7f), y - (r * 0.8f), r * 0.8f, r * 0.5f), 0.75f);
    }
}
