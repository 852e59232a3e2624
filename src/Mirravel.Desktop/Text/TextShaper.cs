using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Mirravel.Desktop;

/// <summary>
/// Shapes runs with HarfBuzz. Right-to-left runs come back in visual order, letters joined.
/// Results are cached by text, face and size, so relaying a label costs no shaping.
/// </summary>
public sealed partial class TextShaper : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = [];
    private readonly Dictionary<(string Text, SKTypeface Face, float Size, bool Bold, bool Italic), ShapedRun> _cache = [];

    public ShapedRun Shape(string text, SKTypeface face, float size, bool bold, bool italic, Engine.Color? color)
    {
        var key = (text, face, size, bold, italic);
        if (_cache.TryGetValue(key, out var run))
            return color == run.Color ? run : run with { Color = color };
        using var font = MakeFont(face, size, bold, italic);
        var result = ShaperFor(face).Shape(text, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++)
            glyphs[i] = (ushort)result.Codepoints[i];
        run = new ShapedRun(text, face, size, bold, italic, color, glyphs, result.Points, result.Width, IsRightToLeft(text));
        if (_cache.Count > 4096)
            _cache.Clear();   // labels change over a long session; keep the cache bounded
        _cache[key] = run;
        return run;
    }

    private SKShaper ShaperFor(SKTypeface face)
    {
        if (!_shapers.TryGetValue(face, out var shaper))
        {
            shaper = new SKShaper(face);
            _shapers[face] = shaper;
        }

        return shaper;
    }

    public static SKFont MakeFont(SKTypeface face, float size, bool bold, bool italic)
    {
        var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
        if (bold && !face.IsBold)
            font.Embolden = true;
        if (italic && !face.IsItalic)
            font.SkewX = -0.2f;
        return font;
    }

    /// <summary>Whether the first strong character of the text reads right to left.</summary>
    public static bool IsRightToLeft(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsStrong(rune, out var rightToLeft))
                return rightToLeft;
        }

        return false;
    }

    /// <summary>Whether the character settles a line's direction: a right-to-left script's, or any other letter.</summary>
    public static bool IsStrong(Rune rune, out bool rightToLeft)
    {
        var v = rune.Value;
        rightToLeft = v is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;
        return rightToLeft || Rune.IsLetter(rune);
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values)
            shaper.Dispose();
        _shapers.Clear();
        _cache.Clear();
        _scripts.Clear();
        _characters.Clear();
        _pairs.Clear();
        foreach (var font in _probeFonts.Values)
            font.Dispose();
        _probeFonts.Clear();
        _probe?.Dispose();
        _probe = null;
    }
}
