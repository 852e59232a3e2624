/*
 * Paints two full backdrops, Kitchen and Greenhouse, straight onto the canvas from back to front.
 * The order of the calls is the depth: whatever is drawn later covers what came before, and
 * several joins rely on that. Curtain, Shelf, Vine and Pot draw one prop each at an anchor the
 * scene passes in, and a side of 1 or -1 mirrors the prop. Widths follow W, but many heights are
 * fixed numbers that must agree with each other, such as the 1700 shared by the greenhouse bench
 * and its pots.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The indoor backgrounds: a warm kitchen and a bright greenhouse.</summary>
internal static partial class BackgroundPainter
{
    private static void Kitchen(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(252, 238, 214), Ink.Rgb(246, 226, 196));

        // A window with the morning outside and gingham curtains.
        var window = SKRect.Create(330, 170, 460, 420);
        using (var pane = Shapes.RoundRect(window, 24))
        {
            // The gradient runs in canvas coordinates from the window's top to its bottom (170 to
            // 590), so it follows the window if that moves. The cloud and hills below have fixed
            // positions and would need moving by hand.
            using var outside = SKShader.CreateLinearGradient(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom), [Ink.Rgb(160, 214, 246), Ink.Rgb(224, 244, 250)], SKShaderTileMode.Clamp);
            Brush.Fill(canvas, pane, outside);
            canvas.Save();
            canvas.ClipPath(pane, SKClipOperation.Intersect, true);
            Cloud(canvas, 380, 330, 0.55f);
            Hills(canvas, 560, 20, 1f, 1f, Ink.Rgb(150, 205, 120), Ink.Rgb(120, 185, 95));
            canvas.Restore();
            // The frame is stroked after Restore, because under the pane's clip the half of the
            // line outside the pane would be cut away. The thin brown line then goes over the
            // middle of the cream one.
            Brush.Stroke(canvas, pane, Ink.Rgb(255, 252, 244), 26f);
            Brush.Stroke(canvas, pane, Ink.Alpha(Ink.Rgb(190, 150, 110), 0.8f), 4f);
        }

        using (var bars = Shapes.Draw(p =>
        {
            p.MoveTo(window.MidX, window.Top);
            p.LineTo(window.MidX, window.Bottom);
            p.MoveTo(window.Left, window.MidY);
            p.LineTo(window.Right, window.MidY);
        }))
        {
            Brush.Stroke(canvas, bars, Ink.Rgb(255, 252, 244), 14f);
        }

        // The anchors sit 40 outside the window, at 290 and 830. The curtains are drawn after the
        // frame and bars, so each one's straight edge covers 50 of the glass.
        foreach (var side in new[] { -1f, 1f })
            Curtain(canvas, side < 0 ? window.Left - 40 : window.Right + 40, window.Top - 30, side);

        // Mint tiles behind the counter, then shelves of jars either side.
        var tile = Ink.Rgb(196, 232, 218);
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                // Odd rows shift by 58, half the 116 column step, for a brick pattern: even rows
                // start at -40, odd ones at 18. The ninth row ends at 1648, just above the counter
                // at 1650.
                using var t = Shapes.RoundRect(SKRect.Create((col * 116) + ((row % 2) * 58) - 40, 1080 + (row * 64), 108, 56), 10);
                Brush.Vertical(canvas, t, Ink.Light(tile, 0.2f), tile);
            }
        }

        Shelf(canvas, 20, 760, 250, 0);
        // Starting at 3 changes the jam colours but not the jar heights, since those repeat every
        // three.
        Shelf(canvas, 850, 860, 250, 3);

        // The wooden counter the cups stand on.
        var wood = Ink.Rgb(196, 134, 84);
        using var top = Shapes.RoundRect(SKRect.Create(-20, 1650, W + 40, 60), 16);
        Brush.Vertical(canvas, top, Ink.Light(wood, 0.3f), wood);
        // The front starts 10 above the lower edge of the top board and is painted over it, hiding
        // that board's rounded bottom. Both run 20 past each side, so their ends fall outside the
        // picture.
        using var front = Shapes.RoundRect(SKRect.Create(-20, 1700, W + 40, 320), 0);
        Brush.Vertical(canvas, front, Ink.Dark(wood, 0.1f), Ink.Dark(wood, 0.3f));
        for (var x = 140f; x < W; x += 280f)
        {
            using var seam = Shapes.Draw(p =>
            {
                p.MoveTo(x, 1720);
                p.LineTo(x, H);
            });
            Brush.Stroke(canvas, seam, Ink.Alpha(Ink.Dark(wood, 0.5f), 0.6f), 5f);
            using var knob = Shapes.Circle(x - 40, 1800, 12);
            Brush.Solid(canvas, knob, Ink.Rgb(230, 190, 90), 2f);
        }
    }

    /// <summary>
    /// x is an anchor inside the cloth, not an edge: the straight edge lies 90 from it against
    /// side, the curved one 60 to 70 along side.
    /// </summary>
    private static void Curtain(SKCanvas canvas, float x, float top, float side)
    {
        var red = Ink.Rgb(236, 110, 100);
        using var cloth = Shapes.Draw(p =>
        {
            p.MoveTo(x - (side * 90), top);
            p.LineTo(x + (side * 60), top);
            // The control point at 10 pulls this edge in like a gathered curtain: halfway down it
            // is about 37 from x, against 60 at the top and 70 at the hem.
            p.QuadTo(x + (side * 10), top + 260, x + (side * 70), top + 500);
            p.LineTo(x - (side * 90), top + 500);
            p.Close();
        });
        Brush.Outline(canvas, cloth, Ink.Outline(red), 2.5f);
        Brush.Vertical(canvas, cloth, Ink.Light(red, 0.15f), Ink.Dark(red, 0.1f));
        canvas.Save();
        canvas.ClipPath(cloth, SKClipOperation.Intersect, true);
        // One loop draws both directions of the gingham. The bands need the whole run from -6 (top
        // - 4) to 5 (top + 480) to cover the cloth; whatever overshoots is cut by the clip. Where
        // two translucent whites cross, the check is brighter.
        for (var i = -6; i < 10; i++)
        {
            using var stripe = Shapes.RoundRect(SKRect.Create(x - 120 + (i * 36), top - 20, 16, 560), 0);
            Brush.Fill(canvas, stripe, Ink.Alpha(SKColors.White, 0.35f));
            using var band = Shapes.RoundRect(SKRect.Create(x - 120, top + (i * 44) + 260, 260, 16), 0);
            Brush.Fill(canvas, band, Ink.Alpha(SKColors.White, 0.25f));
        }

        canvas.Restore();
    }

    /// <summary>
    /// Only the board follows width. The three jars have fixed sizes and steps, and the last lid
    /// ends at x + 240, so a narrower board leaves it hanging over.
    /// </summary>
    private static void Shelf(SKCanvas canvas, float x, float y, float width, int firstColour)
    {
        var wood = Ink.Rgb(180, 120, 76);
        using var board = Shapes.RoundRect(SKRect.Create(x, y, width, 24), 8);
        Brush.Blurred(canvas, board, Ink.Alpha(Ink.Rgb(80, 40, 10), 0.3f), 8, 0, 12);
        Brush.Vertical(canvas, board, Ink.Light(wood, 0.25f), Ink.Dark(wood, 0.15f));
        SKColor[] fills = [Ink.Rgb(236, 90, 90), Ink.Rgb(250, 190, 70), Ink.Rgb(120, 190, 90), Ink.Rgb(150, 110, 210), Ink.Rgb(250, 150, 80)];
        for (var i = 0; i < 3; i++)
        {
            var jx = x + 18 + (i * 78);
            // Heights cycle through 90, 108 and 126, measured up from the board's top edge, so the
            // jars stand on it.
            var jh = 90 + ((i + firstColour) % 3 * 18);
            using var jar = Shapes.RoundRect(SKRect.Create(jx, y - jh, 62, jh), 16);
            // The jam fills the lower 70% of the jar, inset by 6 at the sides and bottom: a 90
            // high jar holds jam 57 high.
            using var jam = Shapes.RoundRect(SKRect.Create(jx + 6, y - (jh * 0.7f), 50, (jh * 0.7f) - 6), 12);
            Brush.Fill(canvas, jar, Ink.Alpha(SKColors.White, 0.6f));
            Brush.Body(canvas, jam, fills[(i + firstColour) % fills.Length], 0.3f, 0.2f);
            Brush.Stroke(canvas, jar, Ink.Alpha(Ink.Rgb(150, 130, 120), 0.7f), 3f);
            using var lid = Shapes.RoundRect(SKRect.Create(jx - 4, y - jh - 14, 70, 20), 6);
            Brush.Solid(canvas, lid, i % 2 == 0 ? Ink.Rgb(230, 80, 80) : Ink.Rgb(250, 250, 250), 2f, false);
        }
    }

    private static void Greenhouse(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(214, 240, 246), Ink.Rgb(226, 246, 228), Ink.Rgb(200, 232, 200));

        // Sun through the glass, in long soft rays.
        for (var i = 0; i < 4; i++)
        {
            // Each ray widens from 120 to 160 as it slants left. With a step of 240 they never
            // overlap, so their faint white stays even.
            using var ray = Shapes.Polygon(new(200 + (i * 240), -10), new(320 + (i * 240), -10), new(-100 + (i * 240), H), new(-260 + (i * 240), H));
            Brush.Fill(canvas, ray, Ink.Alpha(SKColors.White, 0.16f));
        }

        // The glazing: an arched roof and tall panes.
        var frame = Ink.Alpha(Ink.Rgb(250, 252, 250), 0.9f);
        using (var arch = Shapes.Draw(p =>
        {
            p.MoveTo(-10, 520);
            p.QuadTo(W / 2f, -120, W + 10, 520);
        }))
        {
            Brush.Stroke(canvas, arch, frame, 22f);
        }

        for (var x = 20f; x <= W; x += 180f)
        {
            // This repeats the arch's curve so that each upright starts on it: a quadratic curve
            // rises half way to its control point, here 320 of 640, giving 200 at the middle. The
            // arch ends 10 beyond each side, so elsewhere the match is close, not exact. Change
            // the two together.
            var roofY = 520 - (640 * (1 - MathF.Pow((x - (W / 2f)) / (W / 2f), 2)) * 0.5f);
            using var mullion = Shapes.Draw(p =>
            {
                p.MoveTo(x, roofY);
                p.LineTo(x, 1700);
            });
            Brush.Stroke(canvas, mullion, frame, 12f);
        }

        foreach (var y in new[] { 900f, 1300f })
        {
            using var transom = Shapes.Draw(p =>
            {
                p.MoveTo(-10, y);
                p.LineTo(W + 10, y);
            });
            Brush.Stroke(canvas, transom, frame, 10f);
        }

        Vine(canvas, 30, 40, 1f);
        Vine(canvas, W - 30, 80, -1f);

        // A potting bench with plants along the bottom.
        var wood = Ink.Rgb(170, 120, 80);
        using var bench = Shapes.RoundRect(SKRect.Create(-20, 1700, W + 40, 40), 12);
        Brush.Vertical(canvas, bench, Ink.Light(wood, 0.25f), wood);
        using var floor = Shapes.RoundRect(SKRect.Create(-20, 1740, W + 40, 280), 0);
        Brush.Vertical(canvas, floor, Ink.Rgb(150, 170, 140), Ink.Rgb(120, 145, 115));
        // Pots are drawn after the bench and stand on its top edge at 1700. Their outer leaf tips
        // reach 120 either way, so with a step of 240 neighbours just meet.
        for (var i = 0; i < 5; i++)
            Pot(canvas, 80 + (i * 240), 1700, i);
    }

    private static void Vine(SKCanvas canvas, float x, float y, float side)
    {
        var leaf = Ink.Rgb(86, 170, 90);
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(x, y);
            p.CubicTo(x + (side * 80), y + 240, x - (side * 20), y + 460, x + (side * 60), y + 700);
        });
        Brush.Stroke(canvas, stem, Ink.Rgb(90, 140, 70), 8f);
        for (var i = 0; i < 9; i++)
        {
            var t = i / 9f;
            // Leaves follow their own sine, 0 to 80 inward from x, not the stem's curve, so
            // reshaping the stem means adjusting this too.
            var px = x + (side * (40 + (MathF.Sin(t * 6) * 40)));
            var py = y + 40 + (t * 640);
            var flip = i % 2 == 0 ? 1f : -1f;
            // flip sends every second leaf to the other side of the stem.
            using var l = Shapes.Leaf(new SKPoint(px, py), new SKPoint(px + (side * flip * 70), py + 40), 34);
            Brush.Outline(canvas, l, Ink.Outline(leaf), 2f);
            Brush.Body(canvas, l, leaf, 0.3f, 0.25f);
        }
    }

    private static void Pot(SKCanvas canvas, float x, float benchY, int kind)
    {
        var clay = Ink.Rgb(214, 118, 76);
        var leaf = Ink.Hsl(110f + (kind * 9f), 0.5f, 0.42f);
        var tip = new SKPoint(x, benchY - 210);
        for (var k = -2; k <= 2; k++)
        {
            // Five leaves fan out from one root: the middle tip is 210 above the bench, the outer
            // two 130 above it and 120 to the side.
            using var l = Shapes.Leaf(new SKPoint(x, benchY - 70), new SKPoint(tip.X + (k * 60), tip.Y + (MathF.Abs(k) * 40)), 40);
            Brush.Outline(canvas, l, Ink.Outline(leaf), 2f);
            Brush.Body(canvas, l, leaf, 0.3f, 0.25f);
        }

        // Odd kinds flower: among the five pots, 1 is pink and 3 is yellow.
        if (kind % 2 == 1)
        {
            using var bloom = Shapes.SoftStar(x, benchY - 200, 30, 16, 6, 0.5f);
            Brush.Solid(canvas, bloom, kind == 1 ? Ink.Rgb(250, 130, 160) : Ink.Rgb(255, 210, 80), 2f, false);
        }

        // The pot and its rim come last because they hide the leaf roots, which meet 70 above the
        // bench, below the pot's 90 high edge.
        using var pot = Shapes.Polygon(new(x - 60, benchY - 90), new(x + 60, benchY - 90), new(x + 44, benchY), new(x - 44, benchY));
        Brush.Outline(canvas, pot, Ink.Outline(clay), 2.5f);
        Brush.Vertical(canvas, pot, Ink.Light(clay, 0.2f), Ink.Dark(clay, 0.15f));
        using var rim = Shapes.RoundRect(SKRect.Create(x - 68, benchY - 104, 136, 26), 8);
        Brush.Solid(canvas, rim, clay, 2.5f, false);
    }
}
