using Mirravel.Engine;

namespace Mirravel.Assets.Art;

/// <summary>
/// One picture inside a painted atlas. The rectangle is in atlas pixels with y growing downwards, as the
/// bytes are laid out; the pivot is a fraction of the sprite measured from its left and bottom edges,
/// the way the world's y axis grows. A nine-slice border of zeros means the sprite is not sliced.
/// </summary>
public sealed record PaintedSprite
{
    public required string Name { get; init; }

    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    /// <summary>
    /// World sprites: atlas pixels per world unit, so a fruit's body spans its collider.
    /// Interface sprites use 100, one canvas unit per pixel of the 1080 × 1920 screen.
    /// </summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Border widths in pixels that keep their size when a panel or button is stretched.</summary>
    public (int Left, int Top, int Right, int Bottom) NineSlice { get; init; }

    public bool IsNineSliced => NineSlice != default;

    /// <summary>The solid pixels a tap lands on, for sprites picked by their shape; none for the others.</summary>
    public SpriteHitMask? HitMask { get; init; }
}
