using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>The window's icon: the painted badge, handed to the window system as RGBA.</summary>
internal static class WindowIcon
{
    /// <summary>Large enough for a task bar on a dense screen; the window system scales it down.</summary>
    public const int Size = 128;

    public static unsafe void Set(RgbaPicture icon)
    {
        // The window system copies the pixels, so they need to stay put only for the call.
        fixed (byte* data = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
