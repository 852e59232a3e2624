using System.Buffers.Binary;
using System.Text.Json;
using Mirravel.Assets.Art;
using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>
/// A painted atlas as cache bytes: a length-prefixed JSON list of sprites, the size, then the raw
/// pixels. The pixels are written and read where they lie, never copied into a second array.
/// </summary>
internal static class AtlasCodec
{
    /// <summary>The bytes of an atlas as two parts: the sprite list and size, then the pixels themselves.</summary>
    public static ReadOnlyMemory<byte>[] Encode(PaintedAtlas atlas)
    {
        var sprites = JsonSerializer.SerializeToUtf8Bytes(atlas.Sprites.Select(s => new SpriteRecord(s.Name, s.X, s.Y, s.Width, s.Height, s.PivotX, s.PivotY, s.PixelsPerUnit, s.NineSlice.Left, s.NineSlice.Top, s.NineSlice.Right, s.NineSlice.Bottom, s.HitMask?.Bits.ToArray())).ToList());
        var head = new byte[4 + sprites.Length + 8];
        BinaryPrimitives.WriteInt32LittleEndian(head, sprites.Length);
        sprites.CopyTo(head, 4);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4 + sprites.Length), atlas.Width);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8 + sprites.Length), atlas.Height);
        return [head, atlas.Rgba];
    }

    /// <summary>The sprite list and size of cached atlas bytes, and where in them its pixels lie.</summary>
    /// <summary>
    /// Where an encoded atlas's pixels lie and its size, read from its header alone: the upload
    /// needs no sprite list (whose hit masks would be decoded into fresh arrays every time a
    /// texture given back is drawn again). False when the header does not fit the bytes.
    /// </summary>
    public static bool TryFindPixels(ReadOnlySpan<byte> bytes, out int width, out int height, out Range pixels)
    {
        (width, height, pixels) = (0, 0, default);
        if (bytes.Length < 12)
            return false;
        var jsonLength = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (jsonLength < 0 || jsonLength > bytes.Length - 12)
            return false;
        width = BinaryPrimitives.ReadInt32LittleEndian(bytes[(4 + jsonLength)..]);
        height = BinaryPrimitives.ReadInt32LittleEndian(bytes[(8 + jsonLength)..]);
        var start = 12 + jsonLength;
        pixels = start..bytes.Length;
        return width > 0 && height > 0 && (long)width * height * 4 == bytes.Length - start;
    }

    public static Layout Decode(string name, ReadOnlySpan<byte> bytes, out Range pixels)
    {
        if (bytes.Length < 4)
            throw new InvalidDataException($"Cached atlas '{name}' is {bytes.Length} bytes, too short to hold a sprite list.");
        var jsonLength = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (jsonLength < 0 || jsonLength > bytes.Length - 12)
            throw new InvalidDataException($"Cached atlas '{name}' says its sprite list is {jsonLength} bytes, but only {bytes.Length - 4} follow.");
        var records = JsonSerializer.Deserialize<List<SpriteRecord>>(bytes.Slice(4, jsonLength)) ?? throw new InvalidDataException($"Cached atlas '{name}' lists no sprites.");
        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes[(4 + jsonLength)..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(bytes[(8 + jsonLength)..]);
        var start = 12 + jsonLength;
        if (width <= 0 || height <= 0 || (long)width * height * 4 != bytes.Length - start)
            throw new InvalidDataException($"Cached atlas '{name}' is {width} × {height}, but {bytes.Length - start} bytes of pixels follow.");
        pixels = start..bytes.Length;
        var sprites = records.Select(r => new PaintedSprite
        {
            Name = r.Name,
            X = r.X,
            Y = r.Y,
            Width = r.Width,
            Height = r.Height,
            PivotX = r.PivotX,
            PivotY = r.PivotY,
            PixelsPerUnit = r.PixelsPerUnit,
            NineSlice = (r.Left, r.Top, r.Right, r.Bottom),
            HitMask = r.Hit == null ? null : new SpriteHitMask(r.Width, r.Height, r.Hit),
        }).ToList();
        return new Layout(name, width, height, sprites);
    }

    /// <summary>What the sprite library needs of an atlas; the pixels are only needed by the GPU.</summary>
    public sealed record Layout(string Name, int Width, int Height, IReadOnlyList<PaintedSprite> Sprites)
    {
        public static Layout Of(PaintedAtlas atlas) => new(atlas.Name, atlas.Width, atlas.Height, atlas.Sprites);
    }

    // A hit mask goes as base64 text of its bits, 2.6 KB for a fruit.
    private sealed record SpriteRecord(string Name, int X, int Y, int Width, int Height, float PivotX, float PivotY, float PixelsPerUnit, int Left, int Top, int Right, int Bottom, byte[]? Hit);
}
