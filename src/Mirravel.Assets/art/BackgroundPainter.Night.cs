/*
 * Paints theme 4 in board units (1120 × 2000, y growing downwards) on a canvas that Paint has
 * already scaled. NightMarket works strictly back to front: sky, stars, moon, rooftops, bulbs and
 * lanterns, ground, then stalls, so a call moved earlier ends up hidden behind what follows.
 * BulbString, Lantern and Awning are given a position and draw with fixed shapes and colours,
 * while the star scatter comes from the shared Next generator. Paint lays CalmMiddle's veil over
 * the result afterwards, thinner here than for the other themes.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The night market: a violet dusk, strings of warm bulbs, paper lanterns and striped stalls.</summary>
internal static partial class BackgroundPainter
{
    private static readonly SKColor[] BulbColours =
        [Ink.Rgb(255, 214, 110), Ink.Rgb(255, 150, 120), Ink.Rgb(140, 230, 200), Ink.Rgb(255, 236, 170)];

    private static void NightMarket(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(30, 34, 88), Ink.Rgb(70, 52, 120), Ink.Rgb(132, 76, 130));
        // The fixed seed keeps the sky identical on every run. Each star takes four numbers in the
        // order x, y, radius, opacity, so adding or reordering a Next call moves every later star.
        var state = 4242u;
        for (var i = 0; i < 70; i++)
        {
            var x = Next(ref state) * W;
            var y = Next(ref state) * 1100;
            var r = 3 + (Next(ref state) * 8);
            Brush.Twinkle(canvas, x, y, r, Ink.Alpha(SKColors.White, 0.5f + (Next(ref state) * 0.5f)));
        }

        Glow(canvas, 180, 330, 220, Ink.Alpha(Ink.Rgb(255, 244, 210), 0.55f));
        // Cutting a smaller disc, shifted up and to the right, out of the moon leaves a crescent
        // whose lit side faces down and to the left.
        using (var moon = Shapes.Circle(180, 330, 80))
        using (var bite = Shapes.Circle(215, 305, 70))
        using (var crescent = Shapes.Difference(moon, bite))
        {
            Brush.Vertical(canvas, crescent, Ink.Rgb(255, 250, 226), Ink.Rgb(255, 226, 160));
        }

        // Rooftops of the market against the sky.
        var roof = Ink.Rgb(48, 36, 84);
        using (var skyline = Shapes.Draw(p =>
        {
            p.MoveTo(-2, H);
            // Needs exactly one more entry than heights, because house i spans edges[i] to edges[i
            // + 1]. The first runs from -2 to 140 with its eaves at 1260 and its ridge at (69,
            // 1200); the next starts at the same x but at 1190, which makes the vertical step
            // between them.
            float[] edges = [-2, 140, 300, 420, 600, 760, 900, W + 2];
            float[] heights = [1260, 1190, 1300, 1150, 1240, 1180, 1280];
            for (var i = 0; i < heights.Length; i++)
            {
                p.LineTo(edges[i], heights[i]);
                p.LineTo((edges[i] + edges[i + 1]) / 2f, heights[i] - 60);
                p.LineTo(edges[i + 1], heights[i]);
            }

            p.LineTo(W + 2, H);
            p.Close();
        }))
        {
            Brush.Fill(canvas, skyline, roof);
        }

        for (var i = 0; i < 14; i++)
        {
            // The remainder staggers the windows without random numbers: tops fall at 1300, 1337,
            // 1374, then 1321. They never rise above 1300, the lowest eaves, so none floats in the
            // sky.
            using var lit = Shapes.RoundRect(SKRect.Create(40 + (i * 78), 1300 + ((i * 37) % 90), 26, 34), 4);
            Brush.Fill(canvas, lit, Ink.Alpha(Ink.Rgb(255, 210, 120), 0.75f));
        }

        BulbString(canvas, 260, 170, 0);
        BulbString(canvas, 470, 130, 1);
        Lantern(canvas, 110, 610, 1f);
        Lantern(canvas, 1010, 700, 0.9f);
        Lantern(canvas, 960, 480, 0.7f);

        using (var ground = Shapes.RoundRect(SKRect.Create(-20, 1720, W + 40, 300), 0))
        {
            Brush.Vertical(canvas, ground, Ink.Rgb(64, 46, 96), Ink.Rgb(40, 28, 64));
        }

        Awning(canvas, -30, 1560, 400, Ink.Rgb(230, 80, 90));
        Awning(canvas, 380, 1600, 360, Ink.Rgb(60, 180, 170));
        Awning(canvas, 760, 1560, 400, Ink.Rgb(250, 170, 60));
    }

    // A string of bulbs hanging in a curve across the top of the scene.
    private static void BulbString(SKCanvas canvas, float y, float sag, int shift)
    {
        // A parabola that is zero at both ends and reaches exactly sag at t = 0.5, so the first
        // string hangs from 260 down to 430. The ends lie 20 units outside the board, which hides
        // where the wire stops.
        SKPoint At(float t) => new(-20 + (t * (W + 40)), y + (4 * sag * t * (1 - t)));
        using (var wire = Shapes.Draw(p =>
        {
            p.MoveTo(At(0));
            // The limit is slightly above 1 because repeated float addition may overshoot it, and
            // the last segment would then be lost.
            for (var t = 0.02f; t <= 1.001f; t += 0.02f)
                p.LineTo(At(t));
        }))
        {
            Brush.Stroke(canvas, wire, Ink.Rgb(30, 24, 50), 4f);
        }

        // Starts at 1 and stops at 11 since t = 0 and t = 1 are off the board. The shift moves the
        // colour cycle along, so two strings do not show the same colour at the same place.
        for (var i = 1; i < 12; i++)
        {
            var p = At(i / 12f);
            var colour = BulbColours[(i + shift) % BulbColours.Length];
            Glow(canvas, p.X, p.Y + 18, 60, Ink.Alpha(colour, 0.6f));
            using var bulb = Shapes.Oval(SKRect.Create(p.X - 11, p.Y + 4, 22, 30));
            Brush.Vertical(canvas, bulb, Ink.Light(colour, 0.6f), colour);
        }
    }

    /// <summary>
    /// The point (x, y) is the centre of the paper body, and s scales the shape but not the line
    /// widths or corner radii, which stay the same on small lanterns.
    /// </summary>
    private static void Lantern(SKCanvas canvas, float x, float y, float s)
    {
        var red = Ink.Rgb(232, 70, 60);
        using (var cord = Shapes.Draw(p =>
        {
            p.MoveTo(x, y - (200 * s));
            p.LineTo(x, y - (60 * s));
        }))
        {
            Brush.Stroke(canvas, cord, Ink.Rgb(30, 24, 50), 4f);
        }

        Glow(canvas, x, y, 150 * s, Ink.Alpha(Ink.Rgb(255, 150, 90), 0.55f));
        using var body = Shapes.Oval(SKRect.Create(x - (70 * s), y - (56 * s), 140 * s, 112 * s));
        Brush.Outline(canvas, body, Ink.Outline(red), 2.5f);
        Brush.Body(canvas, body, red, 0.45f, 0.2f);
        canvas.Save();
        // The ribs are 120 units high against the body's 112, so they must be clipped to it. The
        // clip has to be restored before the caps and tassel, which reach outside the body.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        for (var k = -2; k <= 2; k++)
        {
            // Each rib is an oval centred on x, with a width of 12, 64 or 116 units times s as k
            // moves away from zero.
            using var rib = Shapes.Oval(SKRect.Create(x - (Math.Abs(k) * 26 * s) - (6 * s), y - (60 * s), ((Math.Abs(k) * 52) + 12) * s, 120 * s));
            Brush.Stroke(canvas, rib, Ink.Alpha(Ink.Dark(red, 0.4f), 0.6f), 2.5f);
        }

        canvas.Restore();
        // The upper cap spans -62 to -50 and hides the cord's end at -60; the lower one ends at
        // 64, where the tassel begins.
        foreach (var dy in new[] { -62f, 52f })
        {
            using var cap = Shapes.RoundRect(SKRect.Create(x - (34 * s), y + (dy * s), 68 * s, 12 * s), 4);
            Brush.Solid(canvas, cap, Ink.Rgb(240, 190, 80), 2f, false);
        }

        using var tassel = Shapes.RoundRect(SKRect.Create(x - (5 * s), y + (64 * s), 10 * s, 50 * s), 4);
        Brush.Fill(canvas, tassel, Ink.Rgb(240, 190, 80));
    }

    private static void Awning(SKCanvas canvas, float x, float y, float width, SKColor colour)
    {
        var stripes = 6;
        var step = width / stripes;
        // The counter and its glow come before the flaps so that the cloth hangs in front of them.
        using var counter = Shapes.RoundRect(SKRect.Create(x + 20, y + 90, width - 40, 260), 10);
        Brush.Vertical(canvas, counter, Ink.Rgb(110, 74, 60), Ink.Rgb(70, 46, 44));
        Glow(canvas, x + (width / 2f), y + 140, width * 0.45f, Ink.Alpha(Ink.Rgb(255, 200, 120), 0.45f));
        for (var i = 0; i < stripes; i++)
        {
            var left = x + (i * step);
            using var flap = Shapes.Draw(p =>
            {
                p.MoveTo(left, y);
                p.LineTo(left + step, y);
                p.LineTo(left + step, y + 70);
                // The curve's lowest point is halfway between its ends and its control point, at y
                // + 90, which is just where the counter starts.
                p.QuadTo(left + (step / 2f), y + 110, left, y + 70);
                p.Close();
            });
            var c = i % 2 == 0 ? colour : Ink.Rgb(250, 244, 236);
            // Pale stripes are outlined in the awning's own colour too, so the whole cloth keeps
            // one edge tone.
            Brush.Outline(canvas, flap, Ink.Outline(colour), 2f);
            Brush.Vertical(canvas, flap, Ink.Light(c, 0.15f), Ink.Dark(c, 0.12f));
        }
    }
}
