using System.Runtime.InteropServices;
using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>Paints pictures for the window in the straight-alpha RGBA it takes.</summary>
internal static class PaintedPicture
{
    /// <summary>Runs a painter on a fresh transparent canvas and reads the result back straight.</summary>
    internal static RgbaPicture Paint(int width, int height, Action<SKCanvas> painter)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            painter(canvas);
        }

        var rgba = ReadStraight(bitmap, $"A {width} × {height} picture");
        return new RgbaPicture(width, height, rgba);
    }

    /// <summary>
    /// Reads a painted bitmap back as straight RGBA: Skia draws premultiplied, the window wants
    /// straight alpha, so the read-back converts. <paramref name="what"/> names it if that fails.
    /// </summary>
    internal static byte[] ReadStraight(SKBitmap bitmap, string what)
    {
        var rgba = new byte[bitmap.Width * bitmap.Height * 4];
        var straight = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(straight, pin.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
                throw new InvalidOperationException($"{what} could not be read back as straight RGBA.");
        }
        finally
        {
            pin.Free();
        }

        return rgba;
    }
}
