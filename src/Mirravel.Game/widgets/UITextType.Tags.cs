using System.Globalization;

namespace Mirravel.Game.Widgets;

/// <summary>The marks inside a typed text: the pace tag and the rich-text tags that go in whole.</summary>
public partial class UITextType
{
    private const string SpeedTag = "[speed=";

    /// <summary>The pace a "[speed=...]" that holds no usable number sets.</summary>
    private const float FallbackSpeed = 0.05f;

    // "<color=#" and eight hex digits; the ">" that closes it is the seventeenth character.
    private const string ColorTag = "<color=#";
    private const int ColorTagLength = 17;
    private const string SizeTag = "<size=";

    private readonly string[] _uguiSymbols = ["b", "i"];
    private readonly string[] _uguiCloseSymbols = ["b", "i", "size", "color"];

    /// <summary>The text without its pace tags; a pace tag left open takes the rest of the text with it.</summary>
    private static string RemoveSpeedTags(string text)
    {
        var start = text.IndexOf(SpeedTag, StringComparison.Ordinal);
        if (start < 0)
            return text;
        var kept = new System.Text.StringBuilder(text.Length);
        var from = 0;
        while (start >= 0)
        {
            kept.Append(text, from, start - from);
            var end = text.IndexOf(']', start + SpeedTag.Length);
            if (end < 0)
                return kept.ToString();
            from = end + 1;
            start = text.IndexOf(SpeedTag, from, StringComparison.Ordinal);
        }

        kept.Append(text, from, text.Length - from);
        return kept.ToString();
    }

    /// <summary>A pace tag at <paramref name="i"/>: where the text goes on after it and the pace it sets.</summary>
    private static bool TryReadSpeedTag(string text, int i, out int next, out float speed)
    {
        next = i;
        speed = FallbackSpeed;
        if (string.CompareOrdinal(text, i, SpeedTag, 0, SpeedTag.Length) != 0)
            return false;
        var end = text.IndexOf(']', i + SpeedTag.Length);
        if (end < 0)
        {
            // Left open, it runs to the end, as it is left out of the whole text.
            next = text.Length;
            return true;
        }

        next = end + 1;

        // Only a finite number: "NaN" or "Infinity" would hold the typing for ever.
        var number = text.AsSpan(i + SpeedTag.Length, end - i - SpeedTag.Length);
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed))
            speed = parsed;
        return true;
    }

    private static bool At(string text, int i, string prefix, string name, char last)
    {
        var length = prefix.Length + name.Length + 1;
        return i + length <= text.Length
            && string.CompareOrdinal(text, i, prefix, 0, prefix.Length) == 0
            && string.CompareOrdinal(text, i + prefix.Length, name, 0, name.Length) == 0
            && text[i + length - 1] == last;
    }

    /// <summary>
    /// The length of a mark at <paramref name="i"/> that goes into the label at once (0 for a
    /// letter to type), and the tag it leaves open.
    /// </summary>
    private int WholeTagLength(string text, int i, ref string? openTag)
    {
        var c = text[i];
        if (c == '[')
            return i + 7 < text.Length && text[i + 7] == ']' ? 8 : 0;
        if (c != '<')
            return 0;

        foreach (var symbol in _uguiSymbols)
        {
            if (At(text, i, "<", symbol, '>'))
            {
                openTag = symbol;
                return symbol.Length + 2;
            }
        }

        if (i + ColorTagLength <= text.Length && text[i + ColorTagLength - 1] == '>'
            && string.CompareOrdinal(text, i, ColorTag, 0, ColorTag.Length) == 0)
        {
            openTag = "color";
            return ColorTagLength;
        }

        if (string.CompareOrdinal(text, i, SizeTag, 0, SizeTag.Length) == 0)
        {
            var end = text.IndexOf('>', i + SizeTag.Length);
            if (end > 0 && float.TryParse(text.AsSpan(i + SizeTag.Length, end - i - SizeTag.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                openTag = "size";
                return end - i + 1;
            }
        }

        foreach (var symbol in _uguiCloseSymbols)
        {
            if (At(text, i, "</", symbol, '>'))
            {
                openTag = null;
                return symbol.Length + 3;
            }
        }

        return 0;
    }
}
