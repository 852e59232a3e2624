using System.Numerics;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// A running 64-bit hash of everything a frame would put on screen: every draw's texture, corners,
/// colours and clip, the background and the window's size. Two frames with the same signature
/// look the same, so the second need not be drawn. Places and sizes are hashed to a quarter of a
/// window pixel and turns to a tenth of a degree: a pile creeping by hundredths of a pixel a frame
/// looks still, and is drawn again only once it has moved by something an eye could see.
/// </summary>
public sealed class FrameSignature
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = Offset;

    private const float TurnStep = 0.1f;
    private float _perUnit = 4f;

    /// <summary>Starts a frame's signature; <paramref name="windowPixelsPerUnit"/> says how large a virtual pixel is in the window.</summary>
    public void Reset(float windowPixelsPerUnit = 1f)
    {
        Value = Offset;
        _perUnit = 4f * MathF.Max(windowPixelsPerUnit, 0.01f);
    }

    /// <summary>A place or a length in virtual pixels, to a quarter of a window pixel.</summary>
    public void AddPlace(float value) => Add((int)MathF.Round(value * _perUnit));

    public void AddPlace(Vector2 value)
    {
        AddPlace(value.X);
        AddPlace(value.Y);
    }

    public void AddPlace(Rectangle value)
    {
        AddPlace(value.X);
        AddPlace(value.Y);
        AddPlace(value.Width);
        AddPlace(value.Height);
    }

    /// <summary>A turn in degrees, to a tenth of a degree.</summary>
    public void AddTurn(float degrees) => Add((int)MathF.Round(degrees / TurnStep));

    public void Add(ulong bits)
    {
        var h = Value;
        h ^= bits;
        h *= Prime;
        h ^= h >> 29;
        Value = h;
    }

    public void Add(int value) => Add(unchecked((ulong)(uint)value));

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Rectangle value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Width);
        Add(value.Height);
    }

    public void Add(Color value) => Add((value.R << 24) | (value.G << 16) | (value.B << 8) | value.A);
}
