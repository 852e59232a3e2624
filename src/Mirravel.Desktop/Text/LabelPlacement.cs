using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>
/// Where a label's laid-out lines sit in its rectangle, in pixels: one answer for the rasteriser
/// and the glyph composer, so text drawn either way lands on the same pixels. The single-line
/// forms take the figures the composer's own layout keeps, with the same arithmetic.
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

    public static bool Fits(float lineWidth, float lineHeight, int width, int height) => lineWidth <= width + 0.5f && lineHeight <= height + 0.5f;

    /// <summary>The top of the first line.</summary>
    public static float Top(List<TextLine> lines, TextAlignment alignment, int height)
    {
        var total = 0f;
        foreach (var line in lines)
            total += line.Height;
        return Top(total, alignment, height);
    }

    /// <summary>The top of lines this tall in all.</summary>
    public static float Top(float totalHeight, TextAlignment alignment, int height) => ((int)alignment / 3) switch
    {
        0 => 0f,
        1 => (height - totalHeight) / 2f,
        _ => height - totalHeight,
    };

    public static float Left(TextLine line, TextAlignment alignment, int width) => Left(line.Width, alignment, width);

    public static float Left(float lineWidth, TextAlignment alignment, int width) => ((int)alignment % 3) switch
    {
        0 => 0f,
        1 => (width - lineWidth) / 2f,
        _ => width - lineWidth,
    };

    public static float Baseline(TextLine line, float top) => Baseline(line.Height, line.MaxSize, top);

    // The baseline sits about 80% down a line box of 1.25 × the size.
    public static float Baseline(float lineHeight, float maxSize, float top) => top + (lineHeight / 2f) + (maxSize * 0.36f);
}
