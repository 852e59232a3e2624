using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Reads picture files (PNG, JPEG, WebP, GIF's first frame) for the engine, in the window and on
/// the headless host alike. The size is read from the file's header before any pixel is, so a small
/// file that claims a huge picture costs nothing.
/// </summary>
public sealed class FilePictureDecoder : IPictureDecoder
{
    public RgbaPicture? Decode(ReadOnlySpan<byte> file, int maxSide)
    {
        if (file.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null)
            return null;
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
            return null;
        var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(target);
        if (codec.GetPixels(target, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;   // a picture cut short is no picture to show half of
        return new RgbaPicture(width, height, bitmap.Bytes);
    }
}
