using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// A sprite waiting to be packed and painted: its size, how it is anchored and sliced, and the brush work
/// that paints it in its own coordinates (0, 0) to (Width, Height).
/// </summary>
internal sealed record SpriteJob(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public float PixelsPerUnit { get; init; } = 100f;

    public (int Left, int Top, int Right, int Bottom) NineSlice { get; init; }

    /// <summary>Taps pick the sprite by the shape it shows, not by its collider: its solid pixels are kept as a hit mask.</summary>
    public bool HitByShape { get; init; }
}
