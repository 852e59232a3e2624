using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Mirravel.Engine;

/// <summary>A rectangle; walls, floors and blocks.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float SmallestHalfSize = 0.001f;

    [Serialized]
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the node's local space, before its scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            PhysicsArguments.Positive(value, "Size of the box", this);
            if (_size == value)
                return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(in ShapeFrame frame, out string? problem)
    {
        if (!PhysicsArguments.IsPositive(_size))
        {
            problem = $"size {_size} is not positive on both axes";
            return null;
        }

        // Scale first and keep a sliver, so a box squashed by a tween still has four corners.
        var half = new Vector2(
            MathF.Max(MathF.Abs(_size.X * frame.Scale.X) * 0.5f, SmallestHalfSize),
            MathF.Max(MathF.Abs(_size.Y * frame.Scale.Y) * 0.5f, SmallestHalfSize));
        var centre = frame.Map(Offset);
        var corners = new Vertices(4);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? half.X : -half.X, i >= 2 ? half.Y : -half.Y);
            corners.Add((centre + AetherMath.Rotate(corner, frame.Angle)).ToAether());
        }

        problem = null;
        return new PolygonShape(corners, Density);
    }
}
