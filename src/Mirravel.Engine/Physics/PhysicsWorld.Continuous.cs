using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Mirravel.Engine;

/// <summary>
/// Continuous collision only on the steps that need it. The solver's time-of-impact pass keeps a
/// fast body from passing through a wall between two steps, but it costs a sweep of every moving
/// body against every shape near it, and builds its shape proxies anew each time (garbage on
/// every step). A body that moves less than half its own thickness in a step cannot pass through
/// anything: the plain step sees it touch first. So the pass runs only when some body is faster.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A step shorter than this (world units) is never fast, whatever the shape; it spares the shape check for a resting pile.</summary>
    private const float SlowTravel = 0.05f;

    /// <summary>Steps that ran the time-of-impact pass, since the world was made.</summary>
    public long ContinuousSteps { get; private set; }

    /// <summary>Whether any awake body moves so far this step that it could pass through a shape.</summary>
    private bool AnyBodyTooFast(float dt)
    {
        var slow = SlowTravel / dt;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var solver = _bodies[i].Body;
            if (!solver.Enabled || !solver.Awake || solver.BodyType == BodyType.Static)
                continue;
            var speed = solver.LinearVelocity.Length();
            if (speed <= slow)
                continue;
            if (speed * dt > SmallestExtent(solver) * 0.5f)
                return true;
        }

        return false;
    }

    /// <summary>The thinnest a body's shapes are: a circle's radius, a polygon's distance from its centre to its nearest side.</summary>
    private static float SmallestExtent(Body body)
    {
        var smallest = float.MaxValue;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor)
                continue;
            smallest = MathF.Min(smallest, fixture.Shape switch
            {
                CircleShape circle => circle.Radius,
                PolygonShape polygon => InnerRadius(polygon),
                _ => 0f,
            });
        }

        return smallest;
    }

    private static float InnerRadius(PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var centre = polygon.MassData.Centroid;
        var inner = float.MaxValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var toSide = vertices[i] - centre;
            var normal = normals[i];
            inner = MathF.Min(inner, (normal.X * toSide.X) + (normal.Y * toSide.Y));
        }

        return MathF.Max(0f, inner) + polygon.Radius;
    }

    private void ChooseContinuous(float dt)
    {
        var needed = AnyBodyTooFast(dt);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = needed;
        if (needed)
            ContinuousSteps++;
    }
}
