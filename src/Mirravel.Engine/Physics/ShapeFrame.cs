using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Where a collider's local space sits inside its body: the collider node's offset and turn
/// relative to the body node, and the node's world scale, which the solver cannot scale and so
/// is baked into the shape.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 Position, float Angle, Vector2 Scale)
{
    /// <summary>A point of the collider's local space in body space.</summary>
    public Vector2 Map(Vector2 local) => Position + AetherMath.Rotate(local * Scale, Angle);

    /// <summary>How much a round shape grows: the larger scale axis, as a circle cannot become an ellipse.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>Close enough to another frame that the built shape still fits.</summary>
    public bool Matches(in ShapeFrame other) =>
        Vector2.DistanceSquared(Position, other.Position) < 1e-10f
        && MathF.Abs(AetherMath.AngleDelta(Angle, other.Angle)) < 1e-5f
        && Vector2.DistanceSquared(Scale, other.Scale) < 1e-10f;
}
