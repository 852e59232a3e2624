/*
 * Paints three waterside scenes, each straight onto the canvas it is given and from back to front,
 * so the order of calls is the order of depth. Waves, Fish, Seaweed and Boat draw the repeated
 * pieces for them. Scattered pieces take their places from a local state that starts at a seed
 * written in the code and moves on with each call to Next. ArtLibrary.InputsHash follows
 * BackgroundPainter.Version, not the numbers here, so a change of look needs that version raised
 * too.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>By the water: a rock pool at low tide, the sea floor under the waves, and a harbour at dawn.</summary>
internal static partial class BackgroundPainter
{
    private static void TidePool(SKCanvas canvas)
    {
        Sky(canvas, 0, 1200, Ink.Rgb(120, 200, 240), Ink.Rgb(190, 230, 246), Ink.Rgb(230, 244, 246));
        Cloud(canvas, 620, 300, 1f, 0.9f);
        Cloud(canvas, 80, 560, 0.6f, 0.8f);
        Mountains(canvas, 1180, [(-40, 1000), (200, 860), (330, 1100)], Ink.Rgb(150, 130, 120), Ink.Rgb(110, 96, 90), false);
        // Sky paints the sea as well. Its band starts at 1150, inside the sky's, which runs to
        // 1200, so no gap shows at the horizon, and coming after Mountains it covers what reaches
        // below that line.
        Sky(canvas, 1150, 1420, Ink.Rgb(60, 170, 200), Ink.Rgb(110, 210, 214));
        Waves(canvas, 1150, 270, 909u);
        using (var sand = Shapes.Draw(p =>
        {
            p.MoveTo(-2, 1410);
            // The sine moves the sand's edge 18 either way of 1410, between 1392 and 1428, with
            // one full ripple about 754 wide (120 times 2π).
            for (var x = -2f; x <= W + 2; x += 10f)
                p.LineTo(x, 1410 + (18 * MathF.Sin(x / 120f)));
            p.LineTo(W + 2, H + 2);
            p.LineTo(-2, H + 2);
            p.Close();
        }))
        {
            Brush.Vertical(canvas, sand, Ink.Rgb(246, 226, 182), Ink.Rgb(226, 194, 140));
        }

        // Rocks ringing a pool of still water in the foreground.
        using (var pool = Shapes.Oval(SKRect.Create(250, 1640, 640, 200)))
        {
            Brush.Vertical(canvas, pool, Ink.Rgb(110, 200, 210), Ink.Rgb(70, 160, 190));
            Brush.Stroke(canvas, pool, Ink.Alpha(SKColors.White, 0.6f), 6f);
        }

        // Drawn after the pool so that they cover its rim. Here x and y are a rock's centre and r
        // half its width: the first spans 150 to 310 and so hides the pool's left end at 250.
        foreach (var (x, y, r) in new[] { (230f, 1720f, 80f), (900f, 1700f, 95f), (560f, 1860f, 70f), (70f, 1600f, 110f), (1070f, 1560f, 90f) })
        {
            using var rock = Shapes.Oval(SKRect.Create(x - r, y - (r * 0.7f), r * 2, r * 1.4f));
            Brush.Solid(canvas, rock, Ink.Rgb(150, 140, 136), 2.5f);
        }

        foreach (var (x, y, c) in new[] { (430f, 1720f, Ink.Rgb(250, 120, 100)), (720f, 1760f, Ink.Rgb(255, 190, 90)), (160f, 1880f, Ink.Rgb(240, 110, 150)) })
        {
            using var star = Shapes.SoftStar(x, y, 28, 12, 5, 0.4f);
            Brush.Solid(canvas, star, c, 2f, false);
        }

        // Unlike the rocks, a shell is placed by its top left corner.
        foreach (var (x, y) in new[] { (980f, 1880f), (380f, 1930f) })
        {
            using var shell = Shapes.Oval(SKRect.Create(x, y, 46, 32));
            Brush.Solid(canvas, shell, Ink.Rgb(255, 220, 214), 2f);
        }
    }

    private static void SeaFloor(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(70, 190, 226), Ink.Rgb(30, 130, 190), Ink.Rgb(20, 80, 150));

        // Light falls through the surface in slanting shafts.
        for (var i = 0; i < 5; i++)
        {
            // The shafts start 240 apart and lean right, widening from 120 at the top to 180 at
            // the foot. There one ends at x + 320 and the next begins at x + 380, which leaves 60
            // between them before the blur.
            var x = 80 + (i * 240);
            using var ray = Shapes.Polygon(new SKPoint(x, -2), new SKPoint(x + 120, -2), new SKPoint(x + 320, 1500), new SKPoint(x + 140, 1500));
            Brush.Blurred(canvas, ray, Ink.Alpha(Ink.Rgb(220, 250, 255), 0.16f), 30);
        }

        // One state feeds x, y and radius in turn, so one more or one fewer call to Next shifts
        // every bubble after it.
        var state = 3131u;
        for (var i = 0; i < 40; i++)
        {
            var x = Next(ref state) * W;
            var y = Next(ref state) * 1800;
            using var bubble = Shapes.Circle(x, y, 6 + (Next(ref state) * 14));
            Brush.Stroke(canvas, bubble, Ink.Alpha(SKColors.White, 0.5f), 3f);
            Brush.Spot(canvas, x - 3, y - 3, 3, 0.6f);
        }

        Fish(canvas, 180, 420, 1f, Ink.Rgb(255, 170, 60), 1f);
        Fish(canvas, 900, 560, 0.8f, Ink.Rgb(250, 230, 90), -1f);
        Fish(canvas, 760, 300, 0.6f, Ink.Rgb(255, 120, 140), -1f);
        Hills(canvas, 1700, 40, 1.2f, 0.8f, Ink.Rgb(236, 214, 170), Ink.Rgb(200, 170, 120));
        foreach (var (x, h, c) in new[] { (60f, 520f, Ink.Rgb(60, 170, 110)), (140f, 380f, Ink.Rgb(90, 190, 120)), (1000f, 560f, Ink.Rgb(60, 170, 110)), (1080f, 400f, Ink.Rgb(90, 190, 120)) })
            Seaweed(canvas, x, 1760, h, c);
        foreach (var (x, y, c) in new[] { (330f, 1800f, Ink.Rgb(250, 120, 120)), (800f, 1790f, Ink.Rgb(250, 160, 200)) })
        {
            // Each step away from the middle starts a branch 30 lower and makes it 30 shorter, so
            // they share a foot at y + 10: the middle one is 120 tall, the outer two 60.
            for (var k = -2; k <= 2; k++)
            {
                using var branch = Shapes.RoundRect(SKRect.Create(x + (k * 26) - 9, y - 110 + (Math.Abs(k) * 30), 18, 120 - (Math.Abs(k) * 30)), 9);
                Brush.Solid(canvas, branch, c, 2f, false);
            }
        }
    }

    private static void Harbour(SKCanvas canvas)
    {
        Sky(canvas, 0, 1300, Ink.Rgb(250, 190, 170), Ink.Rgb(252, 216, 186), Ink.Rgb(250, 236, 206));
        Glow(canvas, 560, 1220, 380, Ink.Alpha(Ink.Rgb(255, 232, 170), 0.9f));
        Cloud(canvas, 100, 330, 0.9f, 0.85f);
        Cloud(canvas, 720, 480, 0.7f, 0.75f);

        // A lighthouse on its rock, far right, and the town's roofs along the quay.
        using (var rock = Shapes.Oval(SKRect.Create(860, 1210, 320, 160)))
        {
            Brush.Fill(canvas, rock, Ink.Rgb(130, 110, 120));
        }

        using (var tower = Shapes.Polygon(new SKPoint(960, 1260), new SKPoint(1060, 1260), new SKPoint(1040, 880), new SKPoint(980, 880)))
        {
            Brush.Outline(canvas, tower, Ink.Outline(Ink.Rgb(250, 246, 240)), 2.5f);
            Brush.Vertical(canvas, tower, Ink.Rgb(255, 252, 246), Ink.Rgb(236, 228, 220));
            // The stripes are 140 wide and the tower tapers from 100 to 60, so the clip trims them
            // to its slanting sides. It must be lifted before the lamp, which is wider than the
            // tower's top and would be cut.
            canvas.Save();
            canvas.ClipPath(tower, SKClipOperation.Intersect, true);
            foreach (var y in new[] { 960f, 1100f })
            {
                using var stripe = Shapes.RoundRect(SKRect.Create(940, y, 140, 60), 0);
                Brush.Fill(canvas, stripe, Ink.Rgb(220, 80, 80));
            }

            canvas.Restore();
        }

        Glow(canvas, 1010, 850, 120, Ink.Alpha(Ink.Rgb(255, 240, 170), 0.9f));
        using (var lamp = Shapes.RoundRect(SKRect.Create(975, 820, 70, 60), 12))
        {
            Brush.Solid(canvas, lamp, Ink.Rgb(255, 220, 110), 2.5f);
        }

        SKColor[] walls = [Ink.Rgb(250, 214, 160), Ink.Rgb(170, 210, 230), Ink.Rgb(246, 180, 170), Ink.Rgb(220, 230, 180)];
        for (var i = 0; i < 5; i++)
        {
            var x = -20 + (i * 170);
            // Even houses start at 1150 and odd ones at 1190, for an uneven roofline. There are
            // five houses and four wall colours, so the last takes the first colour again.
            var top = 1150 + ((i % 2) * 40);
            using var house = Shapes.RoundRect(SKRect.Create(x, top, 160, 200), 6);
            Brush.Solid(canvas, house, walls[i % walls.Length], 2f, false);
            using var roof = Shapes.Polygon(new SKPoint(x - 10, top + 4), new SKPoint(x + 170, top + 4), new SKPoint(x + 80, top - 70));
            Brush.Solid(canvas, roof, Ink.Rgb(200, 100, 80), 2f, false);
            using var pane = Shapes.RoundRect(SKRect.Create(x + 55, top + 50, 50, 60), 6);
            Brush.Fill(canvas, pane, Ink.Rgb(255, 236, 180));
        }

        // The water goes on after the town because its band, from 1340, hides the feet of the
        // houses, which end at 1350 or 1390.
        Sky(canvas, 1340, H, Ink.Rgb(110, 180, 210), Ink.Rgb(60, 140, 190));
        Waves(canvas, 1350, 620, 1818u);
        Boat(canvas, 180, 1560, 1f, Ink.Rgb(230, 90, 80));
        Boat(canvas, 880, 1700, 0.8f, Ink.Rgb(60, 140, 200));
        using var pier = Shapes.RoundRect(SKRect.Create(-20, 1820, W + 40, 40), 6);
        Brush.Solid(canvas, pier, Ink.Rgb(170, 120, 80), 2.5f, false);
        // The posts begin at 1850, ten above the pier's lower edge at 1860, so they join it
        // without a gap.
        for (var i = 0; i < 8; i++)
        {
            using var post = Shapes.RoundRect(SKRect.Create(30 + (i * 150), 1850, 28, 170), 6);
            Brush.Solid(canvas, post, Ink.Rgb(140, 96, 64), 2f, false);
        }
    }

    // Short white glints scattered over a band of water.
    private static void Waves(SKCanvas canvas, float top, float depth, uint seed)
    {
        var state = seed;
        for (var i = 0; i < 30; i++)
        {
            var x = Next(ref state) * W;
            // Keeps glints 20 inside the band at both ends: for a top of 1150 and a depth of 270,
            // a draw of 0 gives 1170 and a draw of 1 gives 1400.
            var y = top + 20 + (Next(ref state) * (depth - 40));
            using var glint = Shapes.RoundRect(SKRect.Create(x, y, 40 + (Next(ref state) * 60), 5), 2.5f);
            Brush.Fill(canvas, glint, Ink.Alpha(SKColors.White, 0.55f));
        }
    }

    /// <summary>
    /// The body is centred on x and y. Facing must be 1 (right) or -1 (left), since it multiplies
    /// the offsets of tail and eye but not the body: at x 900, scale 0.8 and facing -1, the tail
    /// ends at 980 and the eye sits at 876.
    /// </summary>
    private static void Fish(SKCanvas canvas, float x, float y, float s, SKColor colour, float facing)
    {
        using var body = Shapes.Oval(SKRect.Create(x - (60 * s), y - (32 * s), 120 * s, 64 * s));
        // The tail's point lies 50 from the centre, inside the body's half length of 60, so the
        // union is one shape with a single outline.
        using var tail = Shapes.Polygon(new SKPoint(x - (facing * 50 * s), y), new SKPoint(x - (facing * 100 * s), y - (34 * s)), new SKPoint(x - (facing * 100 * s), y + (34 * s)));
        using var fish = Shapes.Union(body, tail);
        Brush.Solid(canvas, fish, colour, 2.5f);
        using var eye = Shapes.Circle(x + (facing * 30 * s), y - (6 * s), 7 * s);
        Brush.Fill(canvas, eye, Ink.Rgb(40, 40, 60));
    }

    private static void Seaweed(SKCanvas canvas, float x, float groundY, float height, SKColor colour)
    {
        using var frond = Shapes.Draw(p =>
        {
            p.MoveTo(x, groundY);
            // Adding 0.05 twenty times in floats need not land exactly on 1, so the limit is
            // slightly above it; otherwise the tip could be lost.
            for (var t = 0f; t <= 1.001f; t += 0.05f)
                p.LineTo(x + (26 * MathF.Sin(t * 9f)), groundY - (t * height));
        });
        // The wider dark stroke goes first, and the 18 wide one over it leaves a rim of 4 on each
        // side.
        Brush.Stroke(canvas, frond, Ink.Dark(colour, 0.3f), 26f);
        Brush.Stroke(canvas, frond, colour, 18f);
    }

    /// <summary>
    /// The point x, y is the middle of the deck line: the hull hangs 60 below it and the mast rises
    /// 230 above, both times s. At y 1700 and scale 0.8 the boat reaches from 1516 to 1748.
    /// </summary>
    private static void Boat(SKCanvas canvas, float x, float y, float s, SKColor colour)
    {
        using var hull = Shapes.Draw(p =>
        {
            p.MoveTo(x - (130 * s), y);
            p.LineTo(x + (130 * s), y);
            p.QuadTo(x + (100 * s), y + (60 * s), x + (70 * s), y + (60 * s));
            p.LineTo(x - (80 * s), y + (60 * s));
            p.QuadTo(x - (110 * s), y + (50 * s), x - (130 * s), y);
            p.Close();
        });
        Brush.Solid(canvas, hull, colour, 2.5f);
        using var mast = Shapes.RoundRect(SKRect.Create(x - (5 * s), y - (230 * s), 10 * s, 230 * s), 4);
        Brush.Fill(canvas, mast, Ink.Rgb(120, 84, 60));
        using var sail = Shapes.Polygon(new SKPoint(x + (10 * s), y - (220 * s)), new SKPoint(x + (10 * s), y - (20 * s)), new SKPoint(x + (120 * s), y - (20 * s)));
        Brush.Solid(canvas, sail, Ink.Rgb(252, 248, 240), 2.5f, false);
    }
}
