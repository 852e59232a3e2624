using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>GPU textures by name, made from straight-alpha RGBA pixels.</summary>
public sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public bool TryGet(string name, out Texture2D texture) => _textures.TryGetValue(name, out texture);

    public unsafe void Upload(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' has {rgba.Length} bytes, {width * height * 4} expected for {width} × {height}.", nameof(rgba));
        if (_textures.Remove(name, out var old))
            Raylib.UnloadTexture(old);
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _textures[name] = texture;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
