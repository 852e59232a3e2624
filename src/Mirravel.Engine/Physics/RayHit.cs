using System.Numerics;

namespace Mirravel.Engine;

/// <summary>The nearest collider a ray met.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider2D Collider { get; }

    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit, facing the ray's origin.</summary>
    public Vector2 Normal { get; }

    /// <summary>World units from the ray's origin to the hit.</summary>
    public float Distance { get; }
}
