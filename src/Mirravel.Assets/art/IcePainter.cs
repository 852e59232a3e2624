/*
 * Paints breakable ice blocks and the crystal shell, whole and cracked, plus an iron-strapped
 * block. AddTo registers five jobs, and their painters run on a canvas of IceSize or ShellSize.
 * Ice draws the block from the corners that Chunk computes, and BombIce calls Ice with darker
 * colours before adding straps and a bomb. Ice and Shell both finish with Cracks when damaged,
 * passing their own outline as the clip. Much of the paint is translucent, so the order of layers
 * decides the final colours.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Ice pieces and fruit shells: the fragile barriers that show their damage. "ice" and "shell" are the
/// whole looks, "ice_cracked" and "shell_cracked" the looks with one hit taken. "ice_bomb" is the ice only a
/// bomb breaks: darker, strapped with iron and stamped with a bomb, so a player stops tapping next to it.
/// </summary>
internal static class IcePainter
{
    public const int Version = 2;
    /// <summary>
    /// The block's corners reach at most 84 px from a centre fixed at 96, leaving 12 px of margin.
    /// Ice, Chunk and BombIce use literal positions, so a new size here does not rescale the
    /// drawing.
    /// </summary>
    public const int IceSize = 192;
    public const int ShellSize = 168;

    /// <summary>
    /// Frost and Deep colour the shell as well as the plain ice, so a change shows in both; the
    /// night pair is used only for the bomb block.
    /// </summary>
    private static readonly SKColor Frost = Ink.Hsl(196f, 0.85f, 0.8f);
    private static readonly SKColor Deep = Ink.Hsl(205f, 0.75f, 0.45f);
    private static readonly SKColor NightFrost = Ink.Hsl(222f, 0.45f, 0.6f);
    private static readonly SKColor NightDeep = Ink.Hsl(238f, 0.5f, 0.26f);
    private static readonly SKColor Iron = Ink.Hsl(230f, 0.12f, 0.32f);

    public static void AddTo(SpriteSheet sheet)
    {
        // Sharing the fruits' scale keeps the sprites in proportion: a fruit body about 112 px
        // wide fits inside the shell's 152 px bubble.
        var ppu = FruitPainter.PixelsPerUnit;
        sheet.Add(new SpriteJob("ice", IceSize, IceSize, c => Ice(c, false, Frost, Deep)) { PixelsPerUnit = ppu });
        sheet.Add(new SpriteJob("ice_cracked", IceSize, IceSize, c => Ice(c, true, Frost, Deep)) { PixelsPerUnit = ppu });
        sheet.Add(new SpriteJob("ice_bomb", IceSize, IceSize, BombIce) { PixelsPerUnit = ppu });
        sheet.Add(new SpriteJob("shell", ShellSize, ShellSize, c => Shell(c, false)) { PixelsPerUnit = ppu });
        sheet.Add(new SpriteJob("shell_cracked", ShellSize, ShellSize, c => Shell(c, true)) { PixelsPerUnit = ppu });
    }

    private static SKPoint[] Chunk()
    {
        // A fixed, slightly uneven ring of corners: a hewn block of ice, not a perfect disc.
        float[] radii = [1f, 0.93f, 0.98f, 0.91f, 1f, 0.95f, 0.9f, 0.99f, 0.94f, 0.97f, 0.92f];
        var points = new SKPoint[radii.Length];
        for (var i = 0; i < radii.Length; i++)
        {
            // Runs clockwise from just right of the top. The first corner, at 0.2 radians, lands
            // at about (112.7, 13.7). Nothing is random, so each call returns the same corners,
            // which BombIce relies on.
            var a = (i * MathF.Tau / radii.Length) + 0.2f;
            points[i] = new SKPoint(96 + (MathF.Sin(a) * 84 * radii[i]), 96 - (MathF.Cos(a) * 84 * radii[i]));
        }

        return points;
    }

    private static void Ice(SKCanvas canvas, bool cracked, SKColor frost, SKColor deep)
    {
        var outer = Chunk();
        using var body = Shapes.Polygon(outer);
        Brush.Outline(canvas, body, Ink.Alpha(Ink.Dark(deep, 0.4f), 0.95f), 3.4f);
        // The bright centre sits up and left of the block's middle to match the facet light. Even
        // the strongest stop has alpha 0.95, so the background shows through slightly.
        using var fill = SKShader.CreateRadialGradient(
            new SKPoint(70, 60), 150, [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(frost, 0.88f), Ink.Alpha(deep, 0.85f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, body, fill);

        // Bevelled facets round an inner table, lit from the upper left like everything else.
        var table = outer.Select(p => new SKPoint(88 + ((p.X - 96) * 0.58f), 88 + ((p.Y - 96) * 0.58f))).ToArray();
        // Table corners keep the index of their outer corner, so each facet spans the same edge on
        // both rings. The first corner, (112.7, 13.7), pairs with about (97.7, 40.3): 58% of the
        // distance, shifted 8 px up and left.
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            var mx = ((outer[i].X + outer[j].X) / 2f) - 96;
            var my = ((outer[i].Y + outer[j].Y) / 2f) - 96;
            // The cosine between the facet's direction and the light. Edge midpoints lie more than
            // 70 px from the centre, so the length cannot be zero.
            var facing = ((-0.6f * mx) + (-0.8f * my)) / MathF.Sqrt((mx * mx) + (my * my));
            using var facet = Shapes.Polygon(outer[i], outer[j], table[j], table[i]);
            // Facets only tint the gradient beneath: white with alpha 0.12 to 0.52 on the lit
            // side, the deep colour with alpha 0 to 0.25 on the shaded side.
            Brush.Fill(canvas, facet, facing > 0 ? Ink.Alpha(SKColors.White, 0.12f + (0.4f * facing)) : Ink.Alpha(deep, 0.25f * -facing));
        }

        using var top = Shapes.Polygon(table);
        Brush.Fill(canvas, top, Ink.Alpha(SKColors.White, 0.22f));
        Brush.Stroke(canvas, top, Ink.Alpha(SKColors.White, 0.55f), 2f);
        Brush.InnerShadow(canvas, body, Ink.Alpha(SKColors.White, 0.8f), 3f, 3f, 4f);
        using var streak = Shapes.Draw(p =>
        {
            p.MoveTo(52, 74);
            p.LineTo(84, 44);
            p.MoveTo(56, 96);
            p.LineTo(104, 50);
        });
        Brush.Stroke(canvas, streak, Ink.Alpha(SKColors.White, 0.8f), 5f);
        Brush.Twinkle(canvas, 60, 52, 11, SKColors.White);
        // Last, so that the cracks run over the facets and highlights.
        if (cracked)
        {
            Cracks(canvas, body, 96, 100, 1f);
        }
    }

    // Two iron straps round the block and a bomb stamped on its face: taps do nothing to this one.
    private static void BombIce(SKCanvas canvas)
    {
        Ice(canvas, false, NightFrost, NightDeep);
        // The same corners that Ice has just used, so the straps are cut exactly at the block's
        // edge.
        using var body = Shapes.Polygon(Chunk());
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // The straps cover y 53 to 71 and 121 to 139, which leaves the middle free for the ball,
        // from 77 to 119. They span the whole canvas and rely on the clip for their ends.
        foreach (var y in (ReadOnlySpan<float>)[62f, 130f])
        {
            using var strap = Shapes.Draw(p => p.AddRect(SKRect.Create(0, y - 9, IceSize, 18), SKPathDirection.Clockwise));
            Brush.Fill(canvas, strap, Ink.Alpha(Iron, 0.92f));
            using var edge = Shapes.Draw(p =>
            {
                p.MoveTo(0, y - 8);
                p.LineTo(IceSize, y - 8);
            });
            Brush.Stroke(canvas, edge, Ink.Alpha(Ink.Light(Iron, 0.5f), 0.8f), 2f);
            foreach (var x in (ReadOnlySpan<float>)[30f, 162f])
            {
                using var rivet = Shapes.Circle(x, y, 3.5f);
                Brush.Fill(canvas, rivet, Ink.Light(Iron, 0.55f));
            }
        }

        canvas.Restore();
        // Repeats the rim from Ice over the strap ends. The clip has to be lifted first, or it
        // would cut away the part outside the block.
        Brush.Outline(canvas, body, Ink.Alpha(Ink.Dark(NightDeep, 0.4f), 0.95f), 3.4f);

        // All the bomb's parts are offsets from this point, so it moves as one. The cap overlaps
        // the ball's upper right, the fuse starts at the middle of the cap's top edge, and the
        // spark sits 2 px beyond the fuse's end.
        const float bx = 96f, by = 98f;
        using var ball = Shapes.Circle(bx, by, 21f);
        Brush.Solid(canvas, ball, Ink.Hsl(230f, 0.2f, 0.16f), 3f);
        using var cap = Shapes.RoundRect(SKRect.Create(bx + 6, by - 29, 14, 10), 3f);
        Brush.Solid(canvas, cap, Iron, 2.4f, false);
        using var fuse = Shapes.Draw(p =>
        {
            p.MoveTo(bx + 13, by - 29);
            p.QuadTo(bx + 18, by - 40, bx + 28, by - 38);
        });
        Brush.Stroke(canvas, fuse, Ink.Hsl(35f, 0.5f, 0.7f), 3f);
        Brush.Twinkle(canvas, bx + 30, by - 39, 8f, Ink.Hsl(45f, 1f, 0.65f));
    }

    /// <summary>Branching cracks from an impact point: a dark line with a light edge beside it.</summary>
    public static void Cracks(SKCanvas canvas, SKPath clip, float x, float y, float scale)
    {
        canvas.Save();
        // The longest lines reach over 110 px at scale 1, past the edge of the block, so the clip
        // is what ends them at the rim. It must be in the same canvas coordinates as x and y.
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var crack = Shapes.Draw(p =>
        {
            (float, float)[][] lines =
            [
                [(0, 0), (-18, -14), (-30, -40), (-52, -56), (-70, -90)],
                [(0, 0), (22, -8), (40, -32), (70, -44), (100, -60)],
                [(0, 0), (10, 24), (34, 40), (44, 70), (60, 100)],
                [(0, 0), (-20, 18), (-46, 22), (-64, 46), (-100, 52)],
                [(-30, -40), (-6, -52), (4, -80)],
                [(34, 40), (60, 30), (90, 38)],
                [(-46, 22), (-40, 50), (-50, 90)],
            ];
            // The first four lines start at the impact point; the last three start on a bend of an
            // earlier line, so moving that bend means moving the branch too. In the shell, with
            // impact (94, 78) and scale 0.8, the offset (100, -60) becomes (174, 30).
            foreach (var line in lines)
            {
                p.MoveTo(x + (line[0].Item1 * scale), y + (line[0].Item2 * scale));
                foreach (var (dx, dy) in line.Skip(1))
                {
                    p.LineTo(x + (dx * scale), y + (dy * scale));
                }
            }
        });
        using var lit = new SKPath();
        // Fills lit with a shifted copy and leaves crack unchanged. The light copy is stroked
        // first, so only its lower right edge shows beside the dark line. Shift and stroke widths
        // do not follow scale.
        crack.Transform(SKMatrix.CreateTranslation(1.8f, 1.8f), lit);
        Brush.Stroke(canvas, lit, Ink.Alpha(SKColors.White, 0.85f), 2.2f);
        Brush.Stroke(canvas, crack, Ink.Alpha(Ink.Hsl(210, 0.7f, 0.25f), 0.85f), 2.6f);
        canvas.Restore();
        // Drawn after the clip is lifted and on top, covering the point where the four main lines
        // meet.
        using var chip = Shapes.Star(x, y, 9 * scale, 4 * scale, 5, 15);
        Brush.Fill(canvas, chip, Ink.Alpha(SKColors.White, 0.9f));
    }

    // A crystal bubble with a lattice: clear in the middle so the locked fruit shows through.
    private static void Shell(SKCanvas canvas, bool cracked)
    {
        const float c = ShellSize / 2f, r = 76f;
        using var bubble = Shapes.Circle(c, c, r);
        Brush.Outline(canvas, bubble, Ink.Hsl(200, 0.7f, 0.28f), 3.4f);
        // Alpha rises from 0.08 at the centre to 0.22 at 70% of the radius, then climbs to 0.75 at
        // the rim, so most of the colour gathers in the outer ring.
        using var fill = SKShader.CreateRadialGradient(
            new SKPoint(c, c), r, [Ink.Alpha(Frost, 0.08f), Ink.Alpha(Frost, 0.22f), Ink.Alpha(Deep, 0.75f)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, bubble, fill);
        canvas.Save();
        canvas.ClipPath(bubble, SKClipOperation.Intersect, true);
        using var lattice = Shapes.Draw(p =>
        {
            for (var i = -3; i <= 3; i++)
            {
                // The bend grows with the distance from the centre, so the grid seems to wrap a
                // ball. The middle lines are straight; for i = 2 the line starts at x = 136, its
                // control point is at 150 and it passes through 143 halfway down.
                var bend = i * 14f;
                p.MoveTo(c + (i * 26f), c - r);
                p.QuadTo(c + (i * 26f) + (bend * 0.5f), c, c + (i * 26f), c + r);
                p.MoveTo(c - r, c + (i * 26f));
                p.QuadTo(c, c + (i * 26f) + (bend * 0.5f), c + r, c + (i * 26f));
            }
        });
        Brush.Stroke(canvas, lattice, Ink.Alpha(Ink.Hsl(200, 0.8f, 0.92f), 0.55f), 3f);
        canvas.Restore();
        Brush.InnerShadow(canvas, bubble, Ink.Alpha(SKColors.White, 0.7f), 4f, 4f, 5f);
        Brush.Gloss(canvas, SKRect.Create(c - 56, c - 66, 60, 34), 0.85f, -30f);
        Brush.Spot(canvas, c + 42, c + 44, 5f, 0.8f);
        if (cracked)
        {
            // The impact is off centre, at (94, 78), and the scale of 0.8 suits a bubble smaller
            // than the ice block.
            Cracks(canvas, bubble, c + 10, c - 6, 0.8f);
        }
    }
}
