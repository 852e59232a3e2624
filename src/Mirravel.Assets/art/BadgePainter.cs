/*
 * Registers the level map's sprites on a sheet handed in by the caller, each as a name, a pixel
 * size and a painting callback. The three level badges share Badge and differ only in colour and
 * halo, while the ring and pointer have painters of their own and the lock is borrowed from
 * ButtonPainter. All coordinates are literal pixels for the registered size, so changing a size
 * means redrawing its shape.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The level map's pictures: the level badge in its three states ("lv_current", "lv_passed",
/// "lv_locked", the frames 0, 1 and 2 of a level button), the new-fruit ring "lv_fruit_ring",
/// its lock "lv_lock" and the bouncing pointer "lv_pointer" over the current level.
/// </summary>
internal static class BadgePainter
{
    public const int Version = 1;
    public const int Size = 160;

    public static void AddTo(SpriteSheet sheet)
    {
        sheet.Add("lv_current", Size, Size, c => Badge(c, Ink.Hsl(40f, 1f, 0.55f), true));
        sheet.Add("lv_passed", Size, Size, c => Badge(c, Ink.Hsl(100f, 0.7f, 0.5f), false));
        sheet.Add("lv_locked", Size, Size, c => Badge(c, Ink.Hsl(225f, 0.15f, 0.62f), false));
        sheet.Add("lv_fruit_ring", 112, 112, FruitRing);
        sheet.Add("lv_lock", 56, 56, c => ButtonPainter.Lock(c, 28, 31, 20, Ink.Hsl(215f, 0.55f, 0.22f)));
        // The pivot is measured from the bottom edge, so zero places the sprite by its lower side,
        // 8 pixels below the arrow's tip.
        sheet.Add(new SpriteJob("lv_pointer", 96, 112, Pointer) { PivotY = 0f });
    }

    // A round stepping stone: the number is laid over it by the map.
    private static void Badge(SKCanvas canvas, SKColor colour, bool glowing)
    {
        // The halo goes first so that the stone covers its middle and only the soft rim shows.
        if (glowing)
        {
            using var halo = Shapes.Circle(80, 80, 66);
            Brush.Blurred(canvas, halo, Ink.Alpha(Ink.Hsl(50f, 1f, 0.7f), 0.9f), 4f);
        }

        // This darker disc sits 10 pixels below the top one, and the strip left uncovered becomes
        // the stone's thickness.
        using var under = Shapes.Circle(80, 86, 62);
        Brush.Outline(canvas, under, Ink.Outline(colour), 3.6f);
        Brush.Fill(canvas, under, Ink.Dark(colour, 0.35f));
        using var top = Shapes.Circle(80, 76, 62);
        Brush.Vertical(canvas, top, Ink.Light(colour, 0.3f), Ink.Dark(colour, 0.05f));
        using var rim = Shapes.Circle(80, 76, 50);
        Brush.Stroke(canvas, rim, Ink.Alpha(Ink.Light(colour, 0.6f), 0.9f), 4f);
        // Shading inside the same circle as the rim line makes the face look slightly hollowed.
        Brush.InnerShadow(canvas, rim, Ink.Alpha(Ink.Dark(colour, 0.4f), 0.45f), 4f, 0f, 5f);
        Brush.Gloss(canvas, SKRect.Create(38, 24, 84, 36), 0.55f, 0f);
    }

    private static void FruitRing(SKCanvas canvas)
    {
        using var ring = Shapes.Circle(56, 56, 48);
        Brush.Outline(canvas, ring, Ink.Hsl(28f, 0.7f, 0.3f), 3f);
        Brush.Vertical(canvas, ring, Ink.Rgb(255, 250, 236), Ink.Rgb(250, 226, 190));
        // A 6-pixel stroke on radius 42 covers 39 to 45, leaving 3 pixels of the cream disc
        // visible outside the gold.
        using var band = Shapes.Circle(56, 56, 42);
        Brush.Stroke(canvas, band, Ink.Hsl(40f, 1f, 0.58f), 6f);
    }

    private static void Pointer(SKCanvas canvas)
    {
        var red = Ink.Hsl(354f, 0.8f, 0.56f);
        // Symmetrical about x = 48, half the sprite's width, so the tip points straight down from
        // the centre. Only the shaft's top corners are rounded.
        using var arrow = Shapes.Draw(p =>
        {
            p.MoveTo(48, 104);
            p.LineTo(10, 58);
            p.LineTo(30, 58);
            p.LineTo(30, 12);
            p.QuadTo(30, 6, 36, 6);
            p.LineTo(60, 6);
            p.QuadTo(66, 6, 66, 12);
            p.LineTo(66, 58);
            p.LineTo(86, 58);
            p.Close();
        });
        Brush.Solid(canvas, arrow, red, 3.6f);
    }
}
