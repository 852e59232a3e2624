/*
 * Builds the interface shapes and backdrops on fresh canvases that PaintAll turns into sprites.
 * Most are white with their form held in alpha, while the shadow and the gradients carry their own
 * colours. The methods share nothing but that white and do not depend on each other's order.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>The plain shapes the screens are built of: panels, buttons, marks and light.</summary>
internal static partial class ServiceArt
{
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// Without a height the panel is square. A pill of height 40 comes out 72 by 40 with radius 20,
    /// leaving 32 pixels of straight middle to stretch.
    /// </summary>
    private static ServiceArtCanvas RoundedPanel(int width, float radius, int? height = null)
    {
        var c = new ServiceArtCanvas(width, height ?? width);
        c.RoundedRect(new ArtBox(0, 0, c.Width, c.Height), radius, Ink);
        return c;
    }

    // A blurred panel, drawn black and faded: a drop shadow that nine-slices to any card.
    private static ServiceArtCanvas SoftShadow(int size, float radius, float blur)
    {
        var c = new ServiceArtCanvas(size, size);
        // The blur fades over half its width on either side of the edge, so this inset keeps it
        // off the canvas border. With radius 48 and blur 28, inset plus radius is 84, the
        // nine-slice border PaintAll gives it; change them together.
        var inset = blur + 8f;
        var box = new ArtBox(inset, inset, size - (2 * inset), size - (2 * inset));
        c.Fill(new ArtBox(0, 0, size, size), ServiceShapes.RoundedBox(box, radius), _ => new Color(0f, 0f, 0f, 0.55f), blur);
        return c;
    }

    private static ServiceArtCanvas Disc(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        // The pixel left free at the rim gives the smoothed edge room.
        c.Circle(new Vector2(size / 2f), (size / 2f) - 1f, Ink);
        return c;
    }

    private static ServiceArtCanvas CrossMark(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        var a = size * 0.22f;
        var b = size * 0.78f;
        c.Line(new Vector2(a, a), new Vector2(b, b), size * 0.14f, Ink);
        c.Line(new Vector2(b, a), new Vector2(a, b), size * 0.14f, Ink);
        return c;
    }

    private static ServiceArtCanvas SoftGlow(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        var centre = new Vector2(size / 2f);
        var radius = size / 2f;
        c.Circle(centre, radius, p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f);
            // Squaring makes the glow drop quickly, to a quarter at half the radius, and reach
            // zero at the rim so no edge shows.
            return Ink.WithAlpha((1f - t) * (1f - t));
        });
        return c;
    }

    // Light rays round a centre, fading outwards; turned slowly behind a product it reads as "new!".
    private static ServiceArtCanvas Sunburst(int size, int rays)
    {
        var c = new ServiceArtCanvas(size, size);
        var centre = new Vector2(size / 2f);
        var radius = size / 2f;
        c.Circle(centre, radius, p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.Y, d.X);
            var wave = MathF.Cos(angle * rays);
            // Sharpens the wave into rays: nothing below 0.15, full from about 0.48. With 18 rays
            // one comes every 20 degrees, roughly 9 of them lit.
            var ray = Math.Clamp((wave - 0.15f) * 3f, 0f, 1f);
            var fade = 1f - Math.Clamp(d.Length() / radius, 0f, 1f);
            return Ink.WithAlpha(ray * fade * 0.9f);
        });
        return c;
    }

    private static ServiceArtCanvas FourPointStar(int size)
    {
        var c = new ServiceArtCanvas(size, size);
        var m = size / 2f;
        var thin = size * 0.1f;
        // Tips and inner corners alternate in order round the outline.
        var star = ServiceShapes.Polygon(
            new Vector2(m, 1), new Vector2(m + thin, m - thin), new Vector2(size - 1, m), new Vector2(m + thin, m + thin),
            new Vector2(m, size - 1), new Vector2(m - thin, m + thin), new Vector2(1, m), new Vector2(m - thin, m - thin));
        c.Fill(new ArtBox(0, 0, size, size), star, Ink);
        return c;
    }

    private static ServiceArtCanvas VerticalGradient(Color top, Color bottom)
    {
        var c = new ServiceArtCanvas(32, 256);
        // A constant distance well inside gives every pixel full coverage, so the backdrop has no
        // softened border.
        c.Fill(new ArtBox(0, 0, c.Width, c.Height), _ => -10f, p => Color.Lerp(top, bottom, p.Y / c.Height));
        return c;
    }
}
