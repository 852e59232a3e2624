namespace Mirravel.Engine;

/// <summary>
/// The pixels of a sprite that a tap lands on: its solid ones, more than half opaque, one bit each,
/// row by row from the top, as the sprite's own pixel rectangle lies. A sprite with a mask is
/// picked by the shape it shows rather than by its collider, which is only the body physics needs.
/// </summary>
public sealed class SpriteHitMask : IEquatable<SpriteHitMask>
{
    /// <summary>A pixel of more than this alpha (of 255) is part of the shape.</summary>
    public const byte SolidAlpha = 128;

    private readonly byte[] _bits;

    /// <summary>A mask of <paramref name="width"/> × <paramref name="height"/> bits, row by row from the top, the lowest bit of each byte first.</summary>
    public SpriteHitMask(int width, int height, byte[] bits)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(bits);
        if (bits.Length != ByteCount(width, height))
            throw new ArgumentException($"A {width} × {height} hit mask takes {ByteCount(width, height)} bytes, not {bits.Length}.", nameof(bits));
        Width = width;
        Height = height;
        _bits = bits;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bits as the constructor takes them, for storing.</summary>
    public ReadOnlySpan<byte> Bits => _bits;

    /// <summary>The solid pixels of a rectangle of straight-alpha RGBA rows (<paramref name="stride"/> pixels a row).</summary>
    public static SpriteHitMask FromRgba(ReadOnlySpan<byte> rgba, int stride, int x, int y, int width, int height)
    {
        var bits = new byte[ByteCount(width, height)];
        for (var row = 0; row < height; row++)
        {
            var start = (((y + row) * stride) + x) * 4;
            for (var column = 0; column < width; column++)
            {
                if (rgba[start + (column * 4) + 3] <= SolidAlpha)
                    continue;
                var bit = (row * width) + column;
                bits[bit >> 3] |= (byte)(1 << (bit & 7));
            }
        }

        return new SpriteHitMask(width, height, bits);
    }

    /// <summary>Whether the pixel at (<paramref name="x"/>, <paramref name="y"/>), from the top left, is solid; false outside the sprite.</summary>
    public bool Covers(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return false;
        var bit = (y * Width) + x;
        return (_bits[bit >> 3] & (1 << (bit & 7))) != 0;
    }

    /// <summary>Masks are equal when they cover the same pixels: two paintings of one picture give equal masks.</summary>
    public bool Equals(SpriteHitMask? other) =>
        other != null && Width == other.Width && Height == other.Height && _bits.AsSpan().SequenceEqual(other._bits);

    public override bool Equals(object? obj) => Equals(obj as SpriteHitMask);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Width);
        hash.Add(Height);
        hash.AddBytes(_bits);
        return hash.ToHashCode();
    }

    private static int ByteCount(int width, int height) => (int)(((long)width * height + 7) / 8);
}
