/*
 * Paints five landscapes onto a Skia canvas, back to front: sky, light and clouds first, then
 * ridges whose heights move down the canvas, each partly covering what was painted before it.
 * Within a scene the order of calls is therefore the depth order, and moving a call changes what
 * hides what. Coordinates are fixed canvas units with y growing downwards, while W and H serve for
 * full-width or full-height spans. Scattered details draw from a local state that starts at a
 * constant, and each path is disposed once its painting is done.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The open country: an orchard at sunset, a mountain meadow, a lemon grove, a desert oasis and a farm.</summary>
internal static partial class BackgroundPainter
{
    private static void SunsetOrchard(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(110, 90, 170), Ink.Rgb(240, 130, 130), Ink.Rgb(255, 200, 140));
        // The halo goes down before the disc, so the sun's own gradient stays crisp on top of it.
        Glow(canvas, 560, 1260, 460, Ink.Alpha(Ink.Rgb(255, 220, 150), 0.95f));
        using (var sun = Shapes.Circle(560, 1240, 130))
        {
            Brush.Vertical(canvas, sun, Ink.Rgb(255, 240, 190), Ink.Rgb(255, 170, 110));
        }

        Cloud(canvas, 120, 380, 0.9f, 0.55f);
        Cloud(canvas, 760, 600, 0.7f, 0.5f);
        // The disc above reaches down to 1240 + 130 = 1370, so these hills have to follow it for
        // the sun to sink behind them.
        Hills(canvas, 1320, 60, 1.2f, 0.6f, Ink.Rgb(190, 110, 140), Ink.Rgb(160, 90, 130));
        // Odd trees shift 40 to the right and the ground level cycles through 1370, 1388 and 1406,
        // which breaks up the row: the first three stand at x 60, 270 and 400. The last argument,
        // 70 to 76, seeds the fruit, so neighbours don't carry the same pattern.
        for (var i = 0; i < 7; i++)
            FruitTree(canvas, 60 + (i * 170) + ((i % 2) * 40), 1370 + ((i % 3) * 18), 0.62f + ((i % 2) * 0.08f), Ink.Rgb(150, 120, 96), Ink.Rgb(250, 120, 90), i + 70);
        Hills(canvas, 1560, 45, 0.8f, 2.1f, Ink.Rgb(130, 96, 130), Ink.Rgb(100, 70, 110));
        FruitTree(canvas, 60, 1640, 1.25f, Ink.Rgb(120, 130, 86), Ink.Rgb(250, 110, 80), 81);
        FruitTree(canvas, 1060, 1660, 1.15f, Ink.Rgb(120, 130, 86), Ink.Rgb(250, 110, 80), 82);
        Hills(canvas, 1790, 30, 1.5f, 4f, Ink.Rgb(100, 76, 110), Ink.Rgb(70, 50, 84));
        // Each firefly takes two values in turn, x and then y. An extra draw inside the loop would
        // move the ones after it.
        var state = 222u;
        for (var i = 0; i < 12; i++)
            Glow(canvas, Next(ref state) * W, 1500 + (Next(ref state) * 420), 18, Ink.Alpha(Ink.Rgb(255, 250, 170), 0.9f));
    }

    private static void MountainMeadow(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(120, 190, 240), Ink.Rgb(190, 226, 248), Ink.Rgb(230, 244, 240));
        Cloud(canvas, 560, 260, 1f);
        Cloud(canvas, 60, 470, 0.7f, 0.85f);
        // With a base of 1250, the snow rule in Mountains caps just the points at x 160, 600 and
        // 1080. The others are valleys or range ends with a higher neighbour.
        Mountains(canvas, 1250, [(-60, 1100), (160, 760), (380, 1020), (600, 700), (860, 980), (1080, 800), (1200, 900)], Ink.Rgb(140, 160, 190), Ink.Rgb(110, 130, 160), true);
        Mountains(canvas, 1420, [(-60, 1300), (260, 1120), (520, 1320), (820, 1140), (1180, 1280)], Ink.Rgb(110, 170, 120), Ink.Rgb(86, 146, 96), false);
        for (var i = 0; i < 9; i++)
            Pine(canvas, 30 + (i * 135), 1460 + ((i % 3) * 22), 0.5f + ((i % 2) * 0.1f), false);
        Hills(canvas, 1640, 40, 1f, 2.4f, Ink.Rgb(140, 206, 110), Ink.Rgb(110, 184, 84));
        // The stream starts at the level given to the hill above and ends at H + 4, beyond the
        // bottom edge, so its cut end stays out of view.
        using (var stream = Shapes.Draw(p =>
        {
            p.MoveTo(700, 1640);
            p.CubicTo(560, 1740, 860, 1820, 600, H + 4);
        }))
        {
            // One path is stroked twice, the wide water first and the thin highlight second; the
            // other way round the water would bury the highlight.
            Brush.Stroke(canvas, stream, Ink.Rgb(120, 200, 236), 60f);
            Brush.Stroke(canvas, stream, Ink.Alpha(SKColors.White, 0.5f), 10f);
        }

        Meadow(canvas, 1700);
    }

    private static void LemonGrove(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(250, 216, 130), Ink.Rgb(252, 234, 176), Ink.Rgb(244, 240, 210));
        Glow(canvas, 200, 320, 320, Ink.Alpha(Ink.Rgb(255, 250, 210), 0.85f));
        using (var sun = Shapes.Circle(200, 320, 90))
        {
            Brush.Vertical(canvas, sun, Ink.Rgb(255, 252, 220), Ink.Rgb(255, 230, 140));
        }

        Cloud(canvas, 700, 420, 0.8f, 0.8f);

        // A white village on the hill behind the grove.
        Hills(canvas, 1250, 80, 0.6f, 2.2f, Ink.Rgb(200, 200, 140), Ink.Rgb(180, 180, 120));
        for (var i = 0; i < 7; i++)
        {
            // Houses step 80 units for a width of 70, leaving gaps of 10, and their tops cycle
            // through 1160, 1190 and 1220.
            var x = 420 + (i * 80);
            var y = 1160 + ((i % 3) * 30);
            using var house = Shapes.RoundRect(SKRect.Create(x, y, 70, 60), 4);
            Brush.Solid(canvas, house, Ink.Rgb(252, 250, 244), 2f, false);
            // The dome is centred on its house (12 + 46 / 2 = 35, half of 70) and reaches 18 units
            // below the wall's top, so it must be painted after the wall to sit on it without a
            // gap.
            using var dome = Shapes.Oval(SKRect.Create(x + 12, y - 22, 46, 40));
            Brush.Fill(canvas, dome, i % 2 == 0 ? Ink.Rgb(80, 140, 210) : Ink.Rgb(220, 130, 90));
        }

        Hills(canvas, 1380, 50, 1f, 0.4f, Ink.Rgb(150, 190, 100), Ink.Rgb(120, 170, 80));
        for (var i = 0; i < 6; i++)
            FruitTree(canvas, 80 + (i * 195), 1420 + ((i % 2) * 24), 0.66f, Ink.Rgb(90, 160, 80), Ink.Rgb(255, 230, 70), i + 90);
        Hills(canvas, 1640, 40, 0.9f, 3f, Ink.Rgb(120, 176, 80), Ink.Rgb(96, 150, 64));
        FruitTree(canvas, 60, 1700, 1.2f, Ink.Rgb(80, 150, 70), Ink.Rgb(255, 226, 60), 101);
        FruitTree(canvas, 1060, 1720, 1.1f, Ink.Rgb(80, 150, 70), Ink.Rgb(255, 226, 60), 102);
        Hills(canvas, 1830, 24, 1.4f, 5f, Ink.Rgb(200, 160, 110), Ink.Rgb(170, 130, 86));
    }

    private static void Oasis(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(120, 196, 236), Ink.Rgb(200, 230, 240), Ink.Rgb(255, 230, 190));
        Glow(canvas, 900, 300, 320, Ink.Alpha(Ink.Rgb(255, 246, 200), 0.9f));
        using (var sun = Shapes.Circle(900, 300, 95))
        {
            Brush.Vertical(canvas, sun, Ink.Rgb(255, 252, 220), Ink.Rgb(255, 220, 130));
        }

        Hills(canvas, 1250, 90, 0.7f, 1.3f, Ink.Rgb(246, 206, 150), Ink.Rgb(236, 186, 126));
        Hills(canvas, 1450, 70, 0.9f, 3.6f, Ink.Rgb(250, 220, 160), Ink.Rgb(240, 196, 130));
        // The pool spans x 220 to 920, and the palms at 200 and 930 are rooted just outside it.
        // They come later so that their trunks and leaves can overlap the water.
        using (var water = Shapes.Oval(SKRect.Create(220, 1560, 700, 170)))
        {
            Brush.Vertical(canvas, water, Ink.Rgb(90, 200, 220), Ink.Rgb(60, 160, 200));
            Brush.Stroke(canvas, water, Ink.Rgb(150, 200, 110), 16f);
        }

        Palm(canvas, 200, 1640, 0.8f, 1f);
        Palm(canvas, 930, 1660, 0.9f, -1f);
        Hills(canvas, 1790, 30, 1.2f, 0.9f, Ink.Rgb(252, 226, 170), Ink.Rgb(236, 200, 140));
        foreach (var (x, y, s) in new[] { (120f, 1900f, 1f), (1000f, 1920f, 0.8f), (560f, 1960f, 0.7f) })
            Cactus(canvas, x, y, s);
    }

    private static void Farm(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(140, 206, 246), Ink.Rgb(204, 234, 250), Ink.Rgb(240, 246, 230));
        Cloud(canvas, 80, 280, 1f);
        Cloud(canvas, 700, 430, 0.8f, 0.9f);
        Hills(canvas, 1290, 50, 1f, 1.9f, Ink.Rgb(180, 220, 140), Ink.Rgb(160, 206, 120));

        // The barn, with its white-trimmed doors, on the hill to the right.
        var red = Ink.Rgb(210, 70, 60);
        using (var barn = Shapes.Polygon(new SKPoint(760, 1330), new SKPoint(760, 1150), new SKPoint(880, 1060), new SKPoint(1000, 1150), new SKPoint(1000, 1330)))
        {
            Brush.Solid(canvas, barn, red, 2.5f, false);
        }

        // The door shares the barn's centre line (835 + 45 = 880) and its foot (1210 + 120 =
        // 1330); moving the barn means moving both.
        using (var door = Shapes.RoundRect(SKRect.Create(835, 1210, 90, 120), 4))
        {
            Brush.Fill(canvas, door, Ink.Dark(red, 0.3f));
            Brush.Stroke(canvas, door, Ink.Rgb(255, 250, 240), 8f);
        }

        // Striped fields of wheat and greens.
        for (var band = 0; band < 4; band++)
        {
            // The bands start at 1380, 1470, 1560 and 1650 and are 90 high, so they meet without
            // gaps and end at 1740. They overrun both sides by 20 to keep their ends off the
            // canvas.
            var top = 1380 + (band * 90);
            using var field = Shapes.RoundRect(SKRect.Create(-20, top, W + 40, 90), 0);
            Brush.Vertical(canvas, field, band % 2 == 0 ? Ink.Rgb(240, 210, 110) : Ink.Rgb(150, 200, 100), band % 2 == 0 ? Ink.Rgb(226, 190, 90) : Ink.Rgb(130, 184, 84));
        }

        // Rails and posts share one path, so the dark stroke is laid under the whole fence before
        // the light one. Stroked piece by piece, dark edges would cut across the light wood at
        // each crossing.
        using (var fence = Shapes.Draw(p =>
        {
            p.MoveTo(-2, 1760);
            p.LineTo(W + 2, 1760);
            p.MoveTo(-2, 1810);
            p.LineTo(W + 2, 1810);
            for (var x = 20f; x < W; x += 110f)
            {
                p.MoveTo(x, 1730);
                p.LineTo(x, 1860);
            }
        }))
        {
            Brush.Stroke(canvas, fence, Ink.Rgb(150, 104, 70), 16f);
            Brush.Stroke(canvas, fence, Ink.Rgb(200, 150, 100), 8f);
        }

        Hills(canvas, 1860, 20, 1.5f, 3f, Ink.Rgb(120, 190, 90), Ink.Rgb(96, 166, 70));
        Meadow(canvas, 1870);
    }

    /// <summary>
    /// Builds a cactus standing on groundY, 200 units tall at scale 1, with its stem centred on x.
    /// </summary>
    private static void Cactus(SKCanvas canvas, float x, float groundY, float s)
    {
        var green = Ink.Rgb(80, 160, 90);
        using var stem = Shapes.RoundRect(SKRect.Create(x - (22 * s), groundY - (200 * s), 44 * s, 200 * s), 22 * s);
        using var left = Shapes.RoundRect(SKRect.Create(x - (70 * s), groundY - (150 * s), 30 * s, 80 * s), 15 * s);
        using var right = Shapes.RoundRect(SKRect.Create(x + (40 * s), groundY - (170 * s), 30 * s, 90 * s), 15 * s);
        using var joinLeft = Shapes.RoundRect(SKRect.Create(x - (70 * s), groundY - (90 * s), 60 * s, 24 * s), 12 * s);
        using var joinRight = Shapes.RoundRect(SKRect.Create(x + 10, groundY - (100 * s), 60 * s, 24 * s), 12 * s);
        // The five pieces are merged before painting so that the outline follows the whole
        // silhouette; painted singly, each would show its own border at the joints. A merge needs
        // its pieces to overlap, as the left joint does by running from the arm's outer side into
        // the stem.
        using var a = Shapes.Union(stem, left);
        using var b = Shapes.Union(a, right);
        using var c = Shapes.Union(b, joinLeft);
        using var cactus = Shapes.Union(c, joinRight);
        Brush.Solid(canvas, cactus, green, 2.5f, false);
    }
}
