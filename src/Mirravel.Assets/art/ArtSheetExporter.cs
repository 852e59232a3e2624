using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>Writes painted atlases as PNG files, for looking at the art and for the team's reference sheets.</summary>
public static class ArtSheetExporter
{
    /// <summary>Paints everything and writes one "name.png" per atlas into the folder; returns the files written.</summary>
    public static IReadOnlyList<string> Export(string folder) => Export(folder, ArtLibrary.PaintAll());

    public static IReadOnlyList<string> Export(string folder, IReadOnlyList<PaintedAtlas> atlases)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(atlases);
        Directory.CreateDirectory(folder);
        var written = new List<string>(atlases.Count);
        foreach (var atlas in atlases)
        {
            var file = Path.Combine(folder, atlas.Name + ".png");
            File.WriteAllBytes(file, EncodePng(atlas));
            written.Add(file);
        }

        return written;
    }

    public static byte[] EncodePng(PaintedAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var info = new SKImageInfo(atlas.Width, atlas.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(atlas.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"Atlas '{atlas.Name}' could not be encoded as PNG.");
            return data.ToArray();
        }
        finally
        {
            pin.Free();
        }
    }
}
