/*
 * Builds the sprite sheet of customers and paints them. Sheet queues one job per look, then lets
 * EmotePainter add its bubbles to the same sheet. When a job runs, Paint picks the palette from
 * Cast by index and layers the parts from back to front on one canvas: hair behind, torso, ears,
 * head, face, front hair. That order does the hiding, since later parts cover the joins of earlier
 * ones. Positions hang off the head constants, so the bust moves with them.
 */
using System.Globalization;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The customers waiting at the counter, five looks named "customer_0" … "customer_4" for the customer's
/// frame picker. Each is a round-headed bust standing behind the table, so the table hides the waist.
/// </summary>
internal static partial class CustomerPainter
{
    public const int Version = 1;
    public const string AtlasName = "customers";
    public const int Width = 320;
    public const int Height = 400;
    public const int Looks = 5;

    /// <summary>
    /// Half of Width, so the bust is centred; changing Width means changing this too.
    /// </summary>
    private const float HeadX = 160f;
    private const float HeadY = 170f;
    private const float HeadR = 92f;

    /// <summary>
    /// The four base colours of one look. Outlines, the neck and the shadows are derived from them,
    /// so a change here carries through the figure.
    /// </summary>
    private sealed record Look(SKColor Skin, SKColor Hair, SKColor Shirt, SKColor Accent);

    /// <summary>
    /// The index is the number in the sprite name. There must be at least Looks entries, or
    /// Cast[index] throws when the job for a missing look paints.
    /// </summary>
    private static readonly Look[] Cast =
    [
        new(Ink.Hsl(26, 0.75f, 0.82f), Ink.Hsl(22, 0.6f, 0.36f), Ink.Hsl(340, 0.7f, 0.62f), Ink.Hsl(48, 1f, 0.6f)),
        new(Ink.Hsl(28, 0.6f, 0.72f), Ink.Hsl(30, 0.35f, 0.2f), Ink.Hsl(205, 0.75f, 0.55f), Ink.Hsl(8, 0.8f, 0.55f)),
        new(Ink.Hsl(24, 0.7f, 0.84f), Ink.Hsl(220, 0.08f, 0.82f), Ink.Hsl(280, 0.45f, 0.6f), Ink.Hsl(200, 0.5f, 0.3f)),
        new(Ink.Hsl(24, 0.45f, 0.45f), Ink.Hsl(20, 0.3f, 0.14f), Ink.Hsl(150, 0.55f, 0.45f), Ink.Hsl(330, 0.9f, 0.7f)),
        new(Ink.Hsl(30, 0.7f, 0.8f), Ink.Hsl(28, 0.75f, 0.55f), Ink.Hsl(48, 0.95f, 0.58f), Ink.Hsl(28, 0.7f, 0.42f)),
    ];

    public static string Name(int look) => "customer_" + look.ToString(CultureInfo.InvariantCulture);

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        for (var look = 0; look < Looks; look++)
        {
            // A for loop shares one variable among its lambdas. Without this copy, a job painted
            // after the loop would see look as 5 and index past the end of Cast.
            var l = look;
            sheet.Add(new SpriteJob(Name(l), Width, Height, c => Paint(c, l)) { PixelsPerUnit = FruitPainter.PixelsPerUnit, PivotY = 0f });
        }

