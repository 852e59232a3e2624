using Mirravel.Assets;
using Mirravel.Assets.Art;
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>
/// An atlas the sprite library knows, whose pixels are fetched only when it is first drawn: from
/// the cache file when it holds them, else from the painting kept for that moment (a cache that
/// cannot be written), else painted again (the cache was emptied while the game ran).
/// </summary>
internal sealed class LoadedAtlas
{
    private readonly GeneratedAssetCache _cache;
    private PaintedAtlas? _painted;

    public LoadedAtlas(AtlasCodec.Layout layout, GeneratedAssetCache cache, PaintedAtlas? painted)
    {
        Layout = layout;
        _cache = cache;
        _painted = painted;
    }

    public AtlasCodec.Layout Layout { get; }

    /// <summary>Whether this atlas still holds its own pixels (only when the cache could not take them).</summary>
    public bool HoldsPixels => _painted != null;

    /// <summary>The atlas from the cache, or painted and stored there when the cache lacks it or cannot read it.</summary>
    public static LoadedAtlas Load(GeneratedAssetCache cache, string name)
    {
        using (var entry = cache.TryOpen(name, ArtLibrary.InputsHash))
        {
            if (entry != null && TryDecode(cache, name, entry, out var layout, out _))
                return new LoadedAtlas(layout, cache, null);
        }

        var painted = ArtLibrary.Paint(name) ?? throw new ArgumentException($"No painter makes an atlas named '{name}'.", nameof(name));
        var stored = cache.TryStore(name, ArtLibrary.InputsHash, AtlasCodec.Encode(painted));
        return new LoadedAtlas(AtlasCodec.Layout.Of(painted), cache, stored ? null : painted);
    }

    /// <summary>Puts the pixels on the GPU under <paramref name="texture"/>, keeping none of them here.</summary>
    public void UploadTo(TextureStore textures, string texture)
    {
        var name = Layout.Name;
        if (Interlocked.Exchange(ref _painted, null) is { } kept)
        {
            textures.Upload(texture, kept.Width, kept.Height, kept.Rgba);
            return;
        }

        using (var entry = _cache.TryOpen(name, ArtLibrary.InputsHash))
        {
            // The layout was read when the atlas was loaded; the upload needs only the pixels.
            if (entry != null && AtlasCodec.TryFindPixels(entry.Payload, out var width, out var height, out var pixels) && width == Layout.Width && height == Layout.Height)
            {
                textures.Upload(texture, width, height, entry.Payload[pixels]);
                return;
            }
        }

        Log.Warning($"Atlas '{name}' was no longer in the cache when first drawn; painting it again.");
        var painted = ArtLibrary.Paint(name)!;
        _cache.TryStore(name, ArtLibrary.InputsHash, AtlasCodec.Encode(painted));
        textures.Upload(texture, painted.Width, painted.Height, painted.Rgba);
    }

    private static bool TryDecode(GeneratedAssetCache cache, string name, CachedEntry entry, out AtlasCodec.Layout layout, out Range pixels)
    {
        try
        {
            layout = AtlasCodec.Decode(name, entry.Payload, out pixels);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or System.Text.Json.JsonException)
        {
            // The checksum matched, so a faulty build wrote it: it is painted again and replaced.
            cache.Report(LogLevel.Warning, $"Cached atlas '{name}' could not be read ({ex.Message}); painting it again.");
            layout = null!;
            pixels = default;
            return false;
        }
    }
}
