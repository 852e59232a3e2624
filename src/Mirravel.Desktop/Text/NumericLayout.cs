using System.Text;
using SkiaSharp;

namespace Mirravel.Desktop;

/// <summary>
/// Lays a short number (<see cref="NumericText"/>) out on one line as <see cref="TextLayout"/> would:
/// the same words, runs and faces, and the positions shaping each run gives, to the bit. It builds
/// them from the glyphs and kerning the shaper keeps per character and pair, walking the text by
/// index, so a new number makes no strings and shapes nothing. What it cannot be sure of (a
/// line that would wrap, a character or pair that is more than one glyph and its kerning) is
/// answered with false and left to the full layout.
/// </summary>
public sealed class NumericLayout
{
    private readonly FontSet _fonts;
    private readonly TextShaper _shaper;

    // The walk in progress: the text and its look, and the line it fills.
    private string _text = "";
    private NumericLine _line = new();
    private float _size;
    private bool _bold;
    private string? _preferred;
    private bool _wrap;
    private float _maxWidth;

    // The runs' widths so far, added up as a line adds them; the words' widths, as wrapping adds them.
    private float _penX;
    private float _wordsWidth;

    // The line up to its last word: the spaces after it are not part of it.
    private int _keptRuns;
    private int _keptGlyphs;
    private float _keptWidth;

    public NumericLayout(FontSet fonts, TextShaper shaper)
    {
        _fonts = fonts;
        _shaper = shaper;
    }

    private enum Word
    {
        Plain,
        Space,
        /// <summary>Punctuation after a word: a word of its own, but one that never starts a new line.</summary>
        Sticks,
    }

    /// <summary>Fills <paramref name="into"/> with the text's one line; false when the full layout must do it.</summary>
    public bool TryLayout(string text, float size, bool bold, string? preferredFamily, bool wrap, float maxWidth, float lineSpacing, NumericLine into)
    {
        into.Clear();
        (_text, _line, _size, _bold, _preferred, _wrap, _maxWidth) = (text, into, size, bold, preferredFamily, wrap, maxWidth);
        (_penX, _wordsWidth, _keptRuns, _keptGlyphs, _keptWidth) = (0f, 0f, 0, 0, 0f);

        // Words break where the full layout's do: at each space, around characters that break on
        // both sides, and before closing punctuation that follows a word.
        var wordStart = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]))
                return false;
            var rune = new Rune(text[i]);
            Word? alone = Rune.IsWhiteSpace(rune) ? Word.Space
                : TextLayout.BreaksAround(rune.Value) ? Word.Plain
                : TextLayout.IsClosingPunctuation(rune) && wordStart >= 0 ? Word.Sticks
                : null;
            if (alone is not { } kind)
            {
                wordStart = wordStart < 0 ? i : wordStart;
                continue;
            }

            if ((wordStart >= 0 && !AddWord(wordStart, i, Word.Plain)) || !AddWord(i, i + 1, kind))
                return false;
            wordStart = -1;
        }

        if (wordStart >= 0 && !AddWord(wordStart, text.Length, Word.Plain))
            return false;
        into.Truncate(_keptRuns, _keptGlyphs);
        into.Width = _keptWidth;
        into.MaxSize = size;
        into.Height = size * 1.25f * lineSpacing;
        return true;
    }

    /// <summary>Adds the word's runs (a new one wherever the face changes); false when it would not stay on the line.</summary>
    private bool AddWord(int start, int end, Word kind)
    {
        var width = 0f;
        var runStart = start;
        SKTypeface? face = null;
        for (var i = start; i < end; i++)
        {
            var rune = new Rune(_text[i]);
            var runeFace = _fonts.For(rune.Value, _bold, _preferred);
            if (face != null && runeFace != face && !TextLayout.IsCombining(rune))
            {
                if (!AddRun(runStart, i, face, ref width))
                    return false;
                runStart = i;
                face = runeFace;
            }

            face ??= runeFace;
        }

        if (face != null && !AddRun(runStart, end, face, ref width))
            return false;

        // The full layout would start a new line here, or cut the word up.
        if (_wrap && kind != Word.Space && ((kind != Word.Sticks && _wordsWidth > 0 && _wordsWidth + width > _maxWidth) || (width > _maxWidth && end - start > 1)))
            return false;
        _wordsWidth += width;
        if (kind != Word.Space)
            (_keptRuns, _keptGlyphs, _keptWidth) = (_line.Runs.Count, _line.Glyphs.Count, _penX);
        return true;
    }

    /// <summary>Places a run's glyphs as the shaper does: advances added up in its units times the size.</summary>
    private bool AddRun(int start, int end, SKTypeface face, ref float wordWidth)
    {
        var script = _shaper.ScriptOf(_text.AsSpan(start, end - start));

        // The shaper's font has an x scale of 1, so one unit across is one unit down.
        var unit = _size / TextShaper.UnitsPerSize;
        var x = 0f;
        var first = _line.Glyphs.Count;
        for (var i = start; i < end; i++)
        {
            if (!_shaper.TryShapeCharacter(face, script, _text[i], out var glyph))
                return false;
            var (advance, offsetX, offsetY) = (glyph.Advance, glyph.OffsetX, glyph.OffsetY);
            if (i + 1 < end)
            {
                if (!_shaper.TryShapePair(face, script, _text[i], _text[i + 1], out var kerning))
                    return false;
                (advance, offsetX, offsetY) = (advance + kerning.Advance, offsetX + kerning.OffsetX, offsetY + kerning.OffsetY);
            }

            _line.Glyphs.Add(new PlacedGlyph(glyph.Glyph, new SKPoint(x + (offsetX * unit), 0f - (offsetY * unit))));
            x += advance * unit;
        }

        _line.Runs.Add(new PlacedRun(face, _size, _bold, false, _penX, first, end - start));
        _penX += x;
        wordWidth += x;
        return true;
    }
}
