using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirravel.Engine;

/// <summary>Bodies entering and leaving the world, and the poses flowing between nodes and bodies each step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate _wakeCallback;

    internal void ActivateRigidbody(Rigidbody2D rigidbody)
    {
        if (rigidbody.InWorld)
            return;
        var body = rigidbody.Body;
        if (body == null || body.Body.World == null)
        {
            body = new PhysicsBody(_world.CreateBody(AVector2.Zero, 0f, Rigidbody2D.ToSolver(rigidbody.BodyType)), rigidbody.Node, rigidbody);
            rigidbody.Body = body;
        }

        rigidbody.Configure(body.Body);
        body.TakeNodePose();
        body.Body.Enabled = rigidbody.Simulated;
        body.Body.Awake = true;
        AddActive(body);
        AdoptColliders(rigidbody);
    }

    internal void DeactivateRigidbody(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body;
        if (body is not { IsActive: true })
            return;
        RemoveActive(body);
        body.MoveTarget = null;
        body.MoveAngleTarget = null;
        if (rigidbody.Node.ActiveInHierarchy)
        {
            // The rigid body goes but its node stays: its shapes carry on, static or under an
            // ancestor's body. On a node going inactive they leave on their own right after.
            var colliders = RentList();
            CollectColliders(body, colliders);
            foreach (var collider in colliders)
            {
                DetachCollider(collider);
                AttachCollider(collider);
            }

            ReturnList(colliders);
        }

        // Disabling ends every touch the body still has; the exits are reported after the step.
        body.Body.Enabled = false;
    }

    internal void ForgetRigidbody(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body;
        if (body == null)
            return;
        if (body.IsActive)
            RemoveActive(body);
        if (body.Body.World != null)
            _world.Remove(body.Body);
        rigidbody.Body = null;
    }

    internal void ApplyBodyType(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body!;
        body.Body.BodyType = Rigidbody2D.ToSolver(rigidbody.BodyType);
        body.PreviousPosition = body.CurrentPosition;
        body.PreviousAngle = body.CurrentAngle;
        body.StillTime = 0;
        if (rigidbody.BodyType == BodyKind.Static)
            WakeAround(body);
    }

    internal void ApplySimulated(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body!;
        body.Body.Enabled = rigidbody.Simulated;
        body.PreviousPosition = body.CurrentPosition;
        body.PreviousAngle = body.CurrentAngle;
        if (rigidbody.Simulated)
            body.Body.Awake = true;
    }

    private void AddActive(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
    }

    private void RemoveActive(PhysicsBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
    }

    /// <summary>Places the bodies of nodes that code moved since the last step.</summary>
    private void SyncMovedNodes()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.NodeVersion == body.Node.TransformVersion)
                continue;
            var dynamic = body.Body.BodyType == BodyType.Dynamic;

            // What a placed shape leaves must notice as well as what it reaches: the solver only
            // updates a touch while one side is awake, so a sleeper would never hear it end.
            if (!dynamic)
                WakeAround(body);
            RefitShapes(body);
            body.TakeNodePose();
            if (dynamic)
            {
                body.Body.Awake = true;
                continue;
            }

            WakeAround(body);
            if (body.Body.BodyType == BodyType.Kinematic)
                body.Body.Awake = true;
        }

        if (_childColliders.Count > 0)
            CheckChildColliders();
    }

    private void PrepareBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var solver = body.Body;
            if (!solver.Enabled || body.IsStatic)
                continue;
            if (body.MoveTarget is { } target)
            {
                solver.LinearVelocity = ((target - body.CurrentPosition) / dt).ToAether();
                body.MoveTarget = null;
                body.MovedThisStep = true;
            }

            if (body.MoveAngleTarget is { } angle)
            {
                solver.AngularVelocity = AetherMath.AngleDelta(body.CurrentAngle, angle) / dt;
                body.MoveAngleTarget = null;
                body.MovedThisStep = true;
            }

            var scale = body.Rigidbody?.GravityScale ?? 0f;
            if (scale != 0 && solver.Awake && solver.BodyType == BodyType.Dynamic)
            {
                // At the centre of mass: the solver's one-argument overload pushes at the body's
                // origin, which would spin a body whose shapes sit off its node.
                var force = (_gravity * (scale * solver.Mass)).ToAether();
                var centre = solver.WorldCenter;
                solver.ApplyForce(ref force, ref centre);
            }
        }
    }

    private void ReadBackPoses(float dt)
    {
        var stillSpeed = _sleepSpeed * _sleepSpeed;
        var stillTurn = _sleepAngularSpeed / AetherMath.DegreesPerRadian;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsStatic)
                continue;
            var solver = body.Body;
            if (body.MovedThisStep)
            {
                // A move lasts one step; the body does not keep drifting at the move's speed.
                solver.LinearVelocity = AVector2.Zero;
                solver.AngularVelocity = 0;
                body.MovedThisStep = false;
            }

            var previous = body.CurrentPosition;
            var previousAngle = body.CurrentAngle;
            body.PreviousPosition = previous;
            body.PreviousAngle = previousAngle;
            var position = solver.Position.ToNumerics();
            var angle = solver.Rotation;
            if (position != previous || angle != previousAngle)
            {
                body.CurrentPosition = position;
                body.CurrentAngle = angle;
                WriteNodePose(body, angle != previousAngle);
            }

            if (!solver.Awake)
            {
                // Asleep is still. The solver wakes a sleeper whenever a touch flickers against an
                // awake neighbour; starting its count again then would keep the whole pile awake.
                body.StillTime = MathF.Max(body.StillTime, _sleepDelay);
                continue;
            }

            // Still means slow by the solver's velocity and barely shifted on screen: a body wedged
            // in a pile can be nudged by overlap correction every step with no velocity at all.
            var still = solver.LinearVelocity.LengthSquared() <= stillSpeed
                && MathF.Abs(solver.AngularVelocity) <= stillTurn
                && Vector2.DistanceSquared(position, previous) <= StillDrift * StillDrift;
            body.StillTime = still ? body.StillTime + dt : 0f;
        }
    }

    private static void WriteNodePose(PhysicsBody body, bool turned)
    {
        var node = body.Node;
        var z = node.Position.Z;
        node.Position = new Vector3(body.CurrentPosition, z);
        if (turned)
            node.Rotation = AetherMath.FromZAngle(body.CurrentAngle);
        body.NodeVersion = node.TransformVersion;
    }

    /// <summary>
    /// A static or kinematic body placed by code does not wake what rests against it, and a
    /// sensor never wakes anything; wake the dynamic bodies around its shapes so they notice.
    /// </summary>
    private void WakeAround(PhysicsBody body)
    {
        // The shapes' bounds from the body's pose now: a static body's stored proxy bounds keep
        // the place it had when it joined the world, however often code has moved it since.
        body.Body.GetTransform(out var pose);
        foreach (var fixture in body.Body.FixtureList)
        {
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out AABB bounds, ref pose, child);
                _world.QueryAABB(_wakeCallback, ref bounds);
            }
        }
    }

    private bool WakeDynamicBody(Fixture fixture)
    {
        var body = fixture.Body;
        if (body.BodyType != BodyType.Dynamic || !body.Enabled)
            return true;
        body.Awake = true;

        // A sleeper's still time is already past the delay: without a fresh count the step would
        // put it straight back to sleep, before the solver updates its touch with a static shape.
        if (body.Tag is PhysicsBody woken)
            woken.StillTime = 0f;
        return true;
    }
}
