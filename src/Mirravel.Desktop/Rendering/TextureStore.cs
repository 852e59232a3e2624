using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// GPU textures by name, made from straight-alpha RGBA pixels. A texture may be promised rather
/// than given: its pixels are then fetched the first time something draws it, so pictures a run
/// never shows take no memory, and none keeps a copy of its pixels once it is on the GPU.
/// A promised texture nothing has drawn for a while (the atlas of a theme the player left, the
/// map's pictures during play) goes back to being a promise, so its memory is given back and
/// comes again when it is next drawn.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>Frames a promised texture may go undrawn before it is given back.</summary>
    public const int UnusedFrames = 60 * 60;

    private readonly Dictionary<string, Held> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _unused = [];
    private long _frame;
    private Action<TextureStore>? _loading;
    private readonly Dictionary<string, Action<TextureStore>> _promised = new(StringComparer.Ordinal);
    private readonly List<string> _needMipmaps = [];
    private readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);

    // Set while a promise is kept in the middle of a frame: the software renderer stays slow for
    // every later frame when mipmaps are made then, so they are made before the next frame instead.
    private bool _drawing;

    /// <summary>Counts every change of the textures' pixels: a frame drawn before a change may not be shown after it.</summary>
    public int Changes { get; private set; }

    /// <summary>Bytes the textures on the GPU hold, their mipmaps included.</summary>
    public long Bytes { get; private set; }

    /// <summary>Textures on the GPU now.</summary>
    public int LoadedCount => _textures.Count;

    /// <summary>Textures promised and not drawn yet.</summary>
    public int PromisedCount => _promised.Count;

    /// <summary>
    /// Where pictures painted while the game runs are found by texture name (the runtime's sprite
    /// library), for names nothing uploaded or promised; none asks nowhere.
    /// </summary>
    public Func<string, RgbaPicture?>? PaintedSource { get; set; }

    // Called for every draw: no closure may capture its arguments, or each call would allocate one.
    public bool TryGet(string name, out Texture2D texture)
    {
        if (_textures.TryGetValue(name, out var held))
        {
            held.LastUsed = _frame;
            texture = held.Texture;
            return true;
        }

        texture = default;
        if (_promised.Remove(name, out var load))
            Load(load, keep: true);
        else if (PaintedSource?.Invoke(name) is { } painted)
            Load(PaintedLoad(name, painted), keep: false);
        else
            return false;
        if (!_textures.TryGetValue(name, out held))
            return false;
        texture = held.Texture;
        return true;
    }

    private static Action<TextureStore> PaintedLoad(string name, RgbaPicture painted) =>
        store => store.Upload(name, painted.Width, painted.Height, painted.Rgba);

    private void Load(Action<TextureStore> load, bool keep)
    {
        _loading = keep ? load : null;
        // What was batched so far is drawn first, so the upload cannot disturb its bound texture.
        Rlgl.DrawRenderBatchActive();
        _drawing = true;
        try
        {
            load(this);
        }
        finally
        {
            _drawing = false;
            _loading = null;
        }
    }

    /// <summary>
    /// Promises a texture: <paramref name="load"/> is called once, on the drawing thread, the
    /// first time the name is drawn, and gives the pixels through <see cref="Upload"/>.
    /// </summary>
    public void Promise(string name, Action<TextureStore> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        if (_textures.Remove(name, out var old))
            Raylib.UnloadTexture(old.Texture);
        Forget(name);
        _promised[name] = load;
    }

    public unsafe void Upload(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' has {rgba.Length} bytes, {width * height * 4} expected for {width} × {height}.", nameof(rgba));
        _promised.Remove(name);
        if (_textures.Remove(name, out var old))
            Raylib.UnloadTexture(old.Texture);
        Forget(name);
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
            if (_drawing)
            {
                _needMipmaps.Add(name);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            else
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }

            _textures[name] = new Held { Texture = texture, LastUsed = _frame, Reload = _loading };
            _bytes[name] = (long)width * height * 16 / 3;   // four bytes a pixel, a third more for the mipmaps
            Bytes += _bytes[name];
            Changes++;
        }
    }

    /// <summary>Frees a texture and forgets a promise of it; nothing for a name it does not hold.</summary>
    public void Unload(string name)
    {
        _promised.Remove(name);
        if (!_textures.Remove(name, out var old))
            return;
        Raylib.UnloadTexture(old.Texture);
        Forget(name);
        Changes++;
    }

    private void Forget(string name)
    {
        if (_bytes.Remove(name, out var bytes))
            Bytes -= bytes;
    }

    /// <summary>Between frames: finishes textures that were first drawn during the last one (their mipmaps).</summary>
    public void FinishUploads()
    {
        foreach (var name in _needMipmaps)
        {
            Changes++;
            if (_textures.TryGetValue(name, out var held))
            {
                var texture = held.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                held.Texture = texture;
            }
        }

        _needMipmaps.Clear();
    }

    /// <summary>
    /// Between frames, once a frame: counts the frame and, every few seconds, gives back the
    /// promised textures nothing drew for <see cref="UnusedFrames"/> frames; true when it gave any back.
    /// </summary>
    public bool EndFrame()
    {
        if (++_frame % 300 != 0)
            return false;
        _unused.Clear();
        foreach (var (name, held) in _textures)
        {
            if (held.Reload != null && _frame - held.LastUsed > UnusedFrames)
                _unused.Add(name);
        }

        foreach (var name in _unused)
        {
            var reload = _textures[name].Reload!;
            Promise(name, reload);
        }

        return _unused.Count > 0;
    }

    public void Dispose()
    {
        foreach (var held in _textures.Values)
            Raylib.UnloadTexture(held.Texture);
        _textures.Clear();
        _promised.Clear();
        _bytes.Clear();
        Bytes = 0;
    }

    private sealed class Held
    {
        public Texture2D Texture;
        public long LastUsed;

        /// <summary>How it was loaded, when it came from a promise: it is promised again when given back.</summary>
        public Action<TextureStore>? Reload;
    }
}
