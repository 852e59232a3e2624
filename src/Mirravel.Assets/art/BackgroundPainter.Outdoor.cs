/*
 * Paints themes 1 and 2 in the same 1120 × 2000 board units, from the far distance to the
 * foreground. Orchard alternates bands of Hills with rows of Tree, each band covering the ground
 * below its crest, and finishes with Meadow. Beach stacks a sky, a sea made by a second Sky call,
 * and a sand shape, then sets Palm and small finds on top. Scattered details draw on Next with
 * fixed seeds, so both pictures repeat exactly, provided the number and order of the draws stay
 * the same.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The open-air backgrounds: a sunny orchard and a beach at golden hour.</summary>
internal static partial class BackgroundPainter
{
    private static void Orchard(SKCanvas canvas)
    {
        Sky(canvas, 0, H, Ink.Rgb(150, 210, 245), Ink.Rgb(205, 236, 250), Ink.Rgb(236, 248, 236));
        Glow(canvas, 930, 260, 330, Ink.Alpha(Ink.Rgb(255, 248, 200), 0.9f));
        using (var sun = Shapes.Circle(930, 260, 90))
        {
            Brush.Vertical(canvas, sun, Ink.Rgb(255, 250, 210), Ink.Rgb(255, 226, 140));
        }

        Cloud(canvas, 90, 420, 1.1f);
        Cloud(canvas, 640, 560, 0.8f, 0.85f);
        Cloud(canvas, 260, 760, 0.6f, 0.7f);
        Hills(canvas, 1330, 60, 1.2f, 0.6f, Ink.Rgb(178, 222, 150), Ink.Rgb(150, 205, 120));
        // Odd trees move 40 units right and grow a little larger, which breaks up the even
        // spacing: x runs 60, 270, 400, 610. The loop index is also the seed, so it decides leaf
        // hue and apples.
        for (var i = 0; i < 7; i++)
        {
            var x = 60 + (i * 170) + ((i % 2) * 40);
            Tree(canvas, x, 1370 + ((i % 3) * 18), 0.62f + ((i % 2) * 0.08f), i);
        }

        // Nearer bands start lower and use other wave counts and phases, so their crests do not
        // run parallel. Each must follow the trees behind it and precede those standing on it.
        Hills(canvas, 1560, 45, 0.8f, 2.1f, Ink.Rgb(130, 196, 96), Ink.Rgb(98, 172, 70));
        Tree(canvas, 60, 1640, 1.25f, 11);
        Tree(canvas, 1060, 1660, 1.15f, 12);
        Hills(canvas, 1790, 30, 1.5f, 4f, Ink.Rgb(108, 184, 78), Ink.Rgb(76, 150, 56));
        Meadow(canvas, 1800);
    }

    /// <summary>
    /// The trunk stands on groundY and everything rises from there, scaled by s. The same seed
    /// gives the same tree.
    /// </summary>
    private static void Tree(SKCanvas canvas, float x, float groundY, float s, int seed)
    {
        var bark = Ink.Rgb(140, 92, 58);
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
        // The remainder is taken before the multiplication, so the hue is 105, 111 or 117; seed 11
        // gives 117 and seed 12 gives 105.
        var leaf = Ink.Hsl(105f + (seed % 3 * 6f), 0.5f, 0.42f);
        using var a = Shapes.Circle(x, groundY - (230 * s), 95 * s);
        using var b = Shapes.Circle(x - (70 * s), groundY - (175 * s), 70 * s);
        using var c = Shapes.Circle(x + (72 * s), groundY - (180 * s), 72 * s);
        using var ab = Shapes.Union(a, b);
        // Merging the three discs first gives one silhouette, so the outline runs round the crown
        // only and not across it. The crown hangs below the trunk's top and hides its flat end.
        using var crown = Shapes.Union(ab, c);
        Brush.Blurred(canvas, crown, Ink.Alpha(Ink.Dark(leaf, 0.5f), 0.3f), 8 * s, 6 * s, 12 * s);
        Brush.Outline(canvas, crown, Ink.Outline(leaf), 2.5f);
        Brush.Body(canvas, crown, leaf, 0.3f, 0.25f);
        // A xorshift state of zero would stay zero for good; this base keeps the state non-zero
        // for the small seeds passed in.
        var state = 0x9E3779B9u + (uint)seed;
        for (var i = 0; i < 7; i++)
        {
            // Apples fall within 100 units either side of the trunk and 160 to 280 above the
            // ground, before scaling.
            var ax = x + ((Next(ref state) - 0.5f) * 200 * s);
            var ay = groundY - (160 * s) - (Next(ref state) * 120 * s);
            using var apple = Shapes.Circle(ax, ay, 11 * s);
            Brush.Solid(canvas, apple, Ink.Hsl(356f, 0.8f, 0.52f), 1.5f);
        }
    }

    // Grass tufts and small flowers in the foreground, where the counter will stand.
    private static void Meadow(SKCanvas canvas, float top)
    {
        var state = 12345u;
        for (var i = 0; i < 60; i++)
        {
            var x = Next(ref state) * W;
            var y = top + (Next(ref state) * (H - top));
            // Three separate blades share one path, so a single stroke paints the whole tuft.
            using var tuft = Shapes.Draw(p =>
            {
                p.MoveTo(x - 10, y);
                p.QuadTo(x - 14, y - 22, x - 20, y - 30);
                p.MoveTo(x, y);
                p.QuadTo(x + 2, y - 26, x + 4, y - 38);
                p.MoveTo(x + 10, y);
                p.QuadTo(x + 14, y - 20, x + 22, y - 28);
            });
            Brush.Stroke(canvas, tuft, Ink.Rgb(150, 215, 110), 4f);
            // The flowers use the index rather than Next, so changing them leaves the tufts in
            // place. Every third tuft has one, and since 0, 3, 6, 9 alternate even and odd, white
            // and yellow take turns.
            if (i % 3 == 0)
            {
                var petal = i % 2 == 0 ? Ink.Rgb(255, 255, 255) : Ink.Rgb(255, 214, 90);
                using var flower = Shapes.Star(x + 16, y - 40, 11, 5, 5);
                Brush.Fill(canvas, flower, petal);
                using var heart = Shapes.Circle(x + 16, y - 40, 4);
                Brush.Fill(canvas, heart, Ink.Rgb(250, 170, 60));
            }
        }
    }

    private static void Beach(SKCanvas canvas)
    {
        Sky(canvas, 0, 1330, Ink.Rgb(110, 196, 236), Ink.Rgb(180, 226, 240), Ink.Rgb(255, 224, 186));
        Glow(canvas, 720, 1260, 420, Ink.Alpha(Ink.Rgb(255, 236, 170), 0.95f));
        using (var sun = Shapes.Circle(720, 1250, 120))
        {
            Brush.Vertical(canvas, sun, Ink.Rgb(255, 246, 200), Ink.Rgb(255, 196, 120));
        }

        Cloud(canvas, 120, 360, 0.9f, 0.9f);
        Cloud(canvas, 700, 520, 0.7f, 0.8f);
        foreach (var (x, y, s) in new[] { (300f, 640f, 1f), (370f, 600f, 0.7f), (820f, 760f, 0.8f) })
        {
            using var gull = Shapes.Draw(p =>
            {
                p.MoveTo(x - (30 * s), y);
                p.QuadTo(x - (14 * s), y - (18 * s), x, y);
                p.QuadTo(x + (14 * s), y - (18 * s), x + (30 * s), y);
            });
            Brush.Stroke(canvas, gull, Ink.Alpha(Ink.Rgb(60, 90, 120), 0.7f), 5f * s);
        }

        // The sea has to come after the sun, whose disc reaches down to 1370: covering it from
        // 1330 makes it sink behind the horizon. It runs on to 1640 so that no gap shows under the
        // sand's lowest crest at 1614.
        Sky(canvas, 1330, 1640, Ink.Rgb(40, 160, 190), Ink.Rgb(90, 205, 205));
        var state = 777u;
        for (var i = 0; i < 26; i++)
        {
            var x = Next(ref state) * W;
            // Glints end above 1585, just short of the sand's highest crest at 1586.
            var y = 1350 + (Next(ref state) * 230);
            using var glint = Shapes.RoundRect(SKRect.Create(x, y, 40 + (Next(ref state) * 60), 5), 2.5f);
            Brush.Fill(canvas, glint, Ink.Alpha(SKColors.White, 0.55f));
        }

        using var sand = Shapes.Draw(p =>
        {
            p.MoveTo(-2, 1600);
            for (var x = -2f; x <= W + 2; x += 10f)
                p.LineTo(x, 1600 + (14 * MathF.Sin(x / 95f)));
            // The ten-unit steps stop at 1118, so this point carries the wave to the right edge at
            // 1122.
            p.LineTo(W + 2, 1600 + (14 * MathF.Sin((W + 2) / 95f)));
            p.LineTo(W + 2, H + 2);
            p.LineTo(-2, H + 2);
            p.Close();
        });
        using var sandShade = SKShader.CreateLinearGradient(new SKPoint(0, 1590), new SKPoint(0, H), [Ink.Rgb(250, 230, 180), Ink.Rgb(236, 200, 140)], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, sand, sandShade);
        // White along the wavy top reads as the foam where the water meets the sand.
        Brush.Stroke(canvas, sand, Ink.Alpha(SKColors.White, 0.85f), 10f);
        Palm(canvas, 40, 1760, 1f, 1f);
        Palm(canvas, 1090, 1800, 0.8f, -1f);
        foreach (var (x, y) in new[] { (300f, 1880f), (760f, 1830f) })
        {
            using var star = Shapes.SoftStar(x, y, 26, 12, 5, 0.4f);
            Brush.Solid(canvas, star, Ink.Rgb(250, 140, 100), 2f, false);
        }

        using var shell = Shapes.Oval(SKRect.Create(560, 1900, 40, 28));
        Brush.Solid(canvas, shell, Ink.Rgb(255, 214, 220), 2f);
    }

    /// <summary>
    /// The sign of lean chooses the side: 1 puts the top 160 units to the right of the foot and -1
    /// to the left, times s. Fronds fan out evenly whatever the lean.
    /// </summary>
    private static void Palm(SKCanvas canvas, float x, float groundY, float s, float lean)
    {
        var bark = Ink.Rgb(170, 120, 80);
        var topX = x + (lean * 160 * s);
        var topY = groundY - (520 * s);
        using var trunk = Shapes.Draw(p =>
        {
            p.MoveTo(x - (22 * s), groundY);
            p.QuadTo(x + (lean * 20 * s), groundY - (300 * s), topX - (10 * s), topY);
            p.LineTo(topX + (10 * s), topY);
            p.QuadTo(x + (lean * 60 * s), groundY - (300 * s), x + (22 * s), groundY);
            p.Close();
        });
        Brush.Outline(canvas, trunk, Ink.Outline(bark), 2.5f);
        Brush.Vertical(canvas, trunk, Ink.Light(bark, 0.2f), Ink.Dark(bark, 0.15f));
        var leaf = Ink.Rgb(70, 160, 80);
        for (var k = 0; k < 6; k++)
        {
            // Angles run from -160 to 20 degrees in steps of 36, and negative ones point up
            // because y grows downwards.
            var a = (-160f + (k * 36f)) * MathF.PI / 180f;
            // The tips lie on a flattened ellipse, and the added 60 makes them droop: at -88
            // degrees the tip is only 60 above the crown, at 20 degrees about 101 below it.
            var tip = new SKPoint(topX + (MathF.Cos(a) * 230 * s), topY + (MathF.Sin(a) * 120 * s) + (60 * s));
            using var frond = Shapes.Leaf(new SKPoint(topX, topY), tip, 70 * s);
            Brush.Outline(canvas, frond, Ink.Outline(leaf), 2.5f);
            Brush.Body(canvas, frond, leaf, 0.3f, 0.25f);
        }
    }
}
