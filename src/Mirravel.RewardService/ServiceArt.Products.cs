/*
 * Paints the product pictures pixel by pixel on canvases, working from back to front, so the order
 * of the fills decides what covers what. PaintAll calls the picture methods at fixed sizes and
 * turns each canvas into bytes for the sprite sheet. Many positions are plain pixel numbers that
 * suit those sizes, so a different size moves the canvas edge without scaling the drawing. Star
 * and Shaded supply a shape and a paint to the fills, while Bubble draws straight onto the canvas
 * it is given. A fill visits only its box, so a box smaller than its shape cuts the shape off.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The pictures the adverts sell: a fizzy drink, a welcome gift, two game icons, a coin and a
/// banknote. Loud colours and a gloss, as an advert's are, and plainly made up.
/// </summary>
internal static partial class ServiceArt
{
    private static ServiceArtCanvas SodaCan(int width, int height)
    {
        var c = new ServiceArtCanvas(width, height);
        // The can's left edge and width are fixed, and 70 + 220 / 2 = 180 is the middle only of a
        // canvas 360 wide; the lid, mark and base centre on width / 2 instead.
        var left = 70f;
        var can = 220f;
        var top = 64f;
        var bottom = height - 44f;
        var silver = new Color(0.86f, 0.88f, 0.92f);

        c.Fill(new ArtBox(0, bottom - 10, width, 30), ServiceShapes.Ellipse(new Vector2(width / 2f, bottom + 14), new Vector2(150, 12)), new Color(0f, 0f, 0f, 0.18f));
        // The silver base goes down before the body, so it shows only below the body's bottom edge
        // and round its rounded corners.
        c.Fill(new ArtBox(left, bottom - 20, can, 40), ServiceShapes.Ellipse(new Vector2(width / 2f, bottom), new Vector2(can / 2f, 16)), Shaded(silver, left, can));
        var body = new ArtBox(left, top, can, bottom - top);
        var bodyShape = ServiceShapes.RoundedBox(body, 26);
        c.Fill(body, bodyShape, Shaded(new Color(1f, 0.5f, 0.12f), left, can));

        // A white band with a wave across the can, clipped to its body.
        var band = ServiceShapes.Within(
            p => MathF.Abs(p.Y - (top + 200f + (MathF.Sin((p.X - left) / can * MathF.PI * 2f) * 14f))) - 46f,
            bodyShape);
        // The band is 92 pixels tall and its middle follows one full sine wave across the can: at
        // a quarter of the width it sits 14 pixels lower, at three quarters 14 higher. Its
        // distance is measured straight up and down, close enough for a clean edge on so shallow a
        // wave.
        c.Fill(body, band, Shaded(new Color(1f, 0.97f, 0.9f), left, can));

        // The citrus slice on the band is the brand's mark.
        var mark = new Vector2(width / 2f, top + 200f);
        c.Circle(mark, 56, new Color(0.45f, 0.72f, 0.12f));
        c.Circle(mark, 48, new Color(1f, 0.96f, 0.8f));
        c.Circle(mark, 43, new Color(1f, 0.78f, 0.2f));
        for (var i = 0; i < 8; i++)
        {
            // Eight spokes 45 degrees apart; each reaches 40 pixels plus a round end of 2, which
            // stays inside the flesh's radius of 43.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            c.Line(mark, mark + (new Vector2(cos, sin) * 40f), 4f, new Color(1f, 0.96f, 0.8f));
        }

        c.Circle(mark, 6, new Color(1f, 0.96f, 0.8f));

        c.Fill(new ArtBox(left, top - 20, can, 40), ServiceShapes.Ellipse(new Vector2(width / 2f, top), new Vector2(can / 2f, 18)), silver);
        // The darker opening is 16 pixels narrower on each side than the lid beneath it, and what
        // is left uncovered reads as the rim.
        c.Fill(new ArtBox(left, top - 20, can, 40), ServiceShapes.Ellipse(new Vector2(width / 2f, top + 1), new Vector2((can / 2f) - 16, 11)), new Color(0.66f, 0.68f, 0.74f));
        c.RoundedRect(new ArtBox((width / 2f) - 26, top - 6, 52, 14), 7, new Color(0.92f, 0.93f, 0.96f));

        // Cold drops on the can and bubbles rising round it.
        foreach (var (x, y, r) in new[] { (112f, 150f, 5f), (248f, 330f, 4f), (130f, 370f, 6f), (236f, 138f, 3.5f), (150f, 318f, 3f) })
            c.Fill(new ArtBox(x - r, y - (2 * r), 2 * r, 4 * r), ServiceShapes.Ellipse(new Vector2(x, y), new Vector2(r, r * 1.6f)), new Color(1f, 1f, 1f, 0.7f));
        // These centres and radii keep clear of the can, which spans 70 to 290 across: the nearest
        // bubble, at 300 with radius 9, begins at 291.
        foreach (var (x, y, r) in new[] { (34f, 120f, 16f), (318f, 92f, 12f), (326f, 250f, 18f), (26f, 300f, 10f), (44f, 40f, 8f), (300f, 400f, 9f), (20f, 210f, 6f) })
            Bubble(c, new Vector2(x, y), r);
        return c;
    }

    private static ServiceArtCanvas GiftBox(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        var gold = new Color(1f, 0.82f, 0.24f);
        // The shadow reaches down to 386 and the box painted over it ends at 370, so only its
        // lower part shows.
        c.Fill(new ArtBox(0, 340, size, 50), ServiceShapes.Ellipse(new Vector2(200, 372), new Vector2(160, 14)), new Color(0f, 0f, 0f, 0.2f));
        c.RoundedRect(new ArtBox(62, 180, 276, 190), 16, p => Color.Lerp(new Color(0.95f, 0.25f, 0.36f), new Color(0.72f, 0.1f, 0.28f), (p.Y - 180f) / 190f));
        c.RoundedRect(new ArtBox(40, 140, 320, 62), 14, p => Color.Lerp(new Color(1f, 0.42f, 0.5f), new Color(0.9f, 0.22f, 0.36f), (p.Y - 140f) / 62f));
        // A dark strip just under the lid, where 202 is the lid's bottom edge. It comes before the
        // ribbons so that they are not darkened by it.
        c.RoundedRect(new ArtBox(62, 202, 276, 12), 4, new Color(0.55f, 0.05f, 0.2f, 0.35f));
        c.RoundedRect(new ArtBox(176, 140, 48, 230), 6, Shaded(gold, 176, 48));
        c.RoundedRect(new ArtBox(62, 262, 276, 34), 6, p => Color.Lerp(new Color(1f, 0.88f, 0.4f), new Color(0.92f, 0.66f, 0.12f), (p.Y - 262f) / 34f));

        // The bow: two loops and a knot.
        foreach (var x in new[] { 142f, 258f })
        {
            // Cutting a smaller ellipse out of a larger one leaves a hollow loop. The two loops
            // overlap between 196 and 204, and the knot painted afterwards hides the join.
            var loop = ServiceShapes.Cut(
                ServiceShapes.Ellipse(new Vector2(x, 104), new Vector2(62, 40)),
                ServiceShapes.Ellipse(new Vector2(x, 104), new Vector2(36, 18)));
            c.Fill(new ArtBox(x - 64, 62, 128, 84), loop, p => Color.Lerp(new Color(1f, 0.9f, 0.45f), new Color(0.9f, 0.62f, 0.1f), (p.Y - 62f) / 84f));
        }

        c.Circle(new Vector2(200, 120), 26, new Color(0.96f, 0.7f, 0.14f));
        c.Circle(new Vector2(192, 112), 9, new Color(1f, 1f, 1f, 0.5f));
        foreach (var (x, y, r) in new[] { (50f, 70f, 22f), (350f, 48f, 16f), (368f, 220f, 20f), (28f, 250f, 14f) })
            c.Fill(ArtBox.Around(new Vector2(x, y), r), Star(new Vector2(x, y), r, 4, 0.28f), new Color(1f, 0.95f, 0.6f));
        return c;
    }

    private static ServiceArtCanvas TilesGameIcon(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        c.RoundedRect(new ArtBox(0, 0, size, size), 56, p => Color.Lerp(new Color(0.33f, 0.6f, 1f), new Color(0.5f, 0.3f, 0.92f), p.Y / size));
        // One colour per tile in reading order: four colours appear twice and the pink once. The
        // loop below reads nine entries, so a shorter list would throw.
        Color[] colours = [new(1f, 0.36f, 0.4f), new(1f, 0.78f, 0.2f), new(0.3f, 0.85f, 0.5f), new(0.3f, 0.85f, 0.5f), new(1f, 0.36f, 0.4f), new(0.35f, 0.8f, 1f), new(1f, 0.78f, 0.2f), new(0.35f, 0.8f, 1f), new(1f, 0.5f, 0.85f)];
        const float tile = 56f;
        const float gap = 12f;
        // Centres the three by three grid: at size 256 it is 192 wide, so it starts at 32 and the
        // tiles begin at 32, 100 and 168.
        var start = (size - ((3 * tile) + (2 * gap))) / 2f;
        for (var i = 0; i < 9; i++)
        {
            var x = start + ((i % 3) * (tile + gap));
            var y = start + ((i / 3) * (tile + gap));
            c.RoundedRect(new ArtBox(x, y + 4, tile, tile), 13, new Color(0.1f, 0.1f, 0.3f, 0.3f));
            c.RoundedRect(new ArtBox(x, y, tile, tile), 13, colours[i]);
            c.RoundedRect(new ArtBox(x + 8, y + 6, tile - 16, 14), 7, new Color(1f, 1f, 1f, 0.45f));
        }

        c.Fill(ArtBox.Around(new Vector2(206, 48), 34), Star(new Vector2(206, 48), 34, 5, 0.45f), new Color(1f, 0.9f, 0.3f));
        return c;
    }

    private static ServiceArtCanvas BerryGameIcon(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        c.RoundedRect(new ArtBox(0, 0, size, size), 56, p => Color.Lerp(new Color(0.62f, 0.9f, 0.4f), new Color(0.2f, 0.62f, 0.34f), p.Y / size));
        // The triangle's upper corners lie inside the circle, so only its lower point adds to the
        // outline.
        var berry = ServiceShapes.Union(
            ServiceShapes.Circle(new Vector2(128, 140), 66),
            ServiceShapes.Polygon(new Vector2(64, 150), new Vector2(192, 150), new Vector2(128, 228)));
        // Taking 4 from the distance moves the edge out by 4 pixels and rounds the point, so the
        // tip at 228 ends at 232, still within the box's bottom of 234.
        c.Fill(new ArtBox(50, 70, 156, 164), p => berry(p) - 4f, p => Color.Lerp(new Color(1f, 0.32f, 0.36f), new Color(0.78f, 0.08f, 0.22f), (p.Y - 70f) / 164f));
        for (var row = 0; row < 4; row++)
        {
            // Whole-number division gives the first two rows four seeds and the last two three.
            // Row 2, for example, has seeds at 100, 128 and 156.
            for (var col = 0; col < 4 - (row / 2); col++)
            {
                var x = 86f + (col * 28f) + (row % 2 * 14f) + (row / 2 * 14f);
                var y = 124f + (row * 24f);
                c.Fill(ArtBox.Around(new Vector2(x, y), 6), ServiceShapes.Ellipse(new Vector2(x, y), new Vector2(3.5f, 5.5f)), new Color(1f, 0.9f, 0.5f));
            }
        }

        var crown = new Vector2(128, 82);
        for (var i = 0; i < 5; i++)
        {
            // The angles run from 1.1 to 1.9 of pi, where the sine is negative, so negating it
            // points the leaves down in a fan flattened to 0.55. The middle leaf goes 22 pixels
            // straight down.
            var (sin, cos) = MathF.SinCos(MathF.PI * (1.1f + (i * 0.2f)));
            c.Line(crown, crown + (new Vector2(cos, -sin * 0.55f) * 40f), 20f, new Color(0.16f, 0.5f, 0.2f));
        }

        c.Line(crown, crown + new Vector2(6, -34), 9f, new Color(0.16f, 0.45f, 0.18f));
        c.Fill(new ArtBox(84, 96, 50, 40), ServiceShapes.Ellipse(new Vector2(104, 114), new Vector2(18, 11)), new Color(1f, 1f, 1f, 0.4f));
        return c;
    }

    private static ServiceArtCanvas GoldCoin(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        var m = new Vector2(size / 2f);
        c.Circle(m, (size / 2f) - 2f, new Color(0.86f, 0.56f, 0.08f));
        // The face is smaller than the rim disc and sits 3 pixels higher, so at size 128 the rim
        // is 5 pixels thick at the top and 11 at the bottom.
        c.Circle(m - new Vector2(0, 3), (size / 2f) - 10f, p => Color.Lerp(new Color(1f, 0.9f, 0.38f), new Color(0.98f, 0.68f, 0.16f), p.Y / size));
        // The star is centred 3 pixels above the box's middle, so the box needs its extra 2 pixels
        // of radius: with the fill's softness it starts at row 29, just where the upper tip lies.
        c.Fill(ArtBox.Around(m, 34), Star(m - new Vector2(0, 3), 32, 5, 0.45f), new Color(0.9f, 0.58f, 0.08f));
        c.Fill(new ArtBox(20, 14, 60, 40), ServiceShapes.Ellipse(new Vector2(44, 34), new Vector2(20, 12)), new Color(1f, 1f, 1f, 0.45f));
        return c;
    }

    private static ServiceArtCanvas CashNote(int width, int height)
    {
        var c = new ServiceArtCanvas(width, height);
        var whole = new ArtBox(0, 0, width, height);
        c.RoundedRect(whole, 20, p => Color.Lerp(new Color(0.45f, 0.85f, 0.52f), new Color(0.2f, 0.6f, 0.36f), p.Y / height));
        var frame = ServiceShapes.Cut(ServiceShapes.RoundedBox(whole.Grow(-12), 12), ServiceShapes.RoundedBox(whole.Grow(-18), 8));
        c.Fill(whole, frame, new Color(1f, 1f, 1f, 0.55f));
        var m = new Vector2(width / 2f, height / 2f);
        c.Circle(m, 52, new Color(1f, 1f, 1f, 0.35f));
        c.Circle(m, 40, new Color(0.25f, 0.62f, 0.38f));
        c.Fill(ArtBox.Around(m, 30), Star(m, 28, 5, 0.45f), new Color(0.85f, 1f, 0.85f));
        foreach (var x in new[] { 50f, width - 50f })
            c.Circle(new Vector2(x, m.Y), 16, new Color(1f, 1f, 1f, 0.35f));
        return c;
    }

    private static void Bubble(ServiceArtCanvas c, Vector2 at, float r)
    {
        // The ring is 18 percent of the radius thick but at least 2 pixels, so small bubbles stay
        // visible: radius 16 gives 2.88, radius 6 gives 2.
        var ring = ServiceShapes.Cut(ServiceShapes.Circle(at, r), ServiceShapes.Circle(at, r - MathF.Max(2f, r * 0.18f)));
        c.Fill(ArtBox.Around(at, r), ring, new Color(1f, 1f, 1f, 0.75f));
        c.Circle(at - new Vector2(r * 0.35f), r * 0.22f, new Color(1f, 1f, 1f, 0.8f));
    }

    /// <summary>A star of <paramref name="points"/> points; <paramref name="waist"/> is its inner radius as a share of its outer.</summary>
    private static ServiceArtCanvas.Distance Star(Vector2 centre, float radius, int points, float waist)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Even corners are tips and odd ones the notches between them, which is why there are
            // twice as many corners as points.
            var r = i % 2 == 0 ? radius : radius * waist;
            // The quarter turn taken off puts the first tip straight up, since y runs down. With 5
            // points each corner is 36 degrees on from the last.
            var (sin, cos) = MathF.SinCos((i * MathF.PI / points) - (MathF.PI / 2f));
            corners[i] = centre + (new Vector2(cos, sin) * r);
        }

        return ServiceShapes.Polygon(corners);
    }

    // A cylinder's light across its width: dark edges, a soft middle and a narrow gloss.
    private static ServiceArtCanvas.Paint Shaded(Color colour, float left, float width) => p =>
    {
        // Points beyond either side take the edge's shade instead of wrapping round.
        var u = Math.Clamp((p.X - left) / width, 0f, 1f);
        // Runs from 0.68 at the edges to 1.10 in the middle, and the gloss adds up to 0.55 more at
        // 27 percent across, so the channels must be capped at 1.
        var light = 0.68f + (0.42f * MathF.Sin(u * MathF.PI));
        var gloss = MathF.Exp(-MathF.Pow((u - 0.27f) / 0.05f, 2f)) * 0.55f;
        return new Color(
            Math.Min(1f, (colour.R * light) + gloss),
            Math.Min(1f, (colour.G * light) + gloss),
            Math.Min(1f, (colour.B * light) + gloss),
            colour.A);
    };
}
