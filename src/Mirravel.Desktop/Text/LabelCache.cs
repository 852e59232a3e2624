using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>What the renderer draws for a label: its own texture, or glyphs composed from the atlas.</summary>
public readonly record struct LabelDrawing(Texture2D Texture, bool HasOwnColors, ComposedText? Composed);

/// <summary>
/// A label's drawing, made again only when its text or look (its version), its size or the
/// window's scale changes; a static label costs nothing per frame. Short numbers are composed
/// from cached glyphs; everything else is rasterised into a pooled buffer and uploaded into the
/// label's texture in place while its size stays the same.
/// </summary>
public sealed partial class LabelCache : IDisposable
{
    private readonly Dictionary<Label, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly LabelRasterizer _rasterizer;
    private readonly LabelComposer? _composer;
    private readonly List<Label> _stale = [];
    private long _frame;
    private int _renderedBefore;

    /// <param name="rasterizer">The full path.</param>
    /// <param name="composer">The fast path for short numbers; none draws every label the full way.</param>
    public LabelCache(LabelRasterizer rasterizer, LabelComposer? composer = null)
    {
        _rasterizer = rasterizer;
        _composer = composer;
    }

    /// <summary>Rasterisations this frame: labels drawn the full way and glyph pictures drawn for the atlas.</summary>
    public int MissesThisFrame => _missesThisFrame + RenderedGlyphs - _renderedBefore;

    public int TotalMisses => _totalMisses + RenderedGlyphs;

    /// <summary>Label changes met by composing glyphs, with no rasterisation of the label.</summary>
    public int TotalComposed { get; private set; }

    /// <summary>Textures held for labels.</summary>
    public int TextureCount
    {
        get
        {
            var count = 0;
            foreach (var entry in _entries.Values)
                count += entry.Texture.Id != 0 ? 1 : 0;
            return count;
        }
    }

    /// <summary>Bytes the labels' own textures and the glyph atlas hold.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = Atlas is { } atlas ? (long)atlas.Texture.Width * atlas.Texture.Height * 4 : 0;
            foreach (var entry in _entries.Values)
                bytes += (long)entry.Texture.Width * entry.Texture.Height * 4;
            return bytes;
        }
    }

    /// <summary>The atlas composed labels draw from, when there is a fast path.</summary>
    public GlyphAtlas? Atlas => _composer?.Atlas;

    private int RenderedGlyphs => _composer?.Atlas.Rendered ?? 0;

    private int _missesThisFrame;
    private int _totalMisses;

    public void BeginFrame()
    {
        _missesThisFrame = 0;
        _renderedBefore = RenderedGlyphs;
        _frame++;
        if (_frame % 300 == 0)
            Sweep();
    }

    /// <summary>
    /// The label's drawing at this size and scale, made now if it is out of date. The alpha is the
    /// label's opacity with its groups': an outlined label fades as one picture, so it is not
    /// composed while faded (its outline would show through its fill).
    /// </summary>
    public bool TryGet(Label label, int width, int height, float scale, float alpha, out LabelDrawing drawing)
    {
        drawing = default;
        if (width <= 0 || height <= 0 || label.Text.Length == 0)
            return false;
        if (!_entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            _entries[label] = entry;
        }

        entry.LastFrame = _frame;
        var composable = _composer != null && (label.OutlineColor == null || alpha >= 0.999f);
        var baked = label.Color.WithAlpha(1f);
        var fresh = entry.Version == label.Version && entry.Width == width && entry.Height == height;
        // Outlined text is composed from glyphs drawn in its fill colour (Skia's edges depend on it), so a new colour composes it again.
        if (fresh && entry.Composed is { } composed && composable && composed.Generation == _composer!.Atlas.Generation
            && (label.OutlineColor == null || entry.BakedColor == baked))
        {
            drawing = new LabelDrawing(_composer.Atlas.Texture, label.OutlineColor != null, composed);
            return true;
        }

        if (fresh && entry.Composed == null && entry.Texture.Id != 0 && (!composable || entry.ComposeRefused)
            && (!entry.HasOwnColors || entry.BakedColor == baked))
        {
            drawing = new LabelDrawing(entry.Texture, entry.HasOwnColors, null);
            return true;
        }

        if (!fresh)
            entry.ComposeRefused = false;
        entry.Version = label.Version;
        entry.Width = width;
        entry.Height = height;
        entry.BakedColor = baked;
        if (composable && !entry.ComposeRefused)
        {
            var into = entry.ComposedBuffer ??= new ComposedText();
            if (_composer!.TryCompose(label, width, height, scale, into))
            {
                entry.Composed = into;
                TotalComposed++;
                drawing = new LabelDrawing(_composer.Atlas.Texture, label.OutlineColor != null, into);
                return true;
            }

            entry.ComposeRefused = true;
        }

        entry.Composed = null;
        using (var raster = _rasterizer.Rasterize(label, width, height, scale))
        {
            entry.Texture = Upload(entry.Texture, raster);
            entry.HasOwnColors = raster.HasOwnColors;
        }

        _missesThisFrame++;
        _totalMisses++;
        drawing = new LabelDrawing(entry.Texture, entry.HasOwnColors, null);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Release();
        _entries.Clear();
        _composer?.Dispose();
    }

    // Labels that were destroyed or not drawn for a while give their textures back.
    private void Sweep()
    {
        _stale.Clear();
        foreach (var (label, entry) in _entries)
        {
            if (label.IsDestroyed || _frame - entry.LastFrame > 600)
                _stale.Add(label);
        }

        foreach (var label in _stale)
        {
            _entries[label].Release();
            _entries.Remove(label);
        }
    }

    private sealed class Entry
    {
        public int Version { get; set; } = -1;

        public int Width { get; set; }

        public int Height { get; set; }

        /// <summary>The label's own texture: kept while it is composed, so a switch back to words reuses it.</summary>
        public Texture2D Texture { get; set; }

        // Text drawn in its own colours (tags or an outline) is drawn again when the label's colour changes; plain text is tinted.
        public bool HasOwnColors { get; set; }

        public Engine.Color BakedColor { get; set; }

        /// <summary>The current drawing when composed; none when the texture is.</summary>
        public ComposedText? Composed { get; set; }

        public ComposedText? ComposedBuffer { get; set; }

        /// <summary>The composer turned this version and size down: it is not asked again until they change.</summary>
        public bool ComposeRefused { get; set; }

        public long LastFrame { get; set; }

        public void Release()
        {
            if (Texture.Id != 0)
                Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }
}
