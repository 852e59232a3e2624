/*
 * Splits marked-up text into spans that each carry one style. Parse walks the string once,
 * collecting plain characters in a buffer; at a '<', TryReadTag cuts out a candidate tag and Apply
 * decides whether it counts. Apply emits the buffered text under the old style before it changes
 * the style state, while a refused tag ends up in the buffer as text. Strip runs the same parse
 * and keeps only the text.
 */
using System.Globalization;

namespace Mirravel.Engine;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct StyledSpan(string Text, bool Bold, bool Italic, Color? Color, float SizeScale);

/// <summary>
/// Reads the rich-text tags b, i, color and size. Tags nest; a closing tag ends the innermost
/// open one of its kind. Anything that is not a well-formed known tag stays as text, so a stray
/// '&lt;' in a translation shows instead of vanishing.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Lookup ignores case because TryColor gets the tag's value as typed, not lowered.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["orange"] = new(1f, 0.65f, 0f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>Splits text into styled spans; with <paramref name="enabled"/> false the whole text is one plain span.</summary>
    public static List<StyledSpan> Parse(string text, int baseSize, bool enabled = true)
    {
        var spans = new List<StyledSpan>();
        if (!enabled)
        {
            if (text.Length > 0)
                spans.Add(new StyledSpan(text, false, false, null, 1f));
            return spans;
        }

        // Depths, not flags: after two opening b tags and one closing one, the text is still bold.
        var bold = 0;
        var italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                var applied = Apply(tag, baseSize, ref bold, ref italic, colors, sizes, out var flushFirst);
                if (applied)
                {
                    if (flushFirst && current.Length > 0)
                        Flush();
                    i = end;
                    continue;
                }
            }

            // Only the '<' of a refused tag is taken, and scanning goes on right after it: in "1 <
            // 2 <b>x" the candidate " 2 <b" is refused, yet the real b tag is still found.
            current.Append(text[i]);
            i++;
        }

        Flush();
        return spans;

        void Flush()
        {
            if (current.Length == 0)
                return;
            // With no colour open the span gets null, and with no size open a scale of 1;
            // otherwise the innermost one wins.
            spans.Add(new StyledSpan(current.ToString(), bold > 0, italic > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : 1f));
            current.Clear();
        }

        bool Apply(string t, int size, ref int b, ref int it, Stack<Color> cs, Stack<float> ss, out bool flush)
        {
            flush = true;
            var lower = t.ToLowerInvariant();
            switch (lower)
            {
                case "b":
                    Flush();
                    b++;
                    return true;
                // With no b open the guard fails, so the tag reaches the final false and shows as
                // text.
                case "/b" when b > 0:
                    Flush();
                    b--;
                    return true;
                case "i":
                    Flush();
                    it++;
                    return true;
                case "/i" when it > 0:
                    Flush();
                    it--;
                    return true;
                case "/color" when cs.Count > 0:
                    Flush();
                    cs.Pop();
                    return true;
                case "/size" when ss.Count > 0:
                    Flush();
                    ss.Pop();
                    return true;
                default:
                    break;
            }

            if (lower.StartsWith("color=", StringComparison.Ordinal) && TryColor(t[6..].Trim('"', '\''), out var color))
            {
                Flush();
                cs.Push(color);
                return true;
            }

            if (lower.StartsWith("size=", StringComparison.Ordinal)
                && float.TryParse(t[5..].Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out var pixels) && pixels > 0)
            {
                Flush();
                // The scale is relative to the base size, not to an enclosing size tag: 20 on a
                // base of 40 gives 0.5. The floor of 1 rules out dividing by zero.
                ss.Push(pixels / Math.Max(1, size));
                return true;
            }

            flush = false;
            return false;
        }
    }

    /// <summary>The text without its tags, as a player reads it.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, 40).Select(s => s.Text));

    private static bool TryReadTag(string text, int start, out string tag, out int end)
    {
        tag = string.Empty;
        end = text.IndexOf('>', start + 1);
        // At most 39 characters fit between the brackets; a '>' farther off does not close this
        // '<'.
        if (end < 0 || end - start > 40)
            return false;
        tag = text[(start + 1)..end];
        // Steps past the '>' so Parse can resume there: for a b tag at 0, end goes from 2 to 3.
        end++;
        return tag.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (NamedColors.TryGetValue(value, out color))
            return true;
        return Color.TryParseHex(value, out color);
    }
}
