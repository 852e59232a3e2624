/*
 * Splits styled text into tokens, shapes them, and packs them greedily into lines. Tokenize cuts
 * the spans into words, spaces, closing marks and breaks; MakeToken shapes each with one run per
 * typeface; Layout fills lines up to the width, sending a word wider than a whole line through
 * SplitWide; and Finish trims and orders a line's tokens and sets its measures. NumericLayout
 * reproduces these rules for short numbers using the helpers at the end, so a change to
 * tokenizing, wrapping or line height has to be made there too.
 */
using System.Globalization;
using System.Text;
using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>One laid-out line: its runs in visual order, left to right, with their x offsets.</summary>
public sealed class TextLine
{
    public List<(ShapedRun Run, float X)> Runs { get; } = [];

    /// <summary>
    /// The sum of the run widths after trailing spaces are dropped, so alignment ignores those
    /// spaces.
    /// </summary>
    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>
    /// The largest run size on the line, but no less than the layout's font size; the line height
    /// and the baseline are both worked out from it.
    /// </summary>
    public float MaxSize { get; set; }
}

/// <summary>
/// Breaks styled text into lines that fit a width: at spaces, around every CJK character, and
/// inside a word only when the word alone is too wide (Thai writes no spaces). A line that
/// starts in a right-to-left script lays its words out from the right.
/// </summary>
public sealed class TextLayout
{
    private readonly FontSet _fonts;
    private readonly TextShaper _shaper;

    public TextLayout(FontSet fonts, TextShaper shaper)
    {
        _fonts = fonts;
        _shaper = shaper;
    }

    /// <summary>
    /// LabelComposer builds its NumericLayout from this font set and shaper, so numbers get the
    /// same faces and glyph measures as text laid out here.
    /// </summary>
    internal FontSet Fonts => _fonts;

    internal TextShaper Shaper => _shaper;

    /// <summary>
    /// The unit that line breaking moves as a whole. It holds several runs when its characters need
    /// different typefaces, and a break token holds none.
    /// </summary>
    private sealed record Token(List<ShapedRun> Runs, float Width, bool IsSpace, bool IsBreak, string Text)
    {
        /// <summary>Punctuation that closes a word: kept on the word's line, but its own token so a right-to-left line can place it.</summary>
        public bool Sticks { get; init; }
    }

    /// <summary>
    /// The result has at least one line, even for empty text, because the last line is finished
    /// whether or not it holds anything. Without wrap, only '\n' starts a new line.
    /// </summary>
    public List<TextLine> Layout(IReadOnlyList<StyledSpan> spans, float fontSize, float maxWidth, bool wrap, float lineSpacing, string? preferredFamily)
    {
        var tokens = Tokenize(spans, fontSize, preferredFamily);
        var lines = new List<TextLine>();
        var line = new List<Token>();
        var width = 0f;
        foreach (var token in tokens)
        {
            if (token.IsBreak)
            {
                lines.Add(Finish(line, fontSize, lineSpacing));
                line = [];
                width = 0f;
                continue;
            }

            // With 70 used of 100, a word of 40 would reach 110 and moves to a new line. The test
            // for a width above zero keeps a word that is too wide by itself from leaving an empty
            // line before it, and a sticking mark may run past the edge rather than part from its
            // word.
            if (wrap && !token.IsSpace && !token.Sticks && width + token.Width > maxWidth && width > 0)
            {
                lines.Add(Finish(line, fontSize, lineSpacing));
                line = [];
                width = 0f;
            }

            if (token.IsSpace && line.Count == 0 && lines.Count > 0)
                continue;   // a wrapped line does not start with the space it broke at
            // Such a word starts on a line of its own, and its last piece leaves that line open
            // for the words that follow. A single character cannot be cut, so it overflows
            // instead.
            if (wrap && !token.IsSpace && token.Width > maxWidth && token.Text.Length > 1)
            {
                foreach (var piece in SplitWide(token, maxWidth, fontSize, preferredFamily))
                {
                    if (width > 0 && width + piece.Width > maxWidth)
                    {
                        lines.Add(Finish(line, fontSize, lineSpacing));
                        line = [];
                        width = 0f;
                    }

                    line.Add(piece);
                    width += piece.Width;
                }

                continue;
            }

            line.Add(token);
            width += token.Width;
        }

        lines.Add(Finish(line, fontSize, lineSpacing));
        return lines;
    }

    private static TextLine Finish(List<Token> tokens, float fontSize, float lineSpacing)
    {
        // Trimming comes before any reversal, since the spaces to drop are last in reading order,
        // which on a right-to-left line is the left end.
        while (tokens.Count > 0 && tokens[^1].IsSpace)
            tokens.RemoveAt(tokens.Count - 1);
        var line = new TextLine();
        var rtl = StartsRightToLeft(tokens);
        var ordered = rtl ? Enumerable.Reverse(tokens) : tokens;
        var x = 0f;
        // Starting from the font size gives a line without runs its full height, and keeps smaller
        // tagged text from shrinking the line: at 20 with spacing 1 the height is 25, and a run of
        // 30 raises it to 37.5.
        var maxSize = fontSize;
        foreach (var token in ordered)
        {
            var runs = rtl ? Enumerable.Reverse(token.Runs) : token.Runs;
            foreach (var run in runs)
            {
                line.Runs.Add((run, x));
                x += run.Width;
                maxSize = MathF.Max(maxSize, run.Size);
            }
        }

        line.Width = x;
        line.MaxSize = maxSize;
        line.Height = maxSize * 1.25f * lineSpacing;
        return line;
    }

