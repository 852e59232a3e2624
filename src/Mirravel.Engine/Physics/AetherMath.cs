using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirravel.Engine;

/// <summary>Conversions between the engine's numbers and the solver's; the only place both vector types meet.</summary>
internal static class AetherMath
{
    public const float DegreesPerRadian = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The turn about Z of a rotation. Nodes of the 2D field turn only about Z, but a node tilted
    /// by code still gets a sensible heading instead of garbage.
    /// </summary>
    public static float ZAngle(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));

    public static Quaternion FromZAngle(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
    }

    /// <summary>The difference of two angles folded into (-π, π], so a wrap past ±π is not a big turn.</summary>
    public static float AngleDelta(float from, float to)
    {
        var d = (to - from) % MathF.Tau;
        if (d > MathF.PI)
            d -= MathF.Tau;
        else if (d <= -MathF.PI)
            d += MathF.Tau;
        return d;
    }
}
