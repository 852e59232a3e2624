using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The loading picture: what the window shows from its first frame while the art, the sounds and the
/// fonts are still being made, so a cold start never shows a black window. A row of fruit-coloured
/// dots bounces under the name to say the game is busy, not stuck.
/// </summary>
internal sealed class SplashScreen : IDisposable
{
    private const int Dots = 5;

    private static readonly Raylib_cs.Color[] DotColours =
    [
        new(214, 32, 44, 255), new(250, 140, 40, 255), new(246, 200, 40, 255), new(80, 170, 50, 255), new(60, 130, 220, 255),
    ];

    /// <summary>Where the dots go on a loading picture that does not say: a little below the middle.</summary>
    public static readonly Vector2 DefaultProgressCentre = new(0.5f, 0.65f);

    private readonly Texture2D _texture;
    private readonly Vector2 _progressCentre;

    public unsafe SplashScreen(RgbaPicture picture, Vector2 progressCentre)
    {
        _progressCentre = progressCentre;
        fixed (byte* data = picture.Rgba)
        {
            _texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>The size to paint the picture at: the virtual screen as it will fill a window of this size.</summary>
    public static (int Width, int Height) PictureSize(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        var scale = Math.Clamp(box.Scale, 0.25f, 1f);
        return ((int)MathF.Round(VirtualScreen.Width * scale), (int)MathF.Round(VirtualScreen.Height * scale));
    }

    /// <summary>Draws and presents one frame of the picture, its dots at their place for the given moment.</summary>
    public void DrawFrame(double seconds)
    {
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode2D(camera);
        var source = new Rectangle(0, 0, _texture.Width, _texture.Height);
        Raylib.DrawTexturePro(_texture, source, new Rectangle(0, 0, VirtualScreen.Width, VirtualScreen.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        DrawDots(seconds);
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    /// <summary>A loading picture of one soft sky colour, for a host given none to show.</summary>
    public static RgbaPicture Plain(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 140;
            rgba[i + 1] = 207;
            rgba[i + 2] = 238;
            rgba[i + 3] = 255;
        }

        return new RgbaPicture(width, height, rgba);
    }

    // Each dot hops in turn, a wave that runs across the row once a second.
    private void DrawDots(double seconds)
    {
        var (fx, fy) = (_progressCentre.X, _progressCentre.Y);
        var spacing = VirtualScreen.Width * 0.085f;
        var radius = VirtualScreen.Width * 0.026f;
        var left = (VirtualScreen.Width * fx) - (spacing * (Dots - 1) / 2f);
        var baseline = VirtualScreen.Height * fy;
        for (var i = 0; i < Dots; i++)
        {
            var phase = (float)((seconds - (i * 0.12)) % 1.0);
            var hop = phase is > 0f and < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI) : 0f;
            var centre = new Vector2(left + (i * spacing), baseline - (hop * radius * 1.6f));
            Raylib.DrawCircleV(centre + new Vector2(0, radius * 0.25f), radius * 1.08f, new Raylib_cs.Color(40, 80, 110, 60));
            Raylib.DrawCircleV(centre, radius * (1f + (hop * 0.15f)), DotColours[i]);
            Raylib.DrawCircleV(centre - new Vector2(radius * 0.3f, radius * 0.35f), radius * 0.28f, new Raylib_cs.Color(255, 255, 255, 150));
        }
    }
}
