using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The game always sees a 1080 × 1920 screen, origin at the bottom left, y up; every pixel
/// constant in the game keeps its meaning whatever the window's size. The window host
/// letterboxes this screen into the window.
/// </summary>
public static class VirtualScreen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>A virtual-screen point in canvas units: origin at the canvas centre, y up, divided by the canvas scale factor.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, float scaleFactor = 1f) => (screen - Center) / scaleFactor;

    public static Vector2 CanvasToScreen(Vector2 canvas, float scaleFactor = 1f) => (canvas * scaleFactor) + Center;
}

/// <summary>Static sizes for game code, which reads the screen as 1080 × 1920.</summary>
public static class Screen
{
    public static int Width => VirtualScreen.Width;

    public static int Height => VirtualScreen.Height;
}
