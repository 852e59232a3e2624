using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// One side's view of a touch between two solid colliders. A value, so reporting a contact
/// allocates nothing; it describes the moment the touch began or ended.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D other, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
        Normal = normal;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the node hearing the report.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider it touched.</summary>
    public Collider2D Other { get; }

    public Rigidbody2D? Rigidbody { get; }

    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>Unit normal pointing from <see cref="Collider"/> towards <see cref="Other"/>; zero on exits.</summary>
    public Vector2 Normal { get; }

    /// <summary>A world point of the touch; zero on exits.</summary>
    public Vector2 Point { get; }

    /// <summary>The velocity of <see cref="Other"/> as seen from <see cref="Collider"/> when the touch began.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The other collider's node.</summary>
    public Node Node => Other.Node;
}
