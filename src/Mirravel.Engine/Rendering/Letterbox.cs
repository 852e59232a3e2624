using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Where the virtual screen sits in a window of any size: scaled to fit, centred, with bars on
/// the long sides. Window pixels have their origin at the top left, y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / (float)VirtualScreen.Width, h / (float)VirtualScreen.Height);
        var offsetX = (w - (VirtualScreen.Width * scale)) / 2f;
        var offsetY = (h - (VirtualScreen.Height * scale)) / 2f;
        return new Letterbox(scale, offsetX, offsetY, w, h);
    }

    /// <summary>A window pixel as a virtual-screen point (may fall outside the screen, in the bars).</summary>
    public Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - OffsetX) / Scale, VirtualScreen.Height - ((window.Y - OffsetY) / Scale));

    public Vector2 ScreenToWindow(Vector2 screen) =>
        new((screen.X * Scale) + OffsetX, ((VirtualScreen.Height - screen.Y) * Scale) + OffsetY);

    public bool Contains(Vector2 screen) =>
        screen.X >= 0 && screen.X <= VirtualScreen.Width && screen.Y >= 0 && screen.Y <= VirtualScreen.Height;
}
