/*
 * Plain box arithmetic that tells the canvas which pixels a fill has to visit.
 */
using System.Numerics;

namespace Mirravel.RewardService;

/// <summary>A box on a picture in pixels, y down.</summary>
internal readonly record struct ArtBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Centre => new(X + (Width / 2f), Y + (Height / 2f));

    public static ArtBox Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);

    /// <summary>
    /// Takes the corners in either order; a level line gives zero height, so Line grows the result.
    /// </summary>
    public static ArtBox Bounding(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new ArtBox(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// A negative amount shrinks the box on all sides.
    /// </summary>
    public ArtBox Grow(float by) => new(X - by, Y - by, Width + (2f * by), Height + (2f * by));
}