    private List<Token> Tokenize(IReadOnlyList<StyledSpan> spans, float fontSize, string? preferred)
    {
        var tokens = new List<Token>();
        var word = new StringBuilder();
        StyledSpan style = default;
        foreach (var span in spans)
        {
            style = span;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                // The order of these tests matters: '\n' is white space too, so it has to be
                // caught first, and a mark in the CJK ranges becomes a token of its own before it
                // could count as closing punctuation.
                if (rune.Value == '\n')
                {
                    FlushWord(span);
                    tokens.Add(new Token([], 0, false, true, "\n"));
                }
                else if (Rune.IsWhiteSpace(rune))
                {
                    FlushWord(span);
                    tokens.Add(MakeToken(rune.ToString(), span, fontSize, preferred, isSpace: true));
                }
                else if (BreaksAround(rune.Value))
                {
                    FlushWord(span);
                    Append(word, rune);
                    FlushWord(span);
                }
                else if (IsClosingPunctuation(rune) && word.Length > 0)
                {
                    // "Hi!" becomes "Hi" and a sticking "!". With no word before it, a mark falls
                    // through and begins a word itself.
                    FlushWord(span);
                    Append(word, rune);
                    FlushWord(span, sticks: true);
                }
                else
                {
                    Append(word, rune);
                }
            }

            // A word ends with its span, so each token has a single style, and a line may break
            // where the style changes inside a word.
            FlushWord(span);
        }

        return tokens;

        void FlushWord(StyledSpan span, bool sticks = false)
        {
            if (word.Length == 0)
                return;
            tokens.Add(MakeToken(word.ToString(), span, fontSize, preferred, isSpace: false) with { Sticks = sticks });
            word.Clear();
        }
    }

    private Token MakeToken(string text, StyledSpan span, float fontSize, string? preferred, bool isSpace)
    {
        var size = fontSize * span.SizeScale;
        var runs = new List<ShapedRun>();
        var start = 0;
        SkiaSharp.SKTypeface? face = null;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var runeFace = _fonts.For(rune.Value, span.Bold, preferred);

            // Marks and joiners stay with the letter before them.
            if (face != null && runeFace != face && !IsCombining(rune))
            {
                // A change of typeface closes the run before this character: faces A, A, B give
                // the runs 0..2 and 2..3. The index counts UTF-16 units, as the slices need.
                runs.Add(_shaper.Shape(text[start..index], face, size, span.Bold, span.Italic, span.Color));
                start = index;
                face = runeFace;
            }

            face ??= runeFace;
            index += rune.Utf16SequenceLength;
        }

        if (face != null && start < text.Length)
            runs.Add(_shaper.Shape(start == 0 ? text : text[start..], face, size, span.Bold, span.Italic, span.Color));
        var width = 0f;
        foreach (var run in runs)
            width += run.Width;
        return new Token(runs, width, isSpace, false, text);
    }

    /// <summary>
    /// Yields the longest pieces that fit, cutting only between text elements, so a letter keeps
    /// its marks. The token has one style throughout, so its first run supplies it; the size goes
    /// back to a scale, 30 at font size 20 being 1.5, because MakeToken multiplies it again.
    /// </summary>
    private IEnumerable<Token> SplitWide(Token token, float maxWidth, float fontSize, string? preferred)
    {
        var run = token.Runs[0];
        var span = new StyledSpan(token.Text, run.Bold, run.Italic, run.Color, run.Size / fontSize);
        var piece = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(token.Text);
        Token? last = null;
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            // The whole piece is shaped again with each element added, since kerning and joining
            // make its width differ from the sum of its parts. With elements 30 wide and a limit
            // of 100, the fourth makes 120, so the three before it are yielded and the fourth
            // starts the next piece. An element too wide by itself is still yielded alone.
            var candidate = MakeToken(piece + element, span, fontSize, preferred, false);
            if (candidate.Width > maxWidth && piece.Length > 0)
            {
                yield return last!;
                piece.Clear();
                candidate = MakeToken(element, span, fontSize, preferred, false);
            }

            piece.Append(element);
            last = candidate;
        }

        if (last != null)
            yield return last;
    }

    private static void Append(StringBuilder word, Rune rune)
    {
        Span<char> units = stackalloc char[2];
        word.Append(units[..rune.EncodeToUtf16(units)]);
    }

    /// <summary>Whether the line's first strong character reads right to left, as <see cref="TextShaper.IsRightToLeft"/> asks of the whole line.</summary>
    private static bool StartsRightToLeft(List<Token> tokens)
    {
        // Each line decides for itself, so wrapped lines of one text can run in different
        // directions; a line with no strong character runs left to right.
        foreach (var token in tokens)
        {
            foreach (var rune in token.Text.EnumerateRunes())
            {
                if (TextShaper.IsStrong(rune, out var rightToLeft))
                    return rightToLeft;
            }
        }

        return false;
    }

    // Sentence marks after a word; apostrophes and hyphens stay inside words.
    internal static bool IsClosingPunctuation(Rune rune) => rune.Value is '!' or '?' or '.' or ',' or ':' or ';' or 0x060C or 0x061F or 0x06D4;

    /// <summary>
    /// The two joiners are listed by value because Unicode classes them as format characters, not
    /// marks. Counting them here keeps a run from being cut in the middle of a joined sequence.
    /// </summary>
    internal static bool IsCombining(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.EnclosingMark
        || rune.Value is 0x200C or 0x200D;

    // Chinese, Japanese and Korean text may break between any two characters.
    internal static bool BreaksAround(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
