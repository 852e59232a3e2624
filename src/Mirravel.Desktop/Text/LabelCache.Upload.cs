using Raylib_cs;

namespace Mirravel.Desktop;

public sealed partial class LabelCache
{
    /// <summary>
    /// Puts the pixels into the label's texture: written in place when the size is the same, a new
    /// texture (and the old one freed) when it is not.
    /// </summary>
    private static unsafe Texture2D Upload(Texture2D current, RasterizedText raster)
    {
        if (current.Id != 0 && current.Width == raster.Width && current.Height == raster.Height)
        {
            Raylib.UpdateTexture(current, raster.Rgba);
            return current;
        }

        Texture2D texture;
        fixed (byte* data = raster.Rgba)
        {
            var image = new Image { Data = data, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (current.Id != 0)
            Raylib.UnloadTexture(current);
        return texture;
    }
}
