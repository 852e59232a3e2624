/*
 * Paints four seasonal scenes back to front and holds the pines, fruit trees and mountain ranges
 * that the country and fantasy scenes also draw on. A scene fills the sky, lays hills at
 * increasing y with trees between them, and ends with what falls or grows in front. Trees take a
 * foot position and a scale, so one routine serves both the small distant rows and the large pair
 * near the edges. Random details come from a local state advanced by each draw, which makes the
 * number and order of draws part of the picture.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The seasons: a snowfield, an aurora over a frozen lake, an autumn wood and a spring garden in blossom.</summary>
internal static partial class BackgroundPainter
{
    private static void Snowfield(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(168, 206, 240), Ink.Rgb(214, 232, 248), Ink.Rgb(240, 246, 252));
        Glow(canvas, 200, 300, 300, Ink.Alpha(Ink.Rgb(255, 250, 230), 0.8f));
        using (var sun = Shapes.Circle(200, 300, 80))
        {
            Brush.Vertical(canvas, sun, Ink.Rgb(255, 252, 236), Ink.Rgb(255, 236, 190));
        }

        Cloud(canvas, 640, 380, 0.9f, 0.9f);
        Cloud(canvas, 820, 700, 0.55f, 0.75f);
        Hills(canvas, 1300, 70, 1.1f, 1.4f, Ink.Rgb(226, 238, 250), Ink.Rgb(200, 220, 240));
        // Pines alternate between scales 0.55 and 0.65, and odd ones shift 30 to the right: the
        // first three stand at x 40, 220 and 340. The hills painted next lie in front of their
        // feet.
        for (var i = 0; i < 8; i++)
            Pine(canvas, 40 + (i * 150) + ((i % 2) * 30), 1330 + ((i % 3) * 16), 0.55f + ((i % 2) * 0.1f), true);
        Hills(canvas, 1560, 50, 0.9f, 3.2f, Ink.Rgb(246, 250, 255), Ink.Rgb(214, 230, 246));
        Pine(canvas, 70, 1660, 1.2f, true);
        Pine(canvas, 1050, 1700, 1.05f, true);
        // His lower ball ends at 1844, below the 1800 of the hill painted next, so that hill beds
        // him into the snow. Swapping the two calls would stand him on top of it.
        Snowman(canvas, 860, 1840);
        Hills(canvas, 1800, 30, 1.4f, 0.7f, Ink.Rgb(252, 254, 255), Ink.Rgb(224, 236, 250));
        // Snow comes last so that it falls in front of the trees and the snowman as well.
        Snowflakes(canvas, 90, 0.7f, 61u);
    }

    private static void Aurora(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(14, 30, 64), Ink.Rgb(24, 64, 96), Ink.Rgb(60, 110, 130));
        // The stars and the cracks in the ice share this state. Each star takes four values (x, y,
        // size, opacity), so the cracks begin after 320 draws, and changing the star count also
        // rearranges the ice.
        var state = 808u;
        for (var i = 0; i < 80; i++)
            Brush.Twinkle(canvas, Next(ref state) * W, Next(ref state) * 1200, 3 + (Next(ref state) * 7), Ink.Alpha(SKColors.White, 0.4f + (Next(ref state) * 0.6f)));

        // Curtains of light: soft bands that wave across the sky, green under violet.
        foreach (var (y, colour, phase) in new[] { (260f, Ink.Rgb(120, 250, 190), 0f), (420f, Ink.Rgb(170, 140, 255), 1.7f), (560f, Ink.Rgb(90, 230, 210), 3.1f) })
        {
            using var band = Shapes.Draw(p =>
            {
                p.MoveTo(-2, y);
                for (var x = -2f; x <= W + 2; x += 10f)
                    p.LineTo(x, y + (60 * MathF.Sin((x / 180f) + phase)));
                for (var x = W + 2; x >= -2; x -= 10f)
                    p.LineTo(x, y + 140 + (40 * MathF.Sin((x / 140f) + phase)));
                p.Close();
            });
            Brush.Blurred(canvas, band, Ink.Alpha(colour, 0.45f), 40);
        }

        Mountains(canvas, 1250, [(-60, 1250), (180, 960), (420, 1180), (650, 900), (930, 1150), (1180, 980)], Ink.Rgb(40, 70, 110), Ink.Rgb(26, 46, 80), true);
        // Mountains fills its range down to the bottom of the canvas, so the lake has to be
        // painted after it to cut the shoreline at 1380.
        using (var lake = Shapes.RoundRect(SKRect.Create(-20, 1380, W + 40, 340), 0))
        {
            Brush.Vertical(canvas, lake, Ink.Rgb(120, 180, 210), Ink.Rgb(170, 214, 234));
        }

        for (var i = 0; i < 18; i++)
        {
            // Arguments are evaluated left to right, so each crack takes its x, its y and its
            // length in that order.
            using var crack = Shapes.RoundRect(SKRect.Create(Next(ref state) * W, 1400 + (Next(ref state) * 220), 60 + (Next(ref state) * 80), 4), 2);
            Brush.Fill(canvas, crack, Ink.Alpha(SKColors.White, 0.6f));
        }

        Hills(canvas, 1640, 40, 1.2f, 2.2f, Ink.Rgb(236, 244, 252), Ink.Rgb(196, 216, 236));
        Pine(canvas, 60, 1760, 1.1f, true);
        Pine(canvas, 1060, 1780, 0.95f, true);
        Snowflakes(canvas, 40, 0.5f, 5u);
    }

    private static void AutumnWood(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(250, 206, 150), Ink.Rgb(252, 226, 182), Ink.Rgb(246, 236, 206));
        Glow(canvas, 860, 380, 340, Ink.Alpha(Ink.Rgb(255, 230, 170), 0.85f));
        Cloud(canvas, 120, 300, 0.8f, 0.8f);
        Hills(canvas, 1280, 60, 1.3f, 0.2f, Ink.Rgb(224, 170, 110), Ink.Rgb(200, 140, 90));
        // Trees and falling leaves share this palette, so the leaves match the crowns. The index
        // wraps round: the fifth tree gets the first colour again.
        SKColor[] crowns = [Ink.Rgb(232, 120, 50), Ink.Rgb(246, 178, 60), Ink.Rgb(200, 70, 50), Ink.Rgb(226, 150, 40)];
        for (var i = 0; i < 7; i++)
            FruitTree(canvas, 40 + (i * 175), 1320 + ((i % 3) * 20), 0.6f + ((i % 2) * 0.08f), crowns[i % crowns.Length], Ink.Rgb(140, 40, 30), i);
        Hills(canvas, 1540, 40, 1f, 2.6f, Ink.Rgb(196, 150, 80), Ink.Rgb(170, 120, 60));
        FruitTree(canvas, 50, 1650, 1.2f, crowns[0], Ink.Rgb(160, 40, 30), 21);
        FruitTree(canvas, 1070, 1670, 1.1f, crowns[1], Ink.Rgb(160, 40, 30), 22);
        Hills(canvas, 1790, 30, 1.5f, 4.4f, Ink.Rgb(170, 124, 70), Ink.Rgb(130, 90, 50));
        var state = 4711u;
        for (var i = 0; i < 40; i++)
        {
            var x = Next(ref state) * W;
            var y = 500 + (Next(ref state) * 1450);
            // The tip lies 22 to the right of the stem end and 10 plus a random amount below it,
            // so the leaves lean the same way, as if carried by one wind, while their slopes
            // differ.
            var tip = new SKPoint(x + 22, y + 10 + (Next(ref state) * 12));
            using var leaf = Shapes.Leaf(new SKPoint(x, y), tip, 14);
            Brush.Fill(canvas, leaf, Ink.Alpha(crowns[i % crowns.Length], 0.85f));
        }
    }

    private static void SpringGarden(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(176, 220, 250), Ink.Rgb(222, 238, 250), Ink.Rgb(246, 238, 244));
        Cloud(canvas, 140, 340, 1f);
        Cloud(canvas, 760, 520, 0.7f, 0.85f);
        Hills(canvas, 1300, 50, 1f, 1.1f, Ink.Rgb(186, 226, 160), Ink.Rgb(160, 210, 130));
        var blossom = Ink.Rgb(250, 186, 210);
        // The crowns cycle through three tints, mixed 0, 0.15 and 0.3 towards white, so the row
        // isn't one flat pink. The near-white fruit colour turns the tree's dots into blossoms.
        for (var i = 0; i < 6; i++)
            FruitTree(canvas, 80 + (i * 200), 1340 + ((i % 2) * 20), 0.62f, Ink.Mix(blossom, SKColors.White, (i % 3) * 0.15f), Ink.Rgb(255, 246, 250), i + 40);
        Hills(canvas, 1580, 40, 0.8f, 2.8f, Ink.Rgb(150, 206, 110), Ink.Rgb(120, 186, 86));
        FruitTree(canvas, 60, 1680, 1.2f, blossom, Ink.Rgb(255, 246, 250), 51);
        FruitTree(canvas, 1060, 1700, 1.1f, Ink.Light(blossom, 0.2f), Ink.Rgb(255, 246, 250), 52);
        Hills(canvas, 1810, 30, 1.5f, 5f, Ink.Rgb(120, 194, 86), Ink.Rgb(90, 164, 64));
        Meadow(canvas, 1810);
        // Petals are scattered after the meadow so that they drift in front of the whole garden.
        var state = 1234u;
        for (var i = 0; i < 45; i++)
        {
            using var petal = Shapes.Oval(SKRect.Create(Next(ref state) * W, 300 + (Next(ref state) * 1600), 16, 10));
            Brush.Fill(canvas, petal, Ink.Alpha(Ink.Rgb(255, 200, 220), 0.8f));
        }
    }

    // A fir: three stacked tiers, with snow on their edges in the winter scenes.
    private static void Pine(SKCanvas canvas, float x, float groundY, float s, bool snow)
    {
        var green = Ink.Rgb(48, 120, 96);
        // The trunk is 60 units tall at scale 1 while the lowest tier starts 40 above the ground,
        // so its top 20 units disappear behind the branches.
        using var trunk = Shapes.RoundRect(SKRect.Create(x - (12 * s), groundY - (60 * s), 24 * s, 60 * s), 4 * s);
        Brush.Fill(canvas, trunk, Ink.Rgb(120, 80, 54));
        // Tiers are painted from the bottom up. At scale 1 their bases sit 40, 110 and 180 above
        // the ground with half-widths 110, 84 and 58, and each is 150 high. A tier thus overlaps
        // the one below by 80, and the tree is 330 tall in all.
        for (var k = 0; k < 3; k++)
        {
            var bottom = groundY - (40 * s) - (k * 70 * s);
            var half = (110 - (k * 26)) * s;
            using var tier = Shapes.Polygon(new SKPoint(x - half, bottom), new SKPoint(x + half, bottom), new SKPoint(x, bottom - (150 * s)));
            Brush.Outline(canvas, tier, Ink.Outline(green), 2.5f);
            Brush.Body(canvas, tier, Ink.Light(green, k * 0.06f), 0.25f, 0.25f);
            if (snow)
            {
                // At 82 of the tier's 150 units the slope has narrowed to 1 - 82/150, about 0.453
                // of its half-width. The factor 0.45 therefore keeps the cap just inside the
                // edges; change the 82 and the factor must follow.
                using var cap = Shapes.Polygon(new SKPoint(x - (half * 0.45f), bottom - (82 * s)), new SKPoint(x + (half * 0.45f), bottom - (82 * s)), new SKPoint(x, bottom - (150 * s)));
                Brush.Fill(canvas, cap, Ink.Rgb(250, 252, 255));
                using var rim = Shapes.RoundRect(SKRect.Create(x - half, bottom - (10 * s), half * 2, 14 * s), 7 * s);
                Brush.Fill(canvas, rim, Ink.Alpha(Ink.Rgb(250, 252, 255), 0.9f));
            }
        }
    }

    /// <summary>
    /// Draws a snowman of fixed size standing on groundY. The body is painted before the head,
    /// which overlaps it by 8 units, and the scarf comes last to cover that seam.
    /// </summary>
    private static void Snowman(SKCanvas canvas, float x, float groundY)
    {
        using var low = Shapes.Circle(x, groundY - 60, 64);
        using var high = Shapes.Circle(x, groundY - 160, 44);
        Brush.Solid(canvas, low, Ink.Rgb(250, 252, 255), 2.5f, false);
        Brush.Solid(canvas, high, Ink.Rgb(250, 252, 255), 2.5f, false);
        using var nose = Shapes.Polygon(new SKPoint(x + 4, groundY - 168), new SKPoint(x + 4, groundY - 154), new SKPoint(x + 44, groundY - 160));
        Brush.Fill(canvas, nose, Ink.Rgb(250, 140, 50));
        foreach (var dx in new[] { -14f, 14f })
        {
            using var eye = Shapes.Circle(x + dx, groundY - 176, 5);
            Brush.Fill(canvas, eye, Ink.Rgb(50, 50, 70));
        }

        using var scarf = Shapes.RoundRect(SKRect.Create(x - 46, groundY - 124, 92, 18), 9);
        Brush.Solid(canvas, scarf, Ink.Rgb(230, 70, 80), 2f, false);
    }

    /// <summary>
    /// Scatters count flakes over the whole canvas, taking x, y and radius from the sequence for
    /// each. The seed is copied into a local, so the caller's value is untouched and the same
    /// arguments start the same sequence; a count of zero draws nothing.
    /// </summary>
    private static void Snowflakes(SKCanvas canvas, int count, float alpha, uint seed)
    {
        var state = seed;
        for (var i = 0; i < count; i++)
        {
            using var flake = Shapes.Circle(Next(ref state) * W, Next(ref state) * H, 4 + (Next(ref state) * 6));
            Brush.Fill(canvas, flake, Ink.Alpha(SKColors.White, alpha));
        }
    }

    // An orchard tree of any season: its crown's colour and the fruits or blossoms dotted on it.
    private static void FruitTree(SKCanvas canvas, float x, float groundY, float s, SKColor crownColour, SKColor fruit, int seed)
    {
        var bark = Ink.Rgb(132, 88, 58);
        // The trunk narrows from 32 units at the foot to 24 at the top. It ends 150 above the
        // ground, inside the crown, whose main circle comes down to 135, so its flat top is hidden
        // once the crown is painted.
        using var trunk = Shapes.Draw(p =>
        {
            p.MoveTo(x - (16 * s), groundY);
            p.QuadTo(x - (8 * s), groundY - (90 * s), x - (12 * s), groundY - (150 * s));
            p.LineTo(x + (12 * s), groundY - (150 * s));
            p.QuadTo(x + (8 * s), groundY - (90 * s), x + (16 * s), groundY);
            p.Close();
        });
        Brush.Outline(canvas, trunk, Ink.Outline(bark), 2.5f);
        Brush.Vertical(canvas, trunk, Ink.Light(bark, 0.15f), Ink.Dark(bark, 0.2f));
        using var a = Shapes.Circle(x, groundY - (230 * s), 95 * s);
        using var b = Shapes.Circle(x - (70 * s), groundY - (175 * s), 70 * s);
        using var c = Shapes.Circle(x + (72 * s), groundY - (180 * s), 72 * s);
        // The three circles become one path so that shadow, outline and shading treat the crown as
        // a single mass, with no lines where the circles cross.
        using var ab = Shapes.Union(a, b);
        using var crown = Shapes.Union(ab, c);
        // The soft dark copy has to precede the outline and the body, which then leave only its
        // spill showing.
        Brush.Blurred(canvas, crown, Ink.Alpha(Ink.Dark(crownColour, 0.5f), 0.3f), 8 * s, 6 * s, 12 * s);
        Brush.Outline(canvas, crown, Ink.Outline(crownColour), 2.5f);
        Brush.Body(canvas, crown, crownColour, 0.3f, 0.25f);
        // The seed alone decides where the eight dots go, so callers pass different numbers for
        // trees seen together. Position and scale don't alter the pattern, they only move and
        // resize it.
        var state = 0x9E3779B9u + (uint)seed;
        for (var i = 0; i < 8; i++)
        {
            // Subtracting 0.5 centres the spread on the trunk: at scale 1 a draw of 0.5 lands on x
            // and one of 0.75 lands 50 to the right.
            var fx = x + ((Next(ref state) - 0.5f) * 200 * s);
            var fy = groundY - (160 * s) - (Next(ref state) * 120 * s);
            using var dot = Shapes.Circle(fx, fy, 11 * s);
            Brush.Solid(canvas, dot, fruit, 1.5f);
        }
    }

    // A range of peaks from (x, top) points, shaded from its top colour down, snow on the summits when asked.
    private static void Mountains(SKCanvas canvas, float baseY, (float X, float Top)[] peaks, SKColor top, SKColor bottom, bool snow)
    {
        // The outline runs off the canvas at the left, the right and the bottom, so only the ridge
        // shows as an edge. Peaks are joined in the order given and should go from left to right,
        // or the ridge would cross itself.
        using var range = Shapes.Draw(p =>
        {
            p.MoveTo(-2, H + 2);
            p.LineTo(-2, baseY);
            foreach (var (x, y) in peaks)
                p.LineTo(x, y);
            p.LineTo(W + 2, baseY);
            p.LineTo(W + 2, H + 2);
            p.Close();
        });
        // Since y grows downwards, the smallest Top is the highest summit. Min throws on an empty
        // array, so a range needs at least one peak.
        var highest = peaks.Min(k => k.Top);
        // Shading starts at that summit and ends 200 below the base line; for the meadow's far
        // range that is 700 to 1450. Clamping holds the bottom colour below it.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, highest), new SKPoint(0, baseY + 200), [top, bottom], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, range, shade);
        if (!snow)
            return;

        // The caps are cut by the range itself, so they follow each slope whatever its steepness.
        canvas.Save();
        // The clip would otherwise stay in force for whatever the scene paints next, hence the
        // Save before it and the Restore after the loop. The return for bare ranges comes before
        // both, so the pair stays balanced.
        canvas.ClipPath(range, SKClipOperation.Intersect, true);
        for (var i = 0; i < peaks.Length; i++)
        {
            // Only a summit, higher than both its neighbours, wears snow; the valleys between stay bare.
            var (x, y) = peaks[i];
            // The first and last peaks have one neighbour only, and the base line stands in for
            // the other, so a range may begin or end on a snowy summit.
            var before = i > 0 ? peaks[i - 1].Top : baseY;
            var after = i < peaks.Length - 1 ? peaks[i + 1].Top : baseY;
            // A peak less than 150 above the base stays bare. The comparisons include equality, so
            // two neighbours of the same height both go without snow.
            if (y > baseY - 150 || y >= before || y >= after)
                continue;
            // The cap is a slab 400 wide with a jagged lower edge 66 to 100 below the summit. It
            // is meant to be wider than the peak, because the clip trims it to the slopes.
            using var cap = Shapes.Polygon(new SKPoint(x - 200, y - 10), new SKPoint(x + 200, y - 10), new SKPoint(x + 200, y + 84), new SKPoint(x + 60, y + 70), new SKPoint(x + 20, y + 100), new SKPoint(x - 30, y + 66), new SKPoint(x - 200, y + 90));
            Brush.Fill(canvas, cap, Ink.Alpha(Ink.Rgb(250, 252, 255), 0.92f));
        }

        canvas.Restore();
    }
}
