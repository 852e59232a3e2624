using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;
using Font = HarfBuzzSharp.Font;

namespace Mirravel.Desktop;

/// <summary>A character shaped alone: its glyph, advance and offset in HarfBuzz's units (<see cref="TextShaper.UnitsPerSize"/> to the font size).</summary>
internal readonly record struct ShapedCharacter(ushort Glyph, int Advance, int OffsetX, int OffsetY);

/// <summary>What a character before another gains over being alone, in the same units: the kerning of the pair.</summary>
internal readonly record struct PairKerning(int Advance, int OffsetX, int OffsetY);

/// <summary>
/// What HarfBuzz makes of single characters and of pairs, asked once and kept, so a short number can
/// be laid out glyph by glyph with the positions shaping the whole run would give. A character that
/// does not shape to one glyph, or a pair that changes glyphs or moves the second one, is answered
/// with false: such text has to be shaped whole. Asking allocates next to nothing, so the first
/// meeting of a pair in a rolling number does not either.
/// </summary>
public sealed partial class TextShaper
{
    /// <summary>The scale the shaper sets its HarfBuzz font to, whatever the size; positions come back in these units.</summary>
    internal const int UnitsPerSize = 512;

    private readonly Dictionary<char, uint> _scripts = new(128);
    private readonly Dictionary<(SKTypeface Face, uint Script, char Character), ShapedCharacter?> _characters = new(256);
    private readonly Dictionary<(SKTypeface Face, uint Script, char First, char Second), PairKerning?> _pairs = new(1024);
    private readonly Dictionary<SKTypeface, Font> _probeFonts = [];
    private Buffer? _probe;

    /// <summary>
    /// The script that settles a run's shaping: the first character's that has one of its own, as
    /// HarfBuzz guesses it; none (<see cref="Script.Invalid"/>) for digits, signs and spaces alone.
    /// </summary>
    internal uint ScriptOf(ReadOnlySpan<char> run)
    {
        foreach (var c in run)
        {
            if (!_scripts.TryGetValue(c, out var script))
            {
                var found = UnicodeFunctions.Default.GetScript(c);
                script = found == Script.Common || found == Script.Inherited || found == Script.Unknown ? Script.Invalid : found;
                _scripts[c] = script;
            }

            if (script != Script.Invalid)
                return script;
        }

        return Script.Invalid;
    }

    /// <summary>The character shaped alone in a run of this face and script; false when it is not one glyph read left to right.</summary>
    internal bool TryShapeCharacter(SKTypeface face, uint script, char c, out ShapedCharacter shaped)
    {
        var key = (face, script, c);
        if (!_characters.TryGetValue(key, out var known))
        {
            Span<char> text = [c];
            var buffer = ShapeProbe(face, script, text);
            if (buffer is { Length: 1 } && buffer.GetGlyphPositionSpan()[0].YAdvance == 0)
            {
                var position = buffer.GetGlyphPositionSpan()[0];
                known = new ShapedCharacter((ushort)buffer.GetGlyphInfoSpan()[0].Codepoint, position.XAdvance, position.XOffset, position.YOffset);
            }

            _characters[key] = known;
        }

        shaped = known.GetValueOrDefault();
        return known.HasValue;
    }

    /// <summary>How the first of two characters shapes beside the second; false when the pair is more than kerning.</summary>
    internal bool TryShapePair(SKTypeface face, uint script, char first, char second, out PairKerning kerning)
    {
        var key = (face, script, first, second);
        if (!_pairs.TryGetValue(key, out var known))
        {
            known = MeasurePair(face, script, first, second);
            _pairs[key] = known;
        }

        kerning = known.GetValueOrDefault();
        return known.HasValue;
    }

    private PairKerning? MeasurePair(SKTypeface face, uint script, char first, char second)
    {
        if (!TryShapeCharacter(face, script, first, out var a) || !TryShapeCharacter(face, script, second, out var b))
            return null;
        Span<char> text = [first, second];
        var buffer = ShapeProbe(face, script, text);
        if (buffer is not { Length: 2 })
            return null;
        var glyphs = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var (one, two) = (positions[0], positions[1]);
        if (glyphs[0].Codepoint != a.Glyph || glyphs[1].Codepoint != b.Glyph || one.YAdvance != 0 || two.YAdvance != 0
            || two.XAdvance != b.Advance || two.XOffset != b.OffsetX || two.YOffset != b.OffsetY)
        {
            return null;
        }

        return new PairKerning(one.XAdvance - a.Advance, one.XOffset - a.OffsetX, one.YOffset - a.OffsetY);
    }

    /// <summary>Shapes the text as <see cref="Shape"/> would shape a run of it (the run's script, the rest guessed); null unless it reads left to right.</summary>
    private Buffer? ShapeProbe(SKTypeface face, uint script, ReadOnlySpan<char> text)
    {
        var buffer = _probe ??= new Buffer();
        buffer.ClearContents();
        buffer.AddUtf16(text);
        if (script != Script.Invalid)
            buffer.Script = script;
        buffer.GuessSegmentProperties();
        if (buffer.Direction != Direction.LeftToRight)
            return null;
        ProbeFontFor(face).Shape(buffer);
        return buffer;
    }

    /// <summary>
    /// A HarfBuzz font for the face made as the shaper makes its own, so a probe shapes as a run
    /// does; shaping with it directly leaves out the arrays a shaping result is copied into. A font
    /// read from a file shares the mapped file with the shaper's, so the second font costs little.
    /// </summary>
    private Font ProbeFontFor(SKTypeface face)
    {
        if (!_probeFonts.TryGetValue(face, out var font))
        {
            using var blob = face.OpenStream(out var index).ToHarfBuzzBlob();
            using var shapingFace = new Face(blob, index) { Index = index, UnitsPerEm = face.UnitsPerEm };
            font = new Font(shapingFace);
            font.SetScale(UnitsPerSize, UnitsPerSize);
            font.SetFunctionsOpenType();
            _probeFonts[face] = font;
        }

        return font;
    }
}
