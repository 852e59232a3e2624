using System.Numerics;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// A running 64-bit hash of everything a frame would put on screen: every draw's texture, corners,
/// colours and clip, the background and the window's size. Two frames with the same signature
/// look the same, so the second need not be drawn.
/// </summary>
public sealed class FrameSignature
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = Offset;

    public void Reset() => Value = Offset;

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
