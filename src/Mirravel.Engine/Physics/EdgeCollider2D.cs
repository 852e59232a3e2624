using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Mirravel.Engine;

/// <summary>
/// A line of connected segments through points in the node's local space: container walls and
/// floors. It has no inside, so point queries never hit it; give walls an edge radius so fast
/// fruit cannot slip through a seam.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [Serialized]
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    [Serialized]
    private float _edgeRadius;

    /// <summary>At least two points; neighbours must not coincide.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var copy = value.ToArray();
            if (Check(copy) is { } problem)
                throw new ArgumentException($"Points of the edge on '{Node?.Path}': {problem}.", nameof(value));
            _points = copy;
            ShapeChanged();
        }
    }

    /// <summary>Thickness added around the line, in world units.</summary>
    public float EdgeRadius
    {
        get => _edgeRadius;
        set
        {
            PhysicsArguments.ZeroOrMore(value, "Edge radius of the edge", this);
            if (_edgeRadius == value)
                return;
            _edgeRadius = value;
            ShapeChanged();
        }
    }

    internal override Shape? CreateShape(in ShapeFrame frame, out string? problem)
    {
        problem = Check(_points);
        if (problem != null)
            return null;
        if (!PhysicsArguments.IsZeroOrMore(_edgeRadius))
        {
            problem = $"edge radius {_edgeRadius} is not zero or more";
            return null;
        }

        var mapped = new Vertices(_points.Length);
        var last = Vector2.Zero;
        for (var i = 0; i < _points.Length; i++)
        {
            var p = frame.Map(_points[i]);
            if (i > 0 && Vector2.DistanceSquared(p, last) <= Settings.LinearSlop * Settings.LinearSlop)
            {
                problem = $"points {i - 1} and {i} meet once the node's scale {frame.Scale} is applied";
                return null;
            }

            mapped.Add(p.ToAether());
            last = p;
        }

        // The solver's own skin is the floor: a bare line would let a fast fruit through.
        var radius = MathF.Max(_edgeRadius, Settings.PolygonRadius);
        Shape shape = mapped.Count == 2 ? new EdgeShape(mapped[0], mapped[1]) : new ChainShape(mapped);
        shape.Radius = radius;
        return shape;
    }

    private static string? Check(Vector2[]? points)
    {
        if (points == null || points.Length < 2)
            return $"needs at least two points, has {points?.Length ?? 0}";
        for (var i = 0; i < points.Length; i++)
        {
            if (!PhysicsArguments.IsFinite(points[i]))
                return $"point {i} {points[i]} is not finite";
            if (i > 0 && Vector2.DistanceSquared(points[i], points[i - 1]) <= Settings.LinearSlop * Settings.LinearSlop)
                return $"points {i - 1} and {i} are the same point {points[i]}";
        }

        return null;
    }
}