        EmotePainter.AddTo(sheet);
        return sheet;
    }

    private static void Paint(SKCanvas canvas, int index)
    {
        var look = Cast[index];
        HairBehind(canvas, index, look);
        Torso(canvas, look);
        using var head = Shapes.Polar(HeadX, HeadY, HeadR, a => 1f + (0.06f * Shapes.Bump(a, MathF.PI, 0.9f)), 1.05f, 0.95f);
        // Ear centres lie about 94 pixels from HeadX with radius 20. They are painted before the
        // head so that it covers their inner part and leaves a rim showing.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Shapes.Circle(HeadX + (side * HeadR * 1.02f), HeadY + 14, 20);
            Brush.Solid(canvas, ear, look.Skin, 3.4f, false);
        }

        // The outline goes down first; the body fill then covers whatever part of it falls inside
        // the head.
        Brush.Outline(canvas, head, Ink.Outline(look.Skin), 3.6f);
        Brush.Body(canvas, head, look.Skin, 0.3f, 0.18f);
        Brush.InnerShadow(canvas, head, Ink.Alpha(Ink.Dark(look.Skin, 0.35f), 0.5f), 10f, -8f, -10f);
        Face(canvas, look);
        HairFront(canvas, index, look);
    }

    private static void Torso(SKCanvas canvas, Look look)
    {
        // The neck runs from y 240 to 290. The shirt, starting at y 270, covers its lower end, and
        // the head, painted later, covers its top.
        using var neck = Shapes.RoundRect(SKRect.Create(HeadX - 26, HeadY + 70, 52, 50), 16);
        Brush.Solid(canvas, neck, Ink.Dark(look.Skin, 0.12f), 3.4f, false);
        using var body = Shapes.Draw(p =>
        {
            p.MoveTo(HeadX - 60, HeadY + 100);
            // The shirt ends at Height + 10, that is y 410 on a 400-pixel frame, so its bottom
            // outline falls outside and the bust looks cut off by the table.
            p.CubicTo(HeadX - 130, HeadY + 110, HeadX - 140, HeadY + 170, HeadX - 138, Height + 10);
            p.LineTo(HeadX + 138, Height + 10);
            p.CubicTo(HeadX + 140, HeadY + 170, HeadX + 130, HeadY + 110, HeadX + 60, HeadY + 100);
            p.Close();
        });
        Brush.Solid(canvas, body, look.Shirt, 3.6f, false);
        using var collar = Shapes.Draw(p =>
        {
            p.MoveTo(HeadX - 40, HeadY + 100);
            p.QuadTo(HeadX, HeadY + 150, HeadX + 40, HeadY + 100);
        });
        // Two strokes over one open path: the 4-pixel light line leaves 2.5 pixels of the 9-pixel
        // dark one visible on either side.
        Brush.Stroke(canvas, collar, Ink.Outline(look.Shirt), 9f);
        Brush.Stroke(canvas, collar, Ink.Light(look.Shirt, 0.5f), 4f);
        // An apron bib in the accent colour: these are the regulars of a juice bar.
        using var apron = Shapes.RoundRect(SKRect.Create(HeadX - 54, HeadY + 150, 108, 120), 22);
        Brush.Solid(canvas, apron, Ink.Light(look.Accent, 0.55f), 3f, false);
        using var pocket = Shapes.RoundRect(SKRect.Create(HeadX - 28, HeadY + 186, 56, 30), 10);
        Brush.Stroke(canvas, pocket, Ink.Alpha(Ink.Dark(look.Accent, 0.3f), 0.7f), 3f);
    }

    private static void Face(SKCanvas canvas, Look look)
    {
        var ink = Ink.Hsl(250, 0.35f, 0.16f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = HeadX + (side * 38);
            using var eye = Shapes.Oval(SKRect.Create(x - 13, HeadY - 6, 26, 34));
            Brush.Vertical(canvas, eye, Ink.Hsl(250, 0.4f, 0.28f), ink);
            // These offsets are not multiplied by side, so both eyes catch the light from the same
            // direction. The blush below does use side, which pushes it outwards from the face.
            Brush.Spot(canvas, x - 4, HeadY + 3, 6f, 1f);
            Brush.Spot(canvas, x + 5, HeadY + 18, 3f, 0.9f);
            using var brow = Shapes.Draw(p =>
            {
                p.MoveTo(x - 14, HeadY - 20);
                p.QuadTo(x, HeadY - 30, x + 14, HeadY - 20);
            });
            Brush.Stroke(canvas, brow, Ink.Alpha(ink, 0.8f), 5f);
            using var blush = Shapes.Oval(SKRect.Create(x + (side * 16) - 20, HeadY + 34, 40, 20));
            Brush.Blurred(canvas, blush, Ink.Alpha(Ink.Hsl(350, 0.9f, 0.65f), 0.55f), 5f);
        }

        using var mouth = Shapes.Draw(p =>
        {
            p.MoveTo(HeadX - 22, HeadY + 40);
            p.CubicTo(HeadX - 16, HeadY + 70, HeadX + 16, HeadY + 70, HeadX + 22, HeadY + 40);
            p.Close();
        });
        Brush.Outline(canvas, mouth, ink, 2.5f);
        Brush.Fill(canvas, mouth, Ink.Hsl(355, 0.6f, 0.35f));
        using var tongue = Shapes.Oval(SKRect.Create(HeadX - 12, HeadY + 52, 24, 14));
        // The tongue reaches y 236 while the mouth's curve bottoms out near 232, so it is clipped
        // to the mouth. Restore lifts the clip again; otherwise the front hair, painted next on
        // this canvas, would be cut to the mouth as well.
        canvas.Save();
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        Brush.Fill(canvas, tongue, Ink.Hsl(355, 0.8f, 0.66f));
        canvas.Restore();
    }
}
