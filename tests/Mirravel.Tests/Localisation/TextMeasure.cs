using System.Globalization;
using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Tests.Localisation;

/// <summary>
/// Lays a label's text out as the window draws it (the same shaping, fonts, best-fit shrinking
/// and fit rule) without drawing it, and says how it runs out of its box, if it does.
/// </summary>
internal sealed class TextMeasure : IDisposable
{
    private readonly FontSet _fonts = new();
    private readonly TextShaper _shaper = new();
    private readonly TextLayout _layout;
    private readonly LabelRasterizer _rasterizer;

    public TextMeasure()
    {
        _layout = new TextLayout(_fonts, _shaper);
        _rasterizer = new LabelRasterizer(_layout);
    }

    /// <summary>The pixels the window gives the label at a scale of 1: its rectangle, scaled as its node is.</summary>
    public static (int Width, int Height) Box(Label label)
    {
        var scale = label.Node.LossyScale;
        var size = label.Rect.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    /// <summary>Why the label's text does not fit its box, or its box the screen; none when both fit.</summary>
    public string? Problem(Label label)
    {
        var (width, height) = Box(label);
        if (OffScreen(label) is { } off)
            return off;
        var (lines, size) = _rasterizer.Fit(label, width, height);
        var widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        var tall = lines.Sum(l => l.Height);
        var measured = string.Create(CultureInfo.InvariantCulture, $"{lines.Count} line(s) {widest:0}×{tall:0} at size {size:0.#}");
        var box = string.Create(CultureInfo.InvariantCulture, $"box {width}×{height}");
        if (!LabelPlacement.Fits(lines, width, height))
        {
            var floor = label.BestFit ? string.Create(CultureInfo.InvariantCulture, $" (shrunk to its least, {label.BestFitMinSize})") : string.Empty;
            return $"{measured}{floor} does not fit its {box}";
        }

        // Wrapping breaks a word wider than the box inside it; only scripts that write no spaces may be broken so.
        if (label.Wrap)
        {
            foreach (var word in RichText.Strip(label.Text).Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (BreaksAnywhere(word))
                    continue;
                var line = _layout.Layout([new StyledSpan(word, label.Bold, false, null, 1f)], size, width, false, label.LineSpacing, label.FontName)[0];
                if (line.Width > width + 0.5f)
                    return string.Create(CultureInfo.InvariantCulture, $"the word '{word}' is {line.Width:0} wide at size {size:0.#} and is broken inside its {box}");
            }
        }

        return null;
    }

    // Where the window draws the box, in canvas units with y up: from the node's pivot, as the renderer places it.
    private static string? OffScreen(Label label)
    {
        var (width, height) = Box(label);
        var at = label.Node.Position;
        var left = at.X - (label.Rect.Pivot.X * width);
        var bottom = at.Y - (label.Rect.Pivot.Y * height);
        if (left >= -1f && bottom >= -1f && left + width <= VirtualScreen.Width + 1f && bottom + height <= VirtualScreen.Height + 1f)
            return null;
        return string.Create(CultureInfo.InvariantCulture, $"its box {width}×{height} at ({left:0}, {bottom:0}) runs off the {VirtualScreen.Width}×{VirtualScreen.Height} screen");
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _fonts.Dispose();
    }

    // Chinese, Japanese and Thai lines may break between letters.
    private static bool BreaksAnywhere(string word) =>
        word.EnumerateRunes().Any(r => TextLayout.BreaksAround(r.Value) || r.Value is >= 0x0E00 and <= 0x0E7F);
}
