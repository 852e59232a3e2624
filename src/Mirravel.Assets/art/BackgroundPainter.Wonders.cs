/*
 * Paints a crystal cave, a bakery interior and a sky of floating islands, each back to front on
 * the canvas it is given. The small builders for islands, crystals and cake place their parts
 * relative to one anchor point, and Island borrows FruitTree for its tree. Where a backdrop must
 * stay within a frame, as in the bakery window, the canvas is saved, clipped and restored around
 * it. Sparkles come from a local state with a constant start, so their draws depend on loop order
 * and nothing outside the scene.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The places out of the ordinary: a crystal cave, a bakery at opening time and islands floating in the sky.</summary>
internal static partial class BackgroundPainter
{
    private static void CrystalCave(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(70, 54, 96), Ink.Rgb(92, 70, 110), Ink.Rgb(60, 46, 80));

        // The cave's mouth lets a patch of day in at the top; the rock frames it on both sides.
        using (var mouth = Shapes.Oval(SKRect.Create(240, -160, 640, 520)))
        {
            // The gradient covers the same -160 to 360 as the oval, although its upper part lies
            // above the canvas, so the visible opening begins partway through the blend.
            using var day = SKShader.CreateLinearGradient(new SKPoint(0, -160), new SKPoint(0, 360), [Ink.Rgb(170, 220, 250), Ink.Rgb(230, 244, 250)], SKShaderTileMode.Clamp);
            Brush.Fill(canvas, mouth, day);
            Brush.Stroke(canvas, mouth, Ink.Rgb(50, 38, 70), 20f);
        }

        Glow(canvas, 560, 380, 420, Ink.Alpha(Ink.Rgb(230, 240, 255), 0.35f));

        // Ridges of rock going back into the dark behind the walls, and a pool lit from below on the cave's floor.
        Hills(canvas, 1380, 60, 1.4f, 0.9f, Ink.Rgb(84, 66, 110), Ink.Rgb(70, 54, 94));
        Hills(canvas, 1600, 50, 1.1f, 2.7f, Ink.Rgb(72, 56, 96), Ink.Rgb(56, 42, 78));
        foreach (var side in new[] { -1f, 1f })
        {
            // One formula serves both walls: subtracting side times the depth moves inwards from
            // either edge. The depth is 120 with a wave of 50, so the rock reaches between 70 and
            // 170 units in, starting at 120 where y is 0.
            using var wall = Shapes.Draw(p =>
            {
                var edge = side < 0 ? -2f : W + 2;
                p.MoveTo(edge, -2);
                for (var y = 0f; y <= H; y += 100f)
                    p.LineTo(edge - (side * (120 + (50 * MathF.Sin(y / 130f)))), y);
                p.LineTo(edge, H + 2);
                p.Close();
            });
            Brush.Vertical(canvas, wall, Ink.Rgb(96, 76, 120), Ink.Rgb(58, 44, 76));
        }

        Hills(canvas, 1820, 30, 1.6f, 4.1f, Ink.Rgb(60, 46, 82), Ink.Rgb(40, 30, 60));
        // The light goes down before the pool so that it spills round the water and doesn't wash
        // over it.
        Glow(canvas, 560, 1800, 360, Ink.Alpha(Ink.Rgb(120, 220, 250), 0.45f));
        using (var pool = Shapes.Oval(SKRect.Create(300, 1770, 520, 110)))
        {
            Brush.Vertical(canvas, pool, Ink.Rgb(140, 230, 250), Ink.Rgb(70, 170, 220));
            Brush.Stroke(canvas, pool, Ink.Alpha(SKColors.White, 0.5f), 5f);
        }

        foreach (var (x, h) in new[] { (250f, 150f), (330f, 90f), (840f, 170f), (920f, 100f) })
        {
            // Width follows height: a stalagmite 150 tall is 84 wide at the foot. The tip stays 8
            // wide whatever the height, which leaves it blunt.
            using var mite = Shapes.Polygon(new SKPoint(x - (h * 0.28f), 1860), new SKPoint(x + (h * 0.28f), 1860), new SKPoint(x + 4, 1860 - h), new SKPoint(x - 4, 1860 - h));
            Brush.Vertical(canvas, mite, Ink.Rgb(110, 90, 136), Ink.Rgb(64, 50, 88));
        }

        SKColor[] gems = [Ink.Rgb(120, 230, 250), Ink.Rgb(200, 140, 255), Ink.Rgb(255, 150, 200), Ink.Rgb(140, 250, 190)];
        // The fourth number picks the colour from gems, so it has to stay between 0 and 3. The y
        // is the crystal's foot, from which it grows upwards.
        foreach (var (x, y, s, k) in new[] { (90f, 900f, 1f, 0), (1030f, 760f, 0.9f, 1), (60f, 1400f, 1.1f, 2), (1060f, 1300f, 1f, 3), (120f, 1880f, 1.3f, 1), (1000f, 1900f, 1.2f, 0), (560f, 1940f, 0.9f, 2) })
            Crystal(canvas, x, y, s, gems[k]);
        // Each sparkle takes x, y and size from the sequence, while its colour simply cycles
        // through the gems, so the sparkles match the crystals.
        var state = 1616u;
        for (var i = 0; i < 30; i++)
            Brush.Twinkle(canvas, Next(ref state) * W, 500 + (Next(ref state) * 1500), 4 + (Next(ref state) * 8), Ink.Alpha(gems[i % gems.Length], 0.8f));
        foreach (var x in new[] { 360f, 520f, 760f })
        {
            // The spikes take the colour the backdrop has at its top, and being painted last they
            // stand out as dark shapes against the daylight and its glow.
            using var drip = Shapes.Polygon(new SKPoint(x - 30, 330), new SKPoint(x + 30, 330), new SKPoint(x, 470));
            Brush.Fill(canvas, drip, Ink.Rgb(70, 54, 96));
        }
    }

    private static void Bakery(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(252, 232, 220), Ink.Rgb(250, 220, 204));

        // Bunting across the top, then a striped wallpaper.
        for (var i = -4; i < 20; i++)
        {
            // Stripes are 34 wide and repeat each 70, so 36 units of plain wall show between them.
            // They go down before the bunting, which hangs in front.
            using var stripe = Shapes.RoundRect(SKRect.Create(i * 70, 0, 34, H), 0);
            Brush.Fill(canvas, stripe, Ink.Alpha(Ink.Rgb(255, 250, 246), 0.5f));
        }

        SKColor[] flags = [Ink.Rgb(240, 120, 130), Ink.Rgb(250, 200, 90), Ink.Rgb(120, 200, 190), Ink.Rgb(170, 150, 230)];
        // The string is a parabola with both ends at y 160, outside the canvas by 20. The factor 4
        // makes the sag peak at exactly 110: at t = 0.5 the height is 160 + 4 * 110 * 0.25 = 270.
        SKPoint At(float t) => new(-20 + (t * (W + 40)), 160 + (4 * 110 * t * (1 - t)));
        for (var i = 0; i < 14; i++)
        {
            // The end of one flag is computed from the same fraction as the start of the next, so
            // they meet without gaps. The 14 here has to match the loop's limit for the row to
            // reach the far end.
            var a = At(i / 14f);
            var b = At((i + 1) / 14f);
            using var flag = Shapes.Polygon(a, b, new SKPoint((a.X + b.X) / 2f, ((a.Y + b.Y) / 2f) + 70));
            Brush.Solid(canvas, flag, flags[i % flags.Length], 2f, false);
        }

        // An arched window with the street outside, and shelves of bread and cakes either side.
        var window = SKRect.Create(360, 420, 400, 380);
        // A radius of 180 on a pane of 400 by 380 leaves straight edges of just 40 and 20 units,
        // which is what makes the window look arched.
        using (var pane = Shapes.RoundRect(window, 180))
        {
            using var outside = SKShader.CreateLinearGradient(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom), [Ink.Rgb(170, 214, 246), Ink.Rgb(236, 246, 250)], SKShaderTileMode.Clamp);
            Brush.Fill(canvas, pane, outside);
            canvas.Save();
            // Without the clip, the hills and the cloud would spread over the wallpaper outside
            // the pane.
            canvas.ClipPath(pane, SKClipOperation.Intersect, true);
            Cloud(canvas, 420, 560, 0.5f);
            Hills(canvas, 760, 30, 1f, 2f, Ink.Rgb(170, 214, 140), Ink.Rgb(140, 190, 110));
            canvas.Restore();
            // The frame is stroked after the clip is lifted; under it, the outer half of the
            // 24-unit line would be cut away.
            Brush.Stroke(canvas, pane, Ink.Rgb(255, 252, 244), 24f);
        }

        Shelf(canvas, 20, 980, 250, 1);
        Shelf(canvas, 850, 1040, 250, 4);
        foreach (var (y, x0) in new[] { (1300f, 30f), (1330f, 860f) })
        {
            using var board = Shapes.RoundRect(SKRect.Create(x0, y, 240, 22), 8);
            Brush.Vertical(canvas, board, Ink.Rgb(210, 150, 100), Ink.Rgb(170, 110, 70));
            for (var k = 0; k < 3; k++)
            {
                // Three loaves of 70 at steps of 76 fill x0 + 10 to x0 + 232, inside the board's
                // 240. Each reaches 2 units below the board's top, so they rest on it with no gap.
                using var loaf = Shapes.Oval(SKRect.Create(x0 + 10 + (k * 76), y - 54, 70, 56));
                Brush.Solid(canvas, loaf, Ink.Rgb(220, 150, 80), 2f);
            }
        }

        Cake(canvas, 560, 1560);
        var wood = Ink.Rgb(200, 140, 96);
        using var top = Shapes.RoundRect(SKRect.Create(-20, 1690, W + 40, 60), 16);
        Brush.Vertical(canvas, top, Ink.Light(wood, 0.3f), wood);
        // The front overlaps the last 10 units of the worktop and is painted over it, which hides
        // the seam between the two.
        using var front = Shapes.RoundRect(SKRect.Create(-20, 1740, W + 40, 300), 0);
        Brush.Vertical(canvas, front, Ink.Dark(wood, 0.1f), Ink.Dark(wood, 0.3f));
        // Panels are 140 wide at steps of 180, leaving 40 between them.
        for (var x = 40f; x < W; x += 180f)
        {
            using var panel = Shapes.RoundRect(SKRect.Create(x, 1790, 140, 160), 12);
            Brush.Stroke(canvas, panel, Ink.Alpha(Ink.Dark(wood, 0.4f), 0.5f), 5f);
        }
    }

    private static void SkyIslands(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(120, 170, 240), Ink.Rgb(180, 210, 250), Ink.Rgb(236, 230, 250));
        Glow(canvas, 880, 240, 300, Ink.Alpha(Ink.Rgb(255, 250, 220), 0.8f));
        Cloud(canvas, 60, 260, 1.1f);
        Cloud(canvas, 760, 640, 0.8f, 0.85f);
        Cloud(canvas, 300, 1180, 1.2f, 0.7f);
        Cloud(canvas, 820, 1560, 1f, 0.7f);
        // The islands come after the clouds and float in front of them; the largest and lowest is
        // painted last, so it reads as the nearest.
        Island(canvas, 170, 900, 0.9f);
        Island(canvas, 980, 1150, 0.75f);
        Island(canvas, 560, 1820, 1.3f);
        foreach (var (x, y, s) in new[] { (420f, 760f, 1f), (460f, 730f, 0.7f), (760f, 980f, 0.8f) })
        {
            // A bird is two arcs meeting at (x, y), left open because it is only stroked. The line
            // width scales with the bird, so small ones don't look heavy.
            using var bird = Shapes.Draw(p =>
            {
                p.MoveTo(x - (26 * s), y);
                p.QuadTo(x - (12 * s), y - (16 * s), x, y);
                p.QuadTo(x + (12 * s), y - (16 * s), x + (26 * s), y);
            });
            Brush.Stroke(canvas, bird, Ink.Alpha(Ink.Rgb(70, 90, 140), 0.7f), 5f * s);
        }

        var state = 2020u;
        for (var i = 0; i < 26; i++)
            Brush.Twinkle(canvas, Next(ref state) * W, Next(ref state) * H, 4 + (Next(ref state) * 6), Ink.Alpha(SKColors.White, 0.7f));
    }

    // A clump of earth adrift in the sky: grass on top, a rocky root below, a tree and a waterfall.
    private static void Island(SKCanvas canvas, float x, float y, float s)
    {
        // The anchor (x, y) is the middle of the rock's flat top. The root tapers to a point 200
        // below at scale 1, set 20 to the right so that the clump looks uneven.
        using var rock = Shapes.Draw(p =>
        {
            p.MoveTo(x - (170 * s), y);
            p.LineTo(x + (170 * s), y);
            p.QuadTo(x + (120 * s), y + (90 * s), x + (20 * s), y + (200 * s));
            p.QuadTo(x - (60 * s), y + (110 * s), x - (170 * s), y);
            p.Close();
        });
        Brush.Solid(canvas, rock, Ink.Rgb(170, 130, 110), 2.5f, false);
        // The turf is painted over the rock and overhangs it by 10 units on each side, covering
        // the straight upper edge.
        using var grass = Shapes.RoundRect(SKRect.Create(x - (180 * s), y - (24 * s), 360 * s, 40 * s), 20 * s);
        Brush.Solid(canvas, grass, Ink.Rgb(120, 200, 100), 2.5f);
        // The water starts 6 units above the turf's lower edge, so it seems to spill over the lip.
        // It fades to full transparency at its foot, which leaves no visible end in mid-air.
        using var fall = Shapes.RoundRect(SKRect.Create(x + (90 * s), y + (10 * s), 24 * s, 200 * s), 12 * s);
        Brush.Vertical(canvas, fall, Ink.Alpha(Ink.Rgb(210, 240, 255), 0.95f), Ink.Alpha(Ink.Rgb(210, 240, 255), 0f));
        // The island's x, cut to a whole number, seeds the fruit, so islands in different columns
        // get different trees. The foot is placed within the turf, which runs from 24 above y to
        // 16 below.
        FruitTree(canvas, x - (60 * s), y - (14 * s), 0.55f * s, Ink.Rgb(100, 180, 90), Ink.Rgb(240, 80, 90), (int)x);
    }

    /// <summary>
    /// Grows three leaning shards from a common base line at y. Each shard's glow is painted just
    /// before the shard, so it lights the neighbour already there but not its own face. At scale 1
    /// the middle shard has shoulders at 135 and a tip at 180; the tip shifts 1.4 times as far as
    /// the shoulders, which bends the outer two away from the centre.
    /// </summary>
    private static void Crystal(SKCanvas canvas, float x, float y, float s, SKColor colour)
    {
        foreach (var (dx, h, lean) in new[] { (-34f, 120f, -14f), (0f, 180f, 0f), (34f, 110f, 16f) })
        {
            var baseX = x + (dx * s);
            using var shard = Shapes.Polygon(
                new SKPoint(baseX - (20 * s), y),
                new SKPoint(baseX - (20 * s) + (lean * s), y - (h * 0.75f * s)),
                new SKPoint(baseX + (lean * 1.4f * s), y - (h * s)),
                new SKPoint(baseX + (20 * s) + (lean * s), y - (h * 0.75f * s)),
                new SKPoint(baseX + (20 * s), y));
            Glow(canvas, baseX, y - (h * 0.5f * s), h * 0.8f * s, Ink.Alpha(colour, 0.35f));
            Brush.Solid(canvas, shard, colour, 2.5f);
        }
    }

    /// <summary>
    /// Stacks a cake around baseY, which is the top of the lower tier and not the foot: the tier
    /// and its stand reach 120 below it. Parts are painted upwards with small overlaps, 4 units
    /// between the tiers and 2 under the cherry, so that no background shows through the joints.
    /// </summary>
    private static void Cake(SKCanvas canvas, float x, float baseY)
    {
        using var stand = Shapes.RoundRect(SKRect.Create(x - 140, baseY + 100, 280, 20), 10);
        Brush.Solid(canvas, stand, Ink.Rgb(250, 250, 250), 2f, false);
        using var low = Shapes.RoundRect(SKRect.Create(x - 120, baseY, 240, 100), 20);
        Brush.Solid(canvas, low, Ink.Rgb(255, 200, 210), 2.5f);
        using var high = Shapes.RoundRect(SKRect.Create(x - 80, baseY - 80, 160, 84), 20);
        Brush.Solid(canvas, high, Ink.Rgb(255, 236, 220), 2.5f);
        using var cherry = Shapes.Circle(x, baseY - 100, 22);
        Brush.Solid(canvas, cherry, Ink.Rgb(230, 50, 70), 2f);
    }
}
