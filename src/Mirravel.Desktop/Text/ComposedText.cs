using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>A glyph picture in the atlas and where it goes in the label's rectangle, in the label's pixels.</summary>
public readonly record struct GlyphQuad(Rectangle Source, Rectangle Target);

/// <summary>
/// A label laid out as glyph pictures from the atlas: the outline layer under the fill layer, as
/// the rasteriser strokes a run before it fills it. Kept per label and refilled on a change, so
/// composing again allocates nothing for the quads.
/// </summary>
public sealed class ComposedText
{
    public List<GlyphQuad> Outlines { get; } = [];

    public List<GlyphQuad> Fills { get; } = [];

    /// <summary>The atlas generation the sources belong to.</summary>
    public int Generation { get; internal set; } = -1;

    internal void Clear()
    {
        Outlines.Clear();
        Fills.Clear();
    }
}
