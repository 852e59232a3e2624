using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>A glyph picture in the atlas, where it goes in the label's rectangle (in the label's pixels), and whether it is outline or fill.</summary>
public readonly record struct GlyphQuad(Rectangle Source, Rectangle Target, bool IsOutline);

/// <summary>
/// A label laid out as glyph pictures from the atlas, in drawing order: run by run, each run's
/// outline under its fill, as the rasteriser strokes a run before it fills it (so a run's
/// outline may cover the edge of the run before). Kept per label and refilled on a change, so
/// composing again allocates nothing for the quads.
/// </summary>
public sealed class ComposedText
{
    public List<GlyphQuad> Quads { get; } = [];

    /// <summary>The atlas generation the sources belong to.</summary>
    public int Generation { get; internal set; } = -1;

    internal void Clear() => Quads.Clear();
}
