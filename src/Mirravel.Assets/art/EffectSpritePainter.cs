/*
 * Collects the particle textures in one sprite sheet. Sheet pairs a name and a pixel size with a
 * drawing callback; small shapes are drawn inline, the rest by the private methods below. Those
 * methods use absolute coordinates, so a canvas size and the numbers in its painter must change
 * together. The two larger designs, the light trail and the rays, are laid out on a bigger grid
 * and scaled down by their callbacks. Soft edges come from gradients that reach zero alpha at the
 * rim of the shape, or from blurs with room left around them.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Particle textures for the effects (bursts, trails, sparkles, shards). They are white or pale so the
/// particle systems can colour them per fruit: "fx_glow", "fx_spark", "fx_star", "fx_ring", "fx_trail",
/// "fx_drop", "fx_shard", "fx_smoke", "fx_confetti", "fx_heart", "fx_rays"; and one painted in its own
/// colours, the golden comet "fx_light_trail" of the end-of-level light trails (pivot on its head).
/// </summary>
internal static class EffectSpritePainter
{
    public const int Version = 2;
    public const string AtlasName = "fx";

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        sheet.Add("fx_glow", 128, 128, c => Glow(c, 64, 60f));
        sheet.Add("fx_spark", 64, 64, c =>
        {
            // The soft glow goes first and the small solid core on top, so the centre stays bright
            // when the texture is shown small.
            Glow(c, 32, 28f);
            Brush.Spot(c, 32, 32, 7f, 1f);
        });
        sheet.Add("fx_star", 64, 64, c =>
        {
            Glow(c, 32, 22f);
            Brush.Twinkle(c, 32, 32, 28, SKColors.White);
        });
        sheet.Add("fx_ring", 128, 128, Ring);
        sheet.Add("fx_trail", 128, 32, Trail);
        sheet.Add(new SpriteJob("fx_light_trail", 240, 60, c =>
        {
            // LightTrail draws on a 256 by 64 grid. Both factors equal 0.9375, so the halo stays
            // round.
            c.Scale(240f / 256f, 60f / 64f);
            // The comet's head is at x 220 on the drawing grid, which scales to 206.25; divided by
            // the width of 240 that gives about 0.86, the PivotX set here. Moving the head means
            // recomputing the pivot.
            LightTrail(c);
        }) { PivotX = 0.86f });
        sheet.Add("fx_rays", 240, 240, c =>
        {
            // Rays draws on a 384-pixel square. The factor 0.625 takes its centre from 192 to 120
            // and its radius from 190 to 118.75, just inside the frame.
            c.Scale(240f / 384f);
            Rays(c);
        });
        sheet.Add("fx_drop", 48, 64, Drop);
        sheet.Add("fx_shard", 48, 48, Shard);
        sheet.Add("fx_smoke", 96, 96, Smoke);
        sheet.Add("fx_confetti", 24, 40, c =>
        {
            // Leaves a clear margin of 4 pixels on the four sides, so the edge is not cut by the
            // frame.
            using var bit = Shapes.RoundRect(SKRect.Create(4, 4, 16, 32), 3);
            Brush.Vertical(c, bit, SKColors.White, Ink.Rgb(214, 220, 230));
        });
        sheet.Add("fx_heart", 56, 56, c =>
        {
            using var heart = Shapes.Draw(p =>
            {
                p.MoveTo(28, 48);
                // The two curves mirror each other about x 28: control 2 pairs with 54, and 10
                // with 46. Change them in pairs to keep the heart even.
                p.CubicTo(2, 30, 10, 6, 28, 18);
                p.CubicTo(46, 6, 54, 30, 28, 48);
                p.Close();
            });
            Brush.Vertical(c, heart, SKColors.White, Ink.Rgb(230, 230, 238));
        });
        return sheet;
    }

    /// <summary>
    /// Paints a round glow; c serves as both x and y, so the canvas must be square with its centre
    /// at c. Keep r below c: with 64 and 60 there are 4 clear pixels at the edge.
    /// </summary>
    private static void Glow(SKCanvas canvas, float c, float r)
    {
        // Alpha drops quickly to 0.45 at 35 percent of the radius and then slowly to zero at r, so
        // the disc filled below has no visible rim. The last stop is white at zero alpha, which
        // keeps the fade from turning grey.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(c, c), r, [Ink.Alpha(SKColors.White, 1f), Ink.Alpha(SKColors.White, 0.45f), Ink.Alpha(SKColors.White, 0f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var disc = Shapes.Circle(c, c, r);
        Brush.Fill(canvas, disc, shader);
    }

    private static void Ring(SKCanvas canvas)
    {
        using var ring = Shapes.Circle(64, 64, 50);
        using var hole = Shapes.Circle(64, 64, 40);
        // The band between radius 40 and 50 is blurred to make the glow. The crisp 6-pixel line
        // then sits on its outer edge, covering radius 47 to 53 and staying well inside the 64
        // available.
        using var band = Shapes.Difference(ring, hole);
        Brush.Blurred(canvas, band, Ink.Alpha(SKColors.White, 0.6f), 4f);
        Brush.Stroke(canvas, ring, SKColors.White, 6f);
    }

    private static void Trail(SKCanvas canvas)
    {
        using var streak = Shapes.Draw(p =>
        {
            // The streak is symmetric about y 16, pointed at the left and blunt at the right. The
            // gradient follows the same span, x 4 to 124, so the point is fully transparent and
            // the blunt end opaque.
            p.MoveTo(4, 16);
            p.QuadTo(80, 4, 124, 12);
            p.QuadTo(128, 16, 124, 20);
            p.QuadTo(80, 28, 4, 16);
            p.Close();
        });
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(4, 0), new SKPoint(124, 0), [Ink.Alpha(SKColors.White, 0f), Ink.Alpha(SKColors.White, 1f)], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, streak, shader);
    }

    // The end-of-level light: a golden comet whose head (the pivot) leads and whose tail fades behind.
    private static void LightTrail(SKCanvas canvas)
    {
        using var tail = Shapes.Draw(p =>
        {
            p.MoveTo(4, 32);
            p.QuadTo(120, 14, 220, 18);
            p.QuadTo(236, 32, 220, 46);
            p.QuadTo(120, 50, 4, 32);
            p.Close();
        });
        // The middle stop falls at x 137 (4 plus 0.6 of 222). Alpha climbs to 0.75 there and to 1
        // at the head, so the tail dissolves towards its point.
        using var gold = SKShader.CreateLinearGradient(
            new SKPoint(4, 0), new SKPoint(226, 0), [Ink.Alpha(Ink.Hsl(40f, 1f, 0.6f), 0f), Ink.Alpha(Ink.Hsl(44f, 1f, 0.62f), 0.75f), Ink.Alpha(Ink.Hsl(50f, 1f, 0.85f), 1f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        // The blurred copy lies under the sharp one and shows around it as a glow.
        Brush.Blurred(canvas, tail, Ink.Alpha(Ink.Hsl(44f, 1f, 0.6f), 0.5f), 5f);
        Brush.Fill(canvas, tail, gold);
        // The halo's radius of 32 fills the 64-unit height exactly and ends at x 252 of 256. A
        // larger one would be cut off flat.
        using var halo = SKShader.CreateRadialGradient(
            new SKPoint(220, 32), 32, [Ink.Alpha(Ink.Hsl(50f, 1f, 0.8f), 1f), Ink.Alpha(Ink.Hsl(44f, 1f, 0.6f), 0.5f), Ink.Alpha(Ink.Hsl(44f, 1f, 0.6f), 0f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        using var head = Shapes.Circle(220, 32, 32);
        Brush.Fill(canvas, head, halo);
        Brush.Twinkle(canvas, 220, 32, 22, SKColors.White);
        Brush.Spot(canvas, 220, 32, 7f, 1f);
    }

    // A soft sunburst for behind stars and prizes; white so it can be tinted and turned.
    private static void Rays(SKCanvas canvas)
    {
        using var burst = Shapes.Star(192, 192, 190, 40, 14);
        // The gradient's radius equals the 190 of the star, so the ray tips fade out completely
        // instead of ending in hard points.
        using var fade = SKShader.CreateRadialGradient(
            new SKPoint(192, 192), 190, [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(SKColors.White, 0.5f), Ink.Alpha(SKColors.White, 0f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, burst, fade);
    }

    private static void Drop(SKCanvas canvas)
    {
        using var drop = Shapes.Draw(p =>
        {
            // The outline mirrors about x 24, with controls pairing as 34 and 14, 42 and 6. It
            // keeps 4 pixels free above and below.
            p.MoveTo(24, 4);
            p.CubicTo(34, 22, 42, 32, 42, 42);
            p.CubicTo(42, 54, 34, 60, 24, 60);
            p.CubicTo(14, 60, 6, 54, 6, 42);
            p.CubicTo(6, 32, 14, 22, 24, 4);
            p.Close();
        });
        Brush.Vertical(canvas, drop, Ink.Rgb(255, 255, 255), Ink.Rgb(214, 214, 224));
        Brush.InnerShadow(canvas, drop, Ink.Alpha(Ink.Rgb(150, 150, 165), 0.5f), 3f, -3f, -4f);
        Brush.Spot(canvas, 17, 40, 4f, 1f);
    }

    private static void Shard(SKCanvas canvas)
    {
        using var shard = Shapes.Polygon(new(10, 8), new(38, 14), new(42, 40), new(18, 36));
        Brush.Fill(canvas, shard, Ink.Alpha(Ink.Hsl(195f, 0.7f, 0.9f), 0.95f));
        // The facet shares the shard's first two corners and has its third inside, so it reads as
        // a lit face of the same piece. The edge is stroked last so neither fill covers it.
        using var facet = Shapes.Polygon(new(10, 8), new(38, 14), new(26, 24));
        Brush.Fill(canvas, facet, Ink.Alpha(SKColors.White, 0.9f));
        Brush.Stroke(canvas, shard, Ink.Alpha(Ink.Hsl(205f, 0.6f, 0.5f), 0.8f), 1.5f);
    }

    private static void Smoke(SKCanvas canvas)
    {
        // Three overlapping puffs at 0.6 alpha: where two overlap the cover rises to about 0.84,
        // which makes the middle denser than the rim. The circles keep at least 12 pixels from the
        // frame so the blur has room to fade.
        foreach (var (x, y, r) in new[] { (36f, 52f, 24f), (58f, 42f, 26f), (52f, 62f, 22f) })
        {
            using var puff = Shapes.Circle(x, y, r);
            Brush.Blurred(canvas, puff, Ink.Alpha(SKColors.White, 0.6f), 6f);
        }
    }
}
