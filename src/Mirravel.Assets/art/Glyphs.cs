/*
 * Builds interface symbols from coordinates that are fractions of r around a centre, with y
 * pointing down. Question paints itself, while the other shape methods return a new path that the
 * caller paints and disposes. Check, Cross, Chevron, Waves and Shackle are open lines and need a
 * stroke; the rest are closed shapes to fill. Inked paints either kind, but cannot tell them
 * apart, so the caller has to set its stroked flag to match.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Symbols drawn as paths, never with a font: fonts differ between machines and the sheets must come out
/// the same everywhere. Each glyph is centred on (x, y) and about 2 × r across.
/// </summary>
internal static class Glyphs
{
    public static void Question(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var hook = Shapes.Draw(p =>
        {
            p.MoveTo(x - (r * 0.5f), y - (r * 0.45f));
            p.CubicTo(x - (r * 0.5f), y - (r * 1.05f), x + (r * 0.55f), y - (r * 1.05f), x + (r * 0.52f), y - (r * 0.42f));
            p.CubicTo(x + (r * 0.5f), y - (r * 0.05f), x, y - (r * 0.05f), x, y + (r * 0.3f));
        });
        Brush.Stroke(canvas, hook, color, r * 0.34f);
        // The dot's top edge is at 0.58 r and the hook's line ends at 0.3 r, which keeps a gap
        // between them for the stroke's thickness.
        using var dot = Shapes.Circle(x, y + (r * 0.78f), r * 0.2f);
        Brush.Fill(canvas, dot, color);
    }

    public static SKPath Check(float x, float y, float r) => Shapes.Draw(p =>
    {
        p.MoveTo(x - (r * 0.75f), y);
        p.LineTo(x - (r * 0.2f), y + (r * 0.55f));
        p.LineTo(x + (r * 0.8f), y - (r * 0.6f));
    });

    public static SKPath Cross(float x, float y, float r) => Shapes.Draw(p =>
    {
        p.MoveTo(x - (r * 0.6f), y - (r * 0.6f));
        p.LineTo(x + (r * 0.6f), y + (r * 0.6f));
        // The second MoveTo starts a separate line; a LineTo here would add a side joining the two
        // diagonals.
        p.MoveTo(x + (r * 0.6f), y - (r * 0.6f));
        p.LineTo(x - (r * 0.6f), y + (r * 0.6f));
    });

    /// <summary>
    /// The box reaches further right (0.85 r) than left (0.55 r), because a triangle's mass sits
    /// near its flat side; this puts the centroid only about 0.08 r from x.
    /// </summary>
    public static SKPath Play(float x, float y, float r) => Shapes.Polygon(
        new(x - (r * 0.55f), y - (r * 0.8f)), new(x + (r * 0.85f), y), new(x - (r * 0.55f), y + (r * 0.8f)));

    public static SKPath Chevron(float x, float y, float r, bool right) => Shapes.Draw(p =>
    {
        // The sign mirrors x only: the tip is at x + 0.4 r when pointing right and x - 0.4 r when
        // pointing left.
        var s = right ? 1f : -1f;
        p.MoveTo(x - (s * r * 0.35f), y - (r * 0.75f));
        p.LineTo(x + (s * r * 0.4f), y);
        p.LineTo(x - (s * r * 0.35f), y + (r * 0.75f));
    });

    /// <summary>
    /// A single outline clockwise from the roof's peak. The door is a notch in the base, not a
    /// second contour, so it stays open under either fill rule.
    /// </summary>
    public static SKPath House(float x, float y, float r) => Shapes.Draw(p =>
    {
        p.MoveTo(x, y - (r * 0.9f));
        p.LineTo(x + (r * 0.95f), y - (r * 0.05f));
        p.LineTo(x + (r * 0.65f), y - (r * 0.05f));
        p.LineTo(x + (r * 0.65f), y + (r * 0.85f));
        p.LineTo(x + (r * 0.2f), y + (r * 0.85f));
        p.LineTo(x + (r * 0.2f), y + (r * 0.3f));
        p.LineTo(x - (r * 0.2f), y + (r * 0.3f));
        p.LineTo(x - (r * 0.2f), y + (r * 0.85f));
        p.LineTo(x - (r * 0.65f), y + (r * 0.85f));
        p.LineTo(x - (r * 0.65f), y - (r * 0.05f));
        p.LineTo(x - (r * 0.95f), y - (r * 0.05f));
        p.Close();
    });

    public static SKPath Gear(float x, float y, float r)
    {
        using var teeth = Shapes.Polar(x, y, r, a =>
        {
            // The cosine peaks eight times in a full turn, giving eight teeth. It exceeds 0.3 for
            // about 40% of each cycle, so teeth are narrower than gaps; a higher threshold thins
            // them further.
            var s = MathF.Cos(a * 8f);
            return s > 0.3f ? 1f : 0.78f;
        }, 1f, 1f, 512);
        using var hole = Shapes.Circle(x, y, r * 0.36f);
        return Shapes.Difference(teeth, hole);
    }

    /// <summary>
    /// Heads, stems and beam overlap and all run clockwise, so a winding fill merges them into one
    /// shape. A contour in the opposite direction would cut holes at the overlaps.
    /// </summary>
    public static SKPath Note(float x, float y, float r) => Shapes.Draw(p =>
    {
        p.AddOval(SKRect.Create(x - (r * 0.85f), y + (r * 0.25f), r * 0.7f, r * 0.55f), SKPathDirection.Clockwise);
        p.AddOval(SKRect.Create(x + (r * 0.15f), y + (r * 0.05f), r * 0.7f, r * 0.55f), SKPathDirection.Clockwise);
        p.AddRect(SKRect.Create(x - (r * 0.28f), y - (r * 0.8f), r * 0.16f, r * 1.35f), SKPathDirection.Clockwise);
        p.AddRect(SKRect.Create(x + (r * 0.72f), y - (r * 1f), r * 0.16f, r * 1.35f), SKPathDirection.Clockwise);
        p.MoveTo(x - (r * 0.28f), y - (r * 0.8f));
        p.LineTo(x + (r * 0.88f), y - (r * 1f));
        p.LineTo(x + (r * 0.88f), y - (r * 0.7f));
        p.LineTo(x - (r * 0.28f), y - (r * 0.5f));
        p.Close();
    });

    /// <summary>
    /// Ends at x + 0.1 r, which leaves the right side free for Waves drawn with the same centre and
    /// r.
    /// </summary>
    public static SKPath Speaker(float x, float y, float r) => Shapes.Polygon(
        new(x - (r * 0.9f), y - (r * 0.35f)), new(x - (r * 0.45f), y - (r * 0.35f)), new(x + (r * 0.1f), y - (r * 0.85f)),
        new(x + (r * 0.1f), y + (r * 0.85f)), new(x - (r * 0.45f), y + (r * 0.35f)), new(x - (r * 0.9f), y + (r * 0.35f)));

    public static SKPath Waves(float x, float y, float r) => Shapes.Draw(p =>
    {
        // Angles start at the right and grow clockwise, so -50 with a sweep of 100 gives an arc
        // bulging right, evenly above and below y.
        p.AddArc(SKRect.Create(x - (r * 0.1f), y - (r * 0.45f), r * 0.7f, r * 0.9f), -50, 100);
        p.AddArc(SKRect.Create(x - (r * 0.3f), y - (r * 0.8f), r * 1.2f, r * 1.6f), -50, 100);
    });

    public static SKPath Padlock(float x, float y, float r) => Shapes.Draw(p =>
    {
        p.AddRoundRect(SKRect.Create(x - (r * 0.75f), y - (r * 0.1f), r * 1.5f, r * 1.05f), r * 0.2f, r * 0.2f, SKPathDirection.Clockwise);
    });

    /// <summary>
    /// The legs end at y, 0.1 r below the top of a Padlock with the same centre, so a body painted
    /// afterwards hides their ends.
    /// </summary>
    public static SKPath Shackle(float x, float y, float r) => Shapes.Draw(p =>
    {
        p.MoveTo(x - (r * 0.45f), y);
        p.LineTo(x - (r * 0.45f), y - (r * 0.4f));
        // The oval's centre is at y - 0.4 r, exactly where the left leg stops, so the half turn
        // over the top continues the line without a step.
        p.ArcTo(SKRect.Create(x - (r * 0.45f), y - (r * 0.85f), r * 0.9f, r * 0.9f), 180, 180, false);
        p.LineTo(x + (r * 0.45f), y);
    });

    /// <summary>A glyph in white with an ink rim, the way icons sit on coloured buttons.</summary>
    public static void Inked(SKCanvas canvas, SKPath glyph, SKColor ink, float rim, bool stroked = false, float strokeWidth = 0f)
    {
        if (stroked)
        {
            // The ink goes first and wider, so a rim shows on both sides: width 8 with rim 2.5
            // puts 13 px of ink under 8 px of white. strokeWidth defaults to 0, so stroked calls
            // must pass it.
            Brush.Stroke(canvas, glyph, ink, strokeWidth + (rim * 2));
            Brush.Stroke(canvas, glyph, SKColors.White, strokeWidth);
            return;
        }

        Brush.Outline(canvas, glyph, ink, rim);
        Brush.Vertical(canvas, glyph, SKColors.White, Ink.Rgb(226, 236, 246));
    }
}
