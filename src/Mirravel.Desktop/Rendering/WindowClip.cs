using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>A scissor rectangle in window pixels, y down.</summary>
public readonly record struct WindowClip(int X, int Y, int Width, int Height)
{
    /// <summary>The letterboxed virtual screen: the host clips every frame's drawing to it.</summary>
    public static WindowClip Of(Letterbox box) =>
        new((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(VirtualScreen.Width * box.Scale), (int)MathF.Ceiling(VirtualScreen.Height * box.Scale));

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Whether the clip leaves no pixel of a window this size out.</summary>
    public bool Covers(int windowWidth, int windowHeight) => X <= 0 && Y <= 0 && X + Width >= windowWidth && Y + Height >= windowHeight;

    public WindowClip Intersect(WindowClip other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new WindowClip(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>
    /// Whether a box of y-down virtual pixels may show through the clip; a pixel's slack on each
    /// side, and bounds that are not numbers count as showing.
    /// </summary>
    public bool Touches(Letterbox box, Vector2 min, Vector2 max)
    {
        var offset = new Vector2(box.OffsetX, box.OffsetY);
        var near = (min * box.Scale) + offset;
        var far = (max * box.Scale) + offset;
        var outside = far.X < X - 1 || near.X > X + Width + 1 || far.Y < Y - 1 || near.Y > Y + Height + 1;
        return !outside;
    }

    public void Apply() => Raylib.BeginScissorMode(X, Y, Width, Height);
}
