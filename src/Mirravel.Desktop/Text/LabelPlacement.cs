using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>
/// Where a label's laid-out lines sit in its rectangle, in pixels: one answer for the rasteriser
/// and the glyph composer, so text drawn either way lands on the same pixels.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>Whether the lines fit the rectangle, as best fit and the composer ask.</summary>
    public static bool Fits(List<TextLine> lines, int width, int height)
    {
        var total = 0f;
        foreach (var line in lines)
        {
            if (line.Width > width + 0.5f)
                return false;
            total += line.Height;
        }

        return total <= height + 0.5f;
    }

    /// <summary>The top of the first line.</summary>
    public static float Top(List<TextLine> lines, TextAlignment alignment, int height)
    {
        var total = 0f;
        foreach (var line in lines)
            total += line.Height;
        return ((int)alignment / 3) switch
        {
            0 => 0f,
            1 => (height - total) / 2f,
            _ => height - total,
        };
    }

    public static float Left(TextLine line, TextAlignment alignment, int width) => ((int)alignment % 3) switch
    {
        0 => 0f,
        1 => (width - line.Width) / 2f,
        _ => width - line.Width,
    };

    // The baseline sits about 80% down a line box of 1.25 × the size.
    public static float Baseline(TextLine line, float top) => top + (line.Height / 2f) + (line.MaxSize * 0.36f);
}
