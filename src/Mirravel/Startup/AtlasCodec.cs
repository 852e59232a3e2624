using System.Text;
using System.Text.Json;
using Mirravel.Assets.Art;

namespace Mirravel.Startup;

/// <summary>A painted atlas as cache bytes: a length-prefixed JSON list of sprites, the size, then the raw pixels.</summary>
internal static class AtlasCodec
{
    public static byte[] Encode(PaintedAtlas atlas)
    {
        var sprites = JsonSerializer.SerializeToUtf8Bytes(atlas.Sprites.Select(s => new SpriteRecord(s.Name, s.X, s.Y, s.Width, s.Height, s.PivotX, s.PivotY, s.PixelsPerUnit, s.NineSlice.Left, s.NineSlice.Top, s.NineSlice.Right, s.NineSlice.Bottom)).ToList());
        using var stream = new MemoryStream(atlas.Rgba.Length + sprites.Length + 16);
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(sprites.Length);
        writer.Write(sprites);
        writer.Write(atlas.Width);
        writer.Write(atlas.Height);
        writer.Write(atlas.Rgba);
        writer.Flush();
        return stream.ToArray();
    }

    public static PaintedAtlas Decode(string name, byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var json = reader.ReadBytes(reader.ReadInt32());
        var records = JsonSerializer.Deserialize<List<SpriteRecord>>(json) ?? throw new InvalidDataException($"Cached atlas '{name}' lists no sprites.");
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var rgba = reader.ReadBytes(width * height * 4);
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
        }).ToList();
        return new PaintedAtlas(name, width, height, rgba, sprites);
    }

    private sealed record SpriteRecord(string Name, int X, int Y, int Width, int Height, float PivotX, float PivotY, float PixelsPerUnit, int Left, int Top, int Right, int Bottom);
}
