using System.Globalization;
using System.Text;
using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Desktop;

/// <summary>
/// Picks a typeface for every character: an explicit list of families first (Latin, Arabic,
/// Thai, then the CJK faces in the order the language prefers), then whatever the system offers
/// for that character. A script no installed font covers is logged once, and its characters are
/// drawn with the default face (as boxes) rather than dropped.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly string[] BaseFamilies = ["Noto Sans", "Noto Sans Arabic", "Noto Sans Thai"];
    private static readonly string[] CjkSimplified = ["Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK JP", "Noto Sans CJK KR"];

    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<(string Family, bool Bold), SKTypeface?> _faces = [];
    private readonly Dictionary<(int Codepoint, bool Bold, string? Preferred), SKTypeface> _byCharacter = [];
    private readonly HashSet<string> _warned = [];
    private readonly Dictionary<SKTypeface, SKFont> _probes = [];

    /// <summary>The face used when nothing better is found.</summary>
    public SKTypeface Default { get; }

    public FontSet()
    {
        Default = Face("Noto Sans", false) ?? Face("DejaVu Sans", false) ?? SKTypeface.Default;
        if (Face("Noto Sans", false) == null)
            Warn("Noto Sans", "the Latin, Cyrillic and Greek text (install fonts-noto-core)");
    }

    /// <summary>Opens the usual faces ahead of the first label, so its drawing does not wait for them.</summary>
    public void WarmUp()
    {
        foreach (var c in "Aa1Жم日한ไ")
            For(c, bold: false, null);
        For('A', bold: true, null);
    }

    /// <summary>The typeface that draws this character, preferring a named family (a language's own font).</summary>
    public SKTypeface For(int codepoint, bool bold, string? preferredFamily)
    {
        var key = (codepoint, bold, preferredFamily);
        if (_byCharacter.TryGetValue(key, out var cached))
            return cached;
        var face = Find(codepoint, bold, preferredFamily);
        _byCharacter[key] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var probe in _probes.Values)
            probe.Dispose();
        _probes.Clear();
        foreach (var face in _faces.Values)
            face?.Dispose();
        _faces.Clear();
    }

    private SKTypeface Find(int codepoint, bool bold, string? preferred)
    {
        if (preferred != null && Face(preferred, bold) is { } own && HasGlyph(own, codepoint))
            return own;
        foreach (var family in BaseFamilies)
        {
            if (Face(family, bold) is { } face && HasGlyph(face, codepoint))
                return face;
        }

        foreach (var family in CjkOrder(preferred))
        {
            if (Face(family, bold) is { } face && HasGlyph(face, codepoint))
                return face;
        }

        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        if (_manager.MatchCharacter(null, style, null, codepoint) is { } matched)
            return matched;
        if (!char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)))
            Warn(ScriptName(codepoint), $"characters such as U+{codepoint:X4} (install fonts-noto-core and fonts-noto-cjk)");
        return Default;
    }

    private bool HasGlyph(SKTypeface face, int codepoint)
    {
        if (!_probes.TryGetValue(face, out var probe))
        {
            probe = new SKFont(face);
            _probes[face] = probe;
        }

        return probe.ContainsGlyph(codepoint);
    }

    // A Japanese or Korean font wins for its own language; Chinese text starts with the simplified face.
    private static IEnumerable<string> CjkOrder(string? preferred)
    {
        if (preferred is { } p && p.StartsWith("Noto Sans CJK", StringComparison.Ordinal))
            yield return p;
        foreach (var family in CjkSimplified)
            yield return family;
    }

    private SKTypeface? Face(string family, bool bold)
    {
        if (_faces.TryGetValue((family, bold), out var face))
            return face;
        var matched = _manager.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);

        // fontconfig answers any family name with its default face; only an exact family counts.
        if (matched != null && !string.Equals(matched.FamilyName, family, StringComparison.OrdinalIgnoreCase))
        {
            matched.Dispose();
            matched = null;
        }

        _faces[(family, bold)] = matched;
        return matched;
    }

    private void Warn(string what, string detail)
    {
        if (_warned.Add(what))
            Log.Warning($"No installed font covers {what}: {detail}.");
    }

    private static string ScriptName(int codepoint)
    {
        var rune = new Rune(codepoint);
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.OtherLetter when codepoint is >= 0x0600 and <= 0x06FF => "Arabic",
            UnicodeCategory.OtherLetter when codepoint is >= 0x0E00 and <= 0x0E7F => "Thai",
            UnicodeCategory.OtherLetter when codepoint is >= 0x3040 and <= 0x30FF => "Japanese kana",
            UnicodeCategory.OtherLetter when codepoint is >= 0xAC00 and <= 0xD7AF => "Korean",
            UnicodeCategory.OtherLetter when codepoint is >= 0x4E00 and <= 0x9FFF => "Chinese characters",
            _ => $"U+{codepoint:X4}",
        };
    }
}
