using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// An orthographic view of the world onto the virtual screen: a centre and a half-height in
/// world units (9.6 by default, so the view is 10.8 × 19.2).
/// </summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight)
{
    public const float DefaultHalfHeight = 9.6f;

    public static CameraView Default => new(Vector2.Zero, DefaultHalfHeight);

    public float HalfWidth => HalfHeight * VirtualScreen.Width / VirtualScreen.Height;

    /// <summary>World units per virtual-screen pixel.</summary>
    public float UnitsPerPixel => HalfHeight * 2f / VirtualScreen.Height;

    public Vector2 WorldToScreen(Vector3 world) =>
        new(
            ((world.X - Center.X) / UnitsPerPixel) + (VirtualScreen.Width / 2f),
            ((world.Y - Center.Y) / UnitsPerPixel) + (VirtualScreen.Height / 2f));

    /// <summary>A virtual-screen point in the world, on the plane z = <paramref name="z"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z = 0f) =>
        new(
            ((screen.X - (VirtualScreen.Width / 2f)) * UnitsPerPixel) + Center.X,
            ((screen.Y - (VirtualScreen.Height / 2f)) * UnitsPerPixel) + Center.Y,
            z);

    public Vector2 WorldToCanvas(Vector3 world, float scaleFactor = 1f) => VirtualScreen.ScreenToCanvas(WorldToScreen(world), scaleFactor);

    public Vector3 CanvasToWorld(Vector2 canvas, float scaleFactor = 1f, float z = 0f) => ScreenToWorld(VirtualScreen.CanvasToScreen(canvas, scaleFactor), z);
}
