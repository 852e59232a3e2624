/*
 * Draws the fruits built from several parts, a method per fruit, with the skin and leaf colours
 * handed in. The shapes are absolute pixel paths, mostly laid out around x 72. Order on the canvas
 * stands in for depth: stems that enter a body are painted before it, while crowns, leaves and
 * surface marks come after. Shared helpers such as Skin, StemStroke, LeafShape and Freckle give
 * these fruits the same finish as the round ones.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The fruits with parts: grapes, strawberry, pear, cherries and the cut kiwi.</summary>
internal static partial class FruitPainter
{
    /// <summary>
    /// Grape centres in rows of four, three, two and one, listed from the back row to the front
    /// because Grapes paints them in this order. Neighbours in a row are 26 apart with a radius of
    /// 16.5, so they overlap by 7 pixels and leave no gaps.
    /// </summary>
    private static readonly (float X, float Y)[] GrapeSpots =
    [
        (33, 50), (59, 46), (85, 46), (111, 50),
        (46, 75), (72, 72), (98, 75),
        (59, 99), (85, 99),
        (72, 122),
    ];

    private static void Grapes(SKCanvas canvas, SKColor skin, SKColor leaf)
    {
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(72, 40);
            p.QuadTo(72, 22, 80, 10);
        });
        StemStroke(canvas, stem, 5f);
        LeafShape(canvas, new SKPoint(74, 24), new SKPoint(36, 10), 11f, leaf);
        const float r = 16.5f;
        // Starts as an empty path, so the first union yields just the first grape. It cannot be a
        // using variable because the loop reassigns it; the old path is disposed by hand after
        // each merge, and the last one after the outline.
        var bunch = new SKPath();
        foreach (var (x, y) in GrapeSpots)
        {
            using var grape = Shapes.Circle(x, y, r);
            var merged = Shapes.Union(bunch, grape);
            bunch.Dispose();
            bunch = merged;
        }

        // The heavy outline follows the merged silhouette, so it runs around the bunch and not
        // between the grapes. Those get the thinner 2.4 stroke in the loop below.
        Brush.Outline(canvas, bunch, Ink.Outline(skin), Line);
        bunch.Dispose();
        // Back row first, so every grape in front overlaps the ones behind it.
        for (var i = 0; i < GrapeSpots.Length; i++)
        {
            var (x, y) = GrapeSpots[i];
            // Varies the tone by index instead of at random, so repeated runs give the same
            // picture. The first shift cycles through -1, 0 and 1; the last lies between -0.02 and
            // 0.028. Grape 2, for example, gets 1 and 0.028, since 14 % 5 is 4.
            var tone = Ink.Shift(skin, (i % 3) - 1f, 0f, ((i * 7) % 5 * 0.012f) - 0.02f);
            using var grape = Shapes.Circle(x, y, r);
            // The stroke is painted before this grape's fill but over the grapes already drawn, so
            // it separates the grape from those behind it.
            Brush.Stroke(canvas, grape, Ink.Outline(skin), 2.4f);
            Brush.Body(canvas, grape, tone, 0.42f, 0.34f);
            Brush.InnerShadow(canvas, grape, Ink.Alpha(Ink.Dark(tone, 0.5f), 0.5f), 3f, -2.5f, -3f);
            Brush.Gloss(canvas, SKRect.Create(x - 11, y - 13, 12, 9), 0.7f);
            Brush.Spot(canvas, x - 6, y - 1, 1.8f, 0.85f);
        }
    }

    /// <summary>
    /// The type affects the seeds alone: type 4 gets paler ones.
    /// </summary>
    private static void Strawberry(SKCanvas canvas, SKColor skin, SKColor leaf, int type)
    {
        using var body = Shapes.Draw(p =>
        {
            p.MoveTo(72, 40);
            p.CubicTo(100, 30, 132, 40, 128, 70);
            p.CubicTo(124, 100, 94, 128, 72, 138);
            p.CubicTo(50, 128, 20, 100, 16, 70);
            p.CubicTo(12, 40, 44, 30, 72, 40);
            p.Close();
        });
        Skin(canvas, body, skin, 0.6f);
        // Seeds sit in little pits, in staggered rows that follow the body.
        var seed = Ink.Hsl(48f, 0.9f, type == 4 ? 0.86f : 0.74f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        for (var row = 0; row < 6; row++)
        {
            var y = 58 + (row * 14);
            for (var col = -4; col <= 4; col++)
            {
                // Columns are 15 pixels apart, and odd rows move by half a step, 7.5, which
                // produces the stagger.
                var x = 72 + (col * 15) + (row % 2 * 7.5f);
                // A seed is kept when the points 7 pixels to either side and 6 below are inside
                // the body, so none is cut by the outline. In row 0, column -4 gives x 12; its
                // left point at 5 is outside, and the seed is skipped.
                if (!body.Contains(x, y + 6) || !body.Contains(x - 7, y) || !body.Contains(x + 7, y))
                {
                    continue;
                }

                using var pit = Shapes.Oval(SKRect.Create(x - 3.5f, y - 4.5f, 7, 9));
                Brush.Fill(canvas, pit, Ink.Alpha(Ink.Dark(skin, 0.45f), 0.6f));
                // The grain is smaller than its pit and sits high in it, with 0.5 pixels of pit
                // showing above and 2 below, which gives the hollow some depth.
                using var grain = Shapes.Oval(SKRect.Create(x - 2.2f, y - 4f, 4.4f, 6.5f));
                Brush.Fill(canvas, grain, seed);
            }
        }

        canvas.Restore();
        using var crown = Shapes.SoftStar(72, 38, 30, 11, 6, 0.3f);
        // Flattens the star into a crown seen from the side. The scale is anchored at the star's
        // own centre, so the crown stays at (72, 38) instead of sliding.
        crown.Transform(SKMatrix.CreateScale(1.15f, 0.6f, 72, 38));
        Brush.Outline(canvas, crown, Ink.Outline(leaf), Line);
        Brush.Body(canvas, crown, leaf, 0.35f, 0.3f);
        Brush.InnerShadow(canvas, crown, Ink.Alpha(Ink.Dark(leaf, 0.5f), 0.5f), 3f, -2f, -3f);
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(72, 34);
            p.QuadTo(72, 20, 78, 12);
        });
        // The wider dark stroke leaves a rim of Line pixels on both sides of the 6-pixel stem.
        // Being painted last, the stem stands in front of the crown.
        Brush.Stroke(canvas, stem, Ink.Outline(leaf), 6f + (Line * 2));
        Brush.Stroke(canvas, stem, leaf, 6f);
    }

    private static void Pear(SKCanvas canvas, SKColor skin, SKColor leaf)
    {
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(72, 28);
            // The stem starts at y 28, below the body's top at 24, so the body painted over it
            // hides the end.
            p.QuadTo(72, 18, 80, 12);
        });
        StemStroke(canvas, stem, 5.5f);
        using var body = Shapes.Draw(p =>
        {
            p.MoveTo(72, 24);
            p.CubicTo(88, 24, 92, 38, 94, 52);
            p.CubicTo(97, 68, 126, 80, 124, 106);
            p.CubicTo(122, 130, 100, 139, 72, 139);
            p.CubicTo(44, 139, 22, 130, 20, 106);
            p.CubicTo(18, 80, 47, 68, 50, 52);
            p.CubicTo(52, 38, 56, 24, 72, 24);
            p.Close();
        });
        Skin(canvas, body, skin, 0.65f);
        Freckle(canvas, body, Ink.Alpha(Ink.Dark(skin, 0.35f), 0.3f), 40, 1.3f, 53u);
        LeafShape(canvas, new SKPoint(75, 16), new SKPoint(42, 8), 9f, leaf);
    }

    private static void Cherries(SKCanvas canvas, SKColor skin, SKColor leaf)
    {
        var stemColour = Ink.Mix(leaf, FruitPalette.Stem, 0.45f);
        using var stems = Shapes.Draw(p =>
        {
            // Two contours meeting at (86, 16). Their lower ends lie inside the circles of the
            // cherries, which are painted later and cover them.
            p.MoveTo(46, 80);
            p.QuadTo(52, 40, 86, 16);
            p.MoveTo(102, 72);
            p.QuadTo(96, 40, 86, 16);
        });
        Brush.Stroke(canvas, stems, Ink.Outline(stemColour), 5f + (Line * 2));
        Brush.Stroke(canvas, stems, stemColour, 5f);
        LeafShape(canvas, new SKPoint(86, 16), new SKPoint(124, 26), 10f, leaf);
        using var right = Shapes.Circle(102, 98, 29);
        Skin(canvas, right, Ink.Shift(skin, 0f, 0f, -0.04f), 0.7f);
        // The left cherry comes second because the circles overlap slightly: the centres are about
        // 58.3 apart and the radii add up to 59. The right one is shifted a little darker, so it
        // sits back.
        using var left = Shapes.Circle(44, 104, 30);
        Skin(canvas, left, skin, 0.75f);
        // The little pits where the stems enter.
        using var pits = Shapes.Draw(p =>
        {
            p.MoveTo(39, 77);
            p.QuadTo(46, 82, 53, 77);
            p.MoveTo(96, 71);
            p.QuadTo(102, 75, 108, 71);
        });
        Brush.Stroke(canvas, pits, Ink.Alpha(Ink.Dark(skin, 0.5f), 0.7f), 2.5f);
    }

    private static void Kiwi(SKCanvas canvas, SKColor skin, int type)
    {
        // Tilts the two ovals as paths here and the details of the cut face through the canvas
        // further down. Both must use this same matrix to stay aligned.
        var rotate = SKMatrix.CreateRotationDegrees(-14f, 72, 74);
        using var outer = Shapes.Oval(SKRect.Create(10, 28, 124, 94));
        outer.Transform(rotate);
        var peel = Ink.Dark(Ink.Mix(skin, Ink.Hsl(30f, 0.5f, 0.4f), 0.45f), 0.15f);
        Brush.Outline(canvas, outer, Ink.Outline(peel), Line);
        Brush.Body(canvas, outer, peel, 0.25f, 0.3f);
        Freckle(canvas, outer, Ink.Alpha(Ink.Light(peel, 0.4f), 0.5f), 80, 1f, 71u + (uint)type);
        // Smaller than the outer oval by 9 pixels at the sides and 8 at the top and bottom; that
        // border is the visible peel.
        using var flesh = Shapes.Oval(SKRect.Create(19, 36, 106, 78));
        flesh.Transform(rotate);
        using var fleshShader = SKShader.CreateRadialGradient(
            new SKPoint(72, 75), 60, [Ink.Light(skin, 0.55f), Ink.Light(skin, 0.12f), skin], [0.15f, 0.55f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, flesh, fleshShader);
        Brush.InnerShadow(canvas, flesh, Ink.Alpha(Ink.Dark(skin, 0.5f), 0.45f), 4f, 3f, 4f);
        // Rays, a ring of seeds pointing outwards and the pale core: the cut face is what says kiwi.
        canvas.Save();
        // PreConcat applies the tilt first and then whatever transform the canvas already has.
        // Setting the rotation alone would discard that transform.
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(rotate));
        using var rays = Shapes.Draw(p =>
        {
            for (var i = 0; i < 24; i++)
            {
                var a = i * MathF.Tau / 24;
                p.MoveTo(72 + (MathF.Cos(a) * 16), 75 + (MathF.Sin(a) * 11));
                p.LineTo(72 + (MathF.Cos(a) * 46), 75 + (MathF.Sin(a) * 33));
            }
        });

        Brush.Stroke(canvas, rays, Ink.Alpha(Ink.Light(skin, 0.7f), 0.45f), 1.6f);
        var seed = Ink.Hsl(20f, 0.35f, 0.12f);
        for (var i = 0; i < 18; i++)
        {
            var a = (i * MathF.Tau / 18) + 0.1f;
            // Distances alternate between 23 and 27, so the seeds form two interleaved rings. The
            // factors 1.25 and 0.9 below stretch them into ovals to suit the flesh.
            var d = 23f + (i % 2 * 4f);
            canvas.Save();
            // Moves to the seed's place and then turns by its angle, so the long side of the oval
            // drawn at the origin points away from the core. The inner Save and Restore keep these
            // moves from adding up.
            canvas.Translate(72 + (MathF.Cos(a) * d * 1.25f), 75 + (MathF.Sin(a) * d * 0.9f));
            canvas.RotateRadians(a);
            using var grain = Shapes.Oval(SKRect.Create(-4.5f, -2.2f, 9, 4.4f));
            Brush.Fill(canvas, grain, seed);
            canvas.Restore();
        }

        using var core = Shapes.Oval(SKRect.Create(56, 66, 32, 18));
        Brush.Fill(canvas, core, Ink.Light(skin, 0.82f));
        canvas.Restore();
        // Painted after the tilt is undone, so the highlight lies level.
        Brush.Gloss(canvas, SKRect.Create(28, 40, 42, 20), 0.5f);
    }
}
