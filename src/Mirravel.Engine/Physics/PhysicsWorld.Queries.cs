using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using SolverTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Mirravel.Engine;

/// <summary>
/// Point, circle and ray queries. Each first places the bodies of nodes code has moved, so a tap
/// right after a tween sees the fruit where it is drawn.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Half the side of the box a point query searches; the shapes' own test decides.</summary>
    private const float PointSlack = 0.001f;

    private readonly CircleShape _queryCircle = new(1f, 0f);
    private QueryReportFixtureDelegate _pointCallback = null!;
    private QueryReportFixtureDelegate _circleCallback = null!;
    private RayCastReportFixtureDelegate _rayCallback = null!;
    private AVector2 _queryPoint;
    private SolverTransform _queryTransform;
    private int _queryMask;
    private int _queryStamp;
    private List<Collider2D>? _queryResults;
    private Collider2D? _solidHit;
    private Collider2D? _triggerHit;
    private RayHit? _rayHit;
    private float _rayLength;

    /// <summary>
    /// The collider under a world point, for taps: a solid shape wins over a trigger drawn over it;
    /// none when the point is empty. Edges have no inside and are never hit.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        BeginQuery(point, layerMask, null);
        var bounds = new AABB(new AVector2(point.X - PointSlack, point.Y - PointSlack), new AVector2(point.X + PointSlack, point.Y + PointSlack));
        _world.QueryAABB(_pointCallback, ref bounds);
        var hit = _solidHit ?? _triggerHit;
        _solidHit = _triggerHit = null;
        return hit;
    }

    /// <summary>Every collider under a world point; clears <paramref name="results"/> first and returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        BeginQuery(point, layerMask, results);
        var bounds = new AABB(new AVector2(point.X - PointSlack, point.Y - PointSlack), new AVector2(point.X + PointSlack, point.Y + PointSlack));
        _world.QueryAABB(_pointCallback, ref bounds);
        _queryResults = null;
        _solidHit = _triggerHit = null;
        return results.Count;
    }

    /// <summary>Every collider touching a circle; clears <paramref name="results"/> first and returns the count.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsArguments.ZeroOrMore(radius, "A query circle's radius");
        results.Clear();
        BeginQuery(center, layerMask, results);
        _queryCircle.Radius = radius;
        _queryTransform = new SolverTransform(_queryPoint, 0f);
        var bounds = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _world.QueryAABB(_circleCallback, ref bounds);
        _queryResults = null;
        return results.Count;
    }

    /// <summary>The nearest collider along a ray; false when it meets none within <paramref name="distance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RayHit hit, int layerMask = AllLayers)
    {
        PhysicsArguments.Positive(distance, "A ray's distance");
        var length = PhysicsArguments.DirectionLength(direction, "A ray's direction");
        BeginQuery(origin, layerMask, null);
        _rayHit = null;
        _rayLength = distance;
        var end = origin + (direction / length * distance);
        lock (SolverGate)
            _world.RayCast(_rayCallback, _queryPoint, end.ToAether());
        hit = _rayHit ?? default;
        _rayHit = null;
        return hit.Collider != null;
    }

    private void CreateQueryCallbacks()
    {
        _pointCallback = PointCallback;
        _circleCallback = CircleCallback;
        _rayCallback = RayCallback;
    }

    private void BeginQuery(Vector2 point, int layerMask, List<Collider2D>? results)
    {
        PhysicsArguments.Finite(point, "A query point");
        if (!_world.IsLocked)
            SyncMovedNodes();
        _queryPoint = point.ToAether();
        _queryMask = layerMask;
        _queryResults = results;
        _queryStamp++;
    }

    /// <summary>The collider behind a fixture when the query may report it.</summary>
    private Collider2D? Candidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || (collider.LayerBit & _queryMask) == 0)
            return null;
        if (fixture.IsSensor && !QueriesIncludeTriggers)
            return null;
        return collider.QueryStamp == _queryStamp ? null : collider;
    }

    private bool PointCallback(Fixture fixture)
    {
        if (Candidate(fixture) is not { } collider || !fixture.TestPoint(ref _queryPoint))
            return true;
        collider.QueryStamp = _queryStamp;
        if (_queryResults != null)
        {
            _queryResults.Add(collider);
            return true;
        }

        if (fixture.IsSensor)
        {
            _triggerHit ??= collider;
            return true;
        }

        _solidHit = collider;
        return false;
    }

    private bool CircleCallback(Fixture fixture)
    {
        if (Candidate(fixture) is not { } collider)
            return true;
        fixture.Body.GetTransform(out var transform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!Collision.TestOverlap(_queryCircle, 0, fixture.Shape, child, ref _queryTransform, ref transform))
                continue;
            collider.QueryStamp = _queryStamp;
            _queryResults!.Add(collider);
            break;
        }

        return true;
    }

    private float RayCallback(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || (collider.LayerBit & _queryMask) == 0 || (fixture.IsSensor && !QueriesIncludeTriggers))
            return -1f;
        _rayHit = new RayHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength);
        return fraction;
    }
}
