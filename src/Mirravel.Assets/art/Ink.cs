using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>Colour arithmetic for the painters: everything is mixed in HSL so families stay recognisable.</summary>
internal static class Ink
{
    public static SKColor Hsl(float hue, float saturation, float lightness, byte alpha = 255)
    {
        hue = ((hue % 360f) + 360f) % 360f;
        saturation = Math.Clamp(saturation, 0f, 1f);
        lightness = Math.Clamp(lightness, 0f, 1f);
        var c = (1f - Math.Abs((2f * lightness) - 1f)) * saturation;
        var x = c * (1f - Math.Abs((hue / 60f % 2f) - 1f));
        var m = lightness - (c / 2f);
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new SKColor(ToByte(r + m), ToByte(g + m), ToByte(b + m), alpha);
    }

    public static SKColor Rgb(int r, int g, int b, int a = 255) => new((byte)r, (byte)g, (byte)b, (byte)a);

    public static SKColor Mix(SKColor from, SKColor to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(from.Red, to.Red, t),
            Lerp(from.Green, to.Green, t),
            Lerp(from.Blue, to.Blue, t),
            Lerp(from.Alpha, to.Alpha, t));
    }

    public static SKColor Alpha(SKColor color, float alpha) => color.WithAlpha(ToByte(alpha * color.Alpha / 255f));

    /// <summary>Lighter in the colour's own hue, warming towards cream rather than going grey.</summary>
    public static SKColor Light(SKColor color, float t) => Mix(color, new SKColor(255, 252, 240, color.Alpha), t);

    /// <summary>Darker with the hue kept and saturation pushed up, as shadows in bright art are coloured, not black.</summary>
    public static SKColor Dark(SKColor color, float t)
    {
        color.ToHsl(out var h, out var s, out var l);
        return Hsl(h, Math.Min(1f, (s / 100f) + (0.15f * t)), (l / 100f) * (1f - t), color.Alpha);
    }

    /// <summary>The outline of a shape: its own hue, very dark, so outlines read as ink yet stay in the family.</summary>
    public static SKColor Outline(SKColor color)
    {
        color.ToHsl(out var h, out var s, out _);
        return Hsl(h, Math.Min(0.75f, s / 100f), 0.17f);
    }

    public static SKColor Shift(SKColor color, float hueDegrees, float saturation = 0f, float lightness = 0f)
    {
        color.ToHsl(out var h, out var s, out var l);
        return Hsl(h + hueDegrees, (s / 100f) + saturation, (l / 100f) + lightness, color.Alpha);
    }

    private static byte Lerp(byte a, byte b, float t) => ToByte((a + ((b - a) * t)) / 255f);

    private static byte ToByte(float unit) => (byte)Math.Clamp((int)MathF.Round(unit * 255f), 0, 255);
}
