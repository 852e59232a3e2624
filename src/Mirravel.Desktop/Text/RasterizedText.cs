using System.Buffers;

namespace Mirravel.Desktop;

/// <summary>
/// A label drawn into pixels: straight-alpha RGBA, and whether the colours are baked in. The
/// pixels live in a pooled buffer that goes back on disposal, so a label that changes every frame
/// does not put a new large array on the heap each time.
/// </summary>
public sealed class RasterizedText : IDisposable
{
    private byte[]? _pixels;

    internal RasterizedText(byte[] pixels, int width, int height, bool hasOwnColors)
    {
        _pixels = pixels;
        Width = width;
        Height = height;
        HasOwnColors = hasOwnColors;
    }

    public int Width { get; }

    public int Height { get; }

    public bool HasOwnColors { get; }

    public ReadOnlySpan<byte> Rgba => (_pixels ?? throw new ObjectDisposedException(nameof(RasterizedText))).AsSpan(0, Width * Height * 4);

    public void Dispose()
    {
        if (_pixels != null)
            ArrayPool<byte>.Shared.Return(_pixels);
        _pixels = null;
    }
}
