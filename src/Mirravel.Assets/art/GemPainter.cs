/*
 * Paints one gem sprite for each pair of fruit type and id. Sheet queues the jobs; when one runs,
 * Paint gets the family colour and a corner list from Cut, which the private shape builders
 * compute in units of the radius. Paint scales the corners to pixels, derives a smaller inner
 * table from them and layers glow, outline, facets, table, edges and glints, later layers covering
 * earlier ones. Corners must follow each other round the outline, because a facet joins neighbours
 * i and i + 1.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The gem sheet: the jewel a collected fruit becomes on its way to the cup. Frame names are fruit codes,
/// as on the fruit sheet; the type gives the colour and the id the cut, so gems keep the fruit's
/// "tell by shape" promise too.
/// </summary>
internal static class GemPainter
{
    public const int Version = 1;
    public const string AtlasName = "gems";
    public const int Size = 112;

    /// <summary>
    /// A cut corner at 1 lands on 56 + 48 = 104, which leaves 8 px for the glow and outline, so
    /// cuts stay within ±1. A new Size moves the centre but not this radius.
    /// </summary>
    private const float Radius = 48f;
    private const float Centre = Size / 2f;

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        for (var type = 0; type < FruitPalette.TypeCount; type++)
        {
            for (var id = 0; id < FruitPalette.IdCount; id++)
            {
                // Captured loop variables are shared between iterations, so without these copies a
                // job run after the loops would see 7 and 10, past the last family.
                var (t, i) = (type, id);
                sheet.Add(FruitPainter.Code(t, i), Size, Size, c => Paint(c, FruitPalette.Family(t), Cut(i)));
            }
        }

        return sheet;
    }

    /// <summary>The outline of each cut as points around the centre, y down, in units of the gem's radius.</summary>
    public static SKPoint[] Cut(int id) => id switch
    {
        0 => Ring(12, 1f, 1f, 0f),
        1 => Chamfered(0.82f, 0.82f, 0.22f),
        2 => Ring(6, 1f, 1f, MathF.PI / 6f),
        3 => Heart(),
        4 => Lens(1f, 0.6f),
        5 => Drop(),
        6 => Trillion(),
        7 => Ring(12, 1f, 0.74f, 0f),
        8 => Chamfered(0.7f, 0.98f, 0.3f),
        _ => [new(0, -1), new(0.42f, -0.62f), new(0.78f, -0.18f), new(0.4f, 0.42f), new(0, 1), new(-0.4f, 0.42f), new(-0.78f, -0.18f), new(-0.42f, -0.62f)],
    };

    public static void Paint(SKCanvas canvas, SKColor colour, SKPoint[] cut)
    {
        var outer = cut.Select(p => new SKPoint(Centre + (p.X * Radius), Centre + (p.Y * Radius))).ToArray();
        // The mean of the corners, not the canvas centre, so the table shrinks around the cut's
        // own middle. For a round ring it is (56, 56), and the top corner (56, 8) gives the table
        // corner (53, 28).
        var mid = new SKPoint(outer.Average(p => p.X), outer.Average(p => p.Y));

        // The table sits a little up and left of centre, which tilts the stone towards the light.
        var table = outer.Select(p => new SKPoint(mid.X - 3 + ((p.X - mid.X) * 0.5f), mid.Y - 4 + ((p.Y - mid.Y) * 0.5f))).ToArray();
        using var body = Shapes.Polygon(outer);
        Brush.Blurred(canvas, body, Ink.Alpha(Ink.Light(colour, 0.3f), 0.55f), 4f);
        Brush.Outline(canvas, body, Ink.Outline(colour), 3.2f);

        var light = new SKPoint(-0.6f, -0.8f);
        // The modulo closes the ring. Every cut has an even number of corners, so the i % 2 tint
        // also alternates where the last facet meets the first.
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            using var facet = Shapes.Polygon(outer[i], outer[j], table[j], table[i]);
            var fx = ((outer[i].X + outer[j].X) / 2f) - mid.X;
            var fy = ((outer[i].Y + outer[j].Y) / 2f) - mid.Y;
            // The floor avoids a division by zero if an edge's midpoint falls on mid. The light
            // vector has length 1, so facing is a cosine from -1 to 1.
            var len = MathF.Max(0.001f, MathF.Sqrt((fx * fx) + (fy * fy)));
            var facing = ((fx * light.X) + (fy * light.Y)) / len;
            // Odd facets come out lighter on both sides, which separates neighbours at similar
            // angles. Fully lit and odd gives 0.15 + 0.45 + 0.06 = 0.66 of lightening; fully
            // shaded and even gives 0.52 of darkening.
            var tone = facing >= 0
                ? Ink.Light(colour, 0.15f + (0.45f * facing) + (i % 2 * 0.06f))
                : Ink.Dark(colour, 0.1f + (0.42f * -facing) - (i % 2 * 0.05f));
            Brush.Fill(canvas, facet, tone);
        }

        using var top = Shapes.Polygon(table);
        using var topShade = SKShader.CreateLinearGradient(
            top.Bounds.Location, new SKPoint(top.Bounds.Right, top.Bounds.Bottom),
            [Ink.Light(colour, 0.55f), Ink.Light(colour, 0.12f), colour], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, top, topShade);

        // Facet edges catch the light; the star glint makes it a jewel rather than a tile.
        using var edges = Shapes.Draw(p =>
        {
            for (var i = 0; i < outer.Length; i++)
            {
                p.MoveTo(outer[i]);
                p.LineTo(table[i]);
            }

            p.AddPoly(table, true);
        });
        Brush.Stroke(canvas, edges, Ink.Alpha(SKColors.White, 0.4f), 1.3f);
        Brush.Stroke(canvas, body, Ink.Alpha(Ink.Light(colour, 0.7f), 0.5f), 1.4f);
        canvas.Save();
        // The gloss is sized from the table's bounds, whose corners can lie outside the table, so
        // the clip keeps it off the facets.
        canvas.ClipPath(top, SKClipOperation.Intersect, true);
        var tb = top.Bounds;
        Brush.Gloss(canvas, SKRect.Create(tb.Left, tb.Top, tb.Width * 0.7f, tb.Height * 0.5f), 0.55f, -20f);
        canvas.Restore();
        Brush.Twinkle(canvas, tb.Left + (tb.Width * 0.28f), tb.Top + (tb.Height * 0.3f), 10f, Ink.Alpha(SKColors.White, 0.95f));
        Brush.Twinkle(canvas, mid.X + (Radius * 0.45f), mid.Y + (Radius * 0.4f), 5f, Ink.Alpha(SKColors.White, 0.7f));
    }

    /// <summary>
    /// Phase 0 starts at the top and runs clockwise, since y points down. Six corners with phase
    /// π/6 put the first and last at ±30°, which makes a flat top edge.
    /// </summary>
    private static SKPoint[] Ring(int count, float rx, float ry, float phase) =>
        Enumerable.Range(0, count)
            .Select(i => new SKPoint(MathF.Sin(phase + (i * MathF.Tau / count)) * rx, -MathF.Cos(phase + (i * MathF.Tau / count)) * ry))
            .ToArray();

    /// <summary>
    /// The chamfer c must stay below hx and hy or edges cross: 0.82 with 0.22 leaves a top edge
    /// from -0.6 to 0.6.
    /// </summary>
    private static SKPoint[] Chamfered(float hx, float hy, float c) =>
    [
        new(-hx + c, -hy), new(hx - c, -hy), new(hx, -hy + c), new(hx, hy - c),
        new(hx - c, hy), new(-hx + c, hy), new(-hx, hy - c), new(-hx, -hy + c),
    ];

    private static SKPoint[] Lens(float hx, float hy)
    {
        var points = new List<SKPoint>();
        for (var i = 0; i <= 6; i++)
        {
            var x = -hx + (i * hx / 3f);
            points.Add(new SKPoint(x, -hy * (1f - (x * x / (hx * hx)))));
        }

        // Both parabolas meet at the tips, which the upper arc has already added, so the way back
        // skips 0 and 6.
        for (var i = 5; i >= 1; i--)
        {
            var x = -hx + (i * hx / 3f);
            points.Add(new SKPoint(x, hy * (1f - (x * x / (hx * hx)))));
        }

        return [.. points];
    }

    private static SKPoint[] Drop()
    {
        var points = new List<SKPoint> { new(0, -1) };
        for (var i = 0; i <= 8; i++)
        {
            // Sweeps from -36° to 216° through the bottom at 90°; the ends at about (±0.57, -0.13)
            // join straight to the tip.
            var a = -MathF.PI * 0.2f + (i * MathF.PI * 1.4f / 8f);
            points.Add(new SKPoint(MathF.Cos(a) * 0.7f, 0.28f + (MathF.Sin(a) * 0.7f)));
        }

        return [.. points];
    }

    private static SKPoint[] Heart()
    {
        var points = new List<SKPoint>();
        // An even count is needed to hit both the notch at i = 0 and the bottom point at i = 7,
        // where y is 17 / 17 - 0.05 = 0.95.
        for (var i = 0; i < 14; i++)
        {
            var t = i * MathF.Tau / 14f;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = -((13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t));
            points.Add(new SKPoint(x / 16.5f, (y / 17f) - 0.05f));
        }

        return [.. points];
    }

    private static SKPoint[] Trillion() =>
    [
        new(-0.14f, -0.9f), new(0.14f, -0.9f), new(0.98f, 0.55f), new(0.84f, 0.78f),
        new(-0.84f, 0.78f), new(-0.98f, 0.55f),
    ];
}
