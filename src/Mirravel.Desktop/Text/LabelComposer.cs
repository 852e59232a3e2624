using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The fast path for short numbers: a label whose text <see cref="NumericText.Qualifies"/> is laid
/// out as the rasteriser lays it out (the same shaping, advances and placement) and drawn from
/// cached glyph pictures, so a rolling score never rasterises, and (laid out from cached glyphs
/// and kerning by <see cref="NumericLayout"/>) allocates nothing. Anything the full path would treat
/// differently (more than one line, a best fit that has to shrink, glyphs too large for the atlas)
/// is refused and drawn the full way.
/// </summary>
public sealed class LabelComposer : IDisposable
{
    /// <summary>Larger text is rare and costly in the atlas; it is drawn the full way.</summary>
    public const float MaxFontPixels = 160f;

    private readonly TextLayout _layout;
    private readonly NumericLayout _numbers;
    private readonly NumericLine _line = new();
    private readonly List<StyledSpan> _spans = [default];

    public LabelComposer(TextLayout layout)
    {
        _layout = layout;
        _numbers = new NumericLayout(layout.Fonts, layout.Shaper);
    }

    public GlyphAtlas Atlas { get; } = new();

    /// <summary>Lays the label out into <paramref name="into"/>; false when it must take the full path.</summary>
    public bool TryCompose(Label label, int width, int height, float scale, ComposedText into)
    {
        var size = label.FontSize * scale;
        if (size > MaxFontPixels || !NumericText.Qualifies(label.Text))
            return false;
        if (!_numbers.TryLayout(label.Text, size, label.Bold, label.FontName, label.Wrap, width, label.LineSpacing, _line))
        {
            // Text the glyph-by-glyph layout cannot vouch for is shaped whole; it composes all the same when it stays on one line.
            _spans[0] = new StyledSpan(label.Text, label.Bold, false, null, 1f);
            var lines = _layout.Layout(_spans, size, width, label.Wrap, label.LineSpacing, label.FontName);
            if (lines.Count != 1)
                return false;
            _line.CopyFrom(lines[0]);
        }

        if (label.BestFit && !LabelPlacement.Fits(_line.Width, _line.Height, width, height))
            return false;

        // A full atlas starts again while this label takes its glyphs; the second pass finds room.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var generation = Atlas.Generation;
            if (!Place(_line, label, width, height, into))
                return false;
            if (Atlas.Generation == generation)
            {
                into.Generation = generation;
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Atlas.Dispose();

    private bool Place(NumericLine line, Label label, int width, int height, ComposedText into)
    {
        into.Clear();
        var left = LabelPlacement.Left(line.Width, label.Alignment, width);
        var baseline = LabelPlacement.Baseline(line.Height, line.MaxSize, LabelPlacement.Top(line.Height, label.Alignment, height));
        foreach (var run in line.Runs)
        {
            // Inks as the rasteriser's: plain text is drawn white to be tinted, outlined text in its own colours.
            if (label.OutlineColor is { } outline
                && !PlaceRun(line, run, left + run.X, baseline, LabelRasterizer.OutlineWidth(run.Size), LabelRasterizer.ToSk(outline), width, height, into))
            {
                return false;
            }

            var ink = label.OutlineColor != null ? LabelRasterizer.ToSk(label.Color.WithAlpha(1f)) : SkiaSharp.SKColors.White;
            if (!PlaceRun(line, run, left + run.X, baseline, 0f, ink, width, height, into))
                return false;
        }

        return true;
    }

    private bool PlaceRun(NumericLine line, PlacedRun run, float x, float baseline, float stroke, SkiaSharp.SKColor ink, int width, int height, ComposedText into)
    {
        for (var i = run.Start; i < run.Start + run.Count; i++)
        {
            // Skia puts glyphs on quarter pixels across and on whole pixels down; so do the pictures here.
            var glyph = line.Glyphs[i];
            var quarterX = (int)MathF.Floor(((x + glyph.Position.X) * 4f) + 0.5f);
            var penY = (int)MathF.Floor(baseline + glyph.Position.Y + 0.5f);
            var key = new GlyphKey(run.Face, run.Size, run.Bold, run.Italic, glyph.Glyph, (byte)(quarterX & 3), stroke, ink);
            if (!Add(key, quarterX >> 2, penY, width, height, into.Quads))
                return false;
        }

        return true;
    }

    /// <summary>Adds the glyph's quad, cut to the label's rectangle as the rasteriser's bitmap cuts it.</summary>
    private bool Add(in GlyphKey key, int penX, int penY, int width, int height, List<GlyphQuad> into)
    {
        if (!Atlas.TryGet(key, out var slot))
            return false;
        if (slot.IsEmpty)
            return true;
        float x0 = penX + slot.OffsetX, y0 = penY + slot.OffsetY;
        float x1 = x0 + slot.Source.Width, y1 = y0 + slot.Source.Height;
        float cx0 = MathF.Max(0, x0), cy0 = MathF.Max(0, y0), cx1 = MathF.Min(width, x1), cy1 = MathF.Min(height, y1);
        if (cx1 <= cx0 || cy1 <= cy0)
            return true;
        var source = new Rectangle(slot.Source.X + (cx0 - x0), slot.Source.Y + (cy0 - y0), cx1 - cx0, cy1 - cy0);
        into.Add(new GlyphQuad(source, new Rectangle(cx0, cy0, cx1 - cx0, cy1 - cy0), key.Stroke > 0f));
        return true;
    }
}
