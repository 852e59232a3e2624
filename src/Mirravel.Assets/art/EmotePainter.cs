/*
 * Paints the customers' reaction bubbles and adds them to a sheet supplied by the caller;
 * CustomerPainter.Sheet puts them beside the customers. AddTo queues one job per entry of Names
 * and passes the entry's index on as the kind. Paint then draws the common speech bubble and
 * switches on the kind for the symbol inside it.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The expressions a customer pops when served: "emote_heart", "emote_star", "emote_note",
/// "emote_smile" and "emote_drop", each in a round speech bubble.
/// </summary>
internal static class EmotePainter
{
    public const int Version = 1;
    /// <summary>
    /// Paint's coordinates are absolute for a 128-pixel square and do not follow this value.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The order is tied to the switch in Paint: index 0 is the heart, 3 the smile. Reordering the
    /// names alone would swap the pictures, and a sixth name would get the drop from the default
    /// case.
    /// </summary>
    public static readonly string[] Names = ["emote_heart", "emote_star", "emote_note", "emote_smile", "emote_drop"];

    public static void AddTo(SpriteSheet sheet)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            // Gives the lambda its own value. With the shared loop variable, jobs painted after
            // the loop would see 5 and come out as drops.
            var kind = i;
            sheet.Add(new SpriteJob(Names[kind], Size, Size, c => Paint(c, kind)) { PixelsPerUnit = FruitPainter.PixelsPerUnit });
        }
    }

    private static void Paint(SKCanvas canvas, int kind)
    {
        using var bubble = Shapes.Circle(64, 58, 48);
        using var tail = Shapes.Polygon(new(40, 92), new(26, 120), new(66, 100));
        // Two corners of the tail lie inside the circle and its tip outside. Merging the shapes
        // first gives one outline, with no line where the tail joins the bubble.
        using var speech = Shapes.Union(bubble, tail);
        Brush.Outline(canvas, speech, Ink.Hsl(230, 0.35f, 0.3f), 3.2f);
        Brush.Vertical(canvas, speech, SKColors.White, Ink.Rgb(226, 234, 246));
        switch (kind)
        {
            case 0:
                // The cases use using blocks because C# does not allow a using declaration
                // directly in a switch section.
                using (var soft = Shapes.Draw(p =>
                {
                    p.MoveTo(64, 88);
                    p.CubicTo(20, 60, 34, 22, 64, 42);
                    p.CubicTo(94, 22, 108, 60, 64, 88);
                    p.Close();
                }))
                {
                    Brush.Solid(canvas, soft, Ink.Hsl(350, 0.85f, 0.58f), 3f);
                }

                break;
            case 1:
                using (var star = Shapes.SoftStar(64, 60, 34, 15, 5, 0.25f))
                {
                    Brush.Solid(canvas, star, Ink.Hsl(46, 1f, 0.56f), 3f);
                }

                break;
            case 2:
                using (var note = Glyphs.Note(64, 62, 28))
                {
                    Brush.Outline(canvas, note, Ink.Hsl(265, 0.6f, 0.25f), 2.4f);
                    Brush.Vertical(canvas, note, Ink.Hsl(265, 0.7f, 0.65f), Ink.Hsl(265, 0.6f, 0.45f));
                }

                break;
            case 3:
                using (var face = Shapes.Circle(64, 58, 30))
                {
                    Brush.Solid(canvas, face, Ink.Hsl(45, 1f, 0.58f), 3f);
                }

                // Eyes and mouth are separate contours of one path, each begun by a MoveTo, so one
                // stroke draws them with equal weight.
                using (var smile = Shapes.Draw(p =>
                {
                    p.MoveTo(50, 40);
                    p.LineTo(50, 52);
                    p.MoveTo(78, 40);
                    p.LineTo(78, 52);
                    p.MoveTo(46, 64);
                    p.QuadTo(64, 82, 82, 64);
                }))
                {
                    Brush.Stroke(canvas, smile, Ink.Hsl(25, 0.7f, 0.25f), 5f);
                }

                break;
            // Reached by kind 4, and by a kind without a case of its own.
            default:
                using (var drop = Shapes.Draw(p =>
                {
                    p.MoveTo(64, 24);
                    p.CubicTo(80, 48, 92, 60, 92, 72);
                    p.CubicTo(92, 90, 78, 98, 64, 98);
                    p.CubicTo(50, 98, 36, 90, 36, 72);
                    p.CubicTo(36, 60, 48, 48, 64, 24);
                    p.Close();
                }))
                {
                    Brush.Solid(canvas, drop, Ink.Hsl(200, 0.85f, 0.6f), 3f);
                }

                break;
        }
    }
}
