using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mirravel.Engine;

/// <summary>A round shape; the fruits are these. Its radius grows with the node's larger scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>A scale tween may shrink a fruit to nothing; the solver still needs a shape to hold.</summary>
    private const float SmallestRadius = 0.001f;

    [Serialized]
    private float _radius = 0.5f;

    /// <summary>Radius in the node's local space, before its scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            PhysicsArguments.Positive(value, "Radius of the circle", this);
            if (_radius == value)
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in world units, with the node's scale.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Node?.LossyScale ?? System.Numerics.Vector3.One;
            return _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal override Shape? CreateShape(in ShapeFrame frame, out string? problem)
    {
        if (!PhysicsArguments.IsPositive(_radius))
        {
            problem = $"radius {_radius} is not a positive number";
            return null;
        }

        problem = null;
        return new CircleShape(MathF.Max(_radius * frame.RadiusScale, SmallestRadius), Density)
        {
            Position = frame.Map(Offset).ToAether(),
        };
    }

    /// <summary>
    /// Resizes the circle in place, so a scale tween on a fruit costs no new shape each step.
    /// </summary>
    internal bool TryReshape(CircleShape shape, in ShapeFrame frame)
    {
        if (!(_radius > 0) || float.IsInfinity(_radius))
            return false;
        shape.Radius = MathF.Max(_radius * frame.RadiusScale, SmallestRadius);
        shape.Position = frame.Map(Offset).ToAether();
        return true;
    }
}
