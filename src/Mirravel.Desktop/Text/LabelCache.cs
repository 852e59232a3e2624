using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// One texture per label, drawn again only when the label's text or look (its version), its
/// size or the window's scale changes; a static label costs nothing per frame.
/// </summary>
public sealed class LabelCache : IDisposable
{
    private readonly Dictionary<Label, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly LabelRasterizer _rasterizer;
    private readonly List<Label> _stale = [];
    private long _frame;

    public LabelCache(LabelRasterizer rasterizer) => _rasterizer = rasterizer;

    /// <summary>Labels drawn again this frame.</summary>
    public int MissesThisFrame { get; private set; }

    public int TotalMisses { get; private set; }

    public void BeginFrame()
    {
        MissesThisFrame = 0;
        _frame++;
        if (_frame % 300 == 0)
            Sweep();
    }

    public bool TryGet(Label label, int width, int height, float scale, out Texture2D texture, out bool hasOwnColors)
    {
        texture = default;
        hasOwnColors = false;
        if (width <= 0 || height <= 0 || label.Text.Length == 0)
            return false;
        var baked = label.Color.WithAlpha(1f);
        if (_entries.TryGetValue(label, out var entry) && entry.Version == label.Version && entry.Width == width && entry.Height == height
            && (!entry.HasOwnColors || entry.BakedColor == baked))
        {
            entry.LastFrame = _frame;
            texture = entry.Texture;
            hasOwnColors = entry.HasOwnColors;
            return true;
        }

        var raster = _rasterizer.Rasterize(label, width, height, scale);
        if (entry != null)
            Raylib.UnloadTexture(entry.Texture);
        texture = Upload(raster);
        hasOwnColors = raster.HasOwnColors;
        _entries[label] = new Entry(label.Version, width, height, texture, raster.HasOwnColors, baked) { LastFrame = _frame };
        MissesThisFrame++;
        TotalMisses++;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private static unsafe Texture2D Upload(RasterizedText raster)
    {
        fixed (byte* data = raster.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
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
            Raylib.UnloadTexture(_entries[label].Texture);
            _entries.Remove(label);
        }
    }

    // Text drawn in its own colours (tags or an outline) is drawn again when the label's colour changes; plain text is tinted.
    private sealed record Entry(int Version, int Width, int Height, Texture2D Texture, bool HasOwnColors, Engine.Color BakedColor)
    {
        public long LastFrame { get; set; }
    }
}
