/*
 * Ties colliders to solver bodies. AttachCollider picks the body, either the nearest owning rigid
 * body or a static body of the collider's own, and AddFixture builds or reuses the fixture and
 * records body, frame and revision on the collider. DetachCollider undoes this, and the other
 * paths mostly combine the two. Before a step, SyncMovedNodes calls RefitShapes for shapes on a
 * moved body's own node and CheckChildColliders for those on nodes below it; both compare the
 * present frame with the one last built.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mirravel.Engine;

/// <summary>Shapes joining bodies, leaving them, and being rebuilt when they change.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Attached colliders whose node is not their body's node. SyncMovedNodes compares only the
    /// body's own node version, so these need a check of their own; AddFixture adds them and
    /// DetachCollider removes them.
    /// </summary>
    private readonly List<Collider2D> _childColliders = [];
    private readonly Stack<List<Collider2D>> _colliderLists = new();

    internal static void ApplyMaterial(Collider2D collider, Fixture fixture)
    {
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Restitution;

        // Touches already under way keep the old mix otherwise.
        for (var edge = fixture.Body?.ContactList; edge != null; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            // The contact list belongs to the whole body, so touches of its other shapes are
            // passed over.
            if (contact.FixtureA != fixture && contact.FixtureB != fixture)
                continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
    }

    internal static void ApplyFilter(Collider2D collider, Fixture fixture)
    {
        // Layer 3 gives the category bit 1 << 3 = 8; another shape accepts this one only if its
        // own mask contains that 8.
        fixture.CollisionCategories = (Category)collider.LayerBit;
        fixture.CollidesWith = (Category)(collider.CollidesWith & (int)Category.All);
    }

    internal void AttachCollider(Collider2D collider)
    {
        if (collider.Attached != null)
            return;
        PhysicsBody target;
        if (FindOwner(collider) is { } owner)
        {
            // The owner may be on this node later in its list, or an ancestor waking in the same
            // pass; bringing it in now saves building a static body that would live one call.
            ActivateRigidbody(owner);
            // ActivateRigidbody ends in AdoptColliders, which may have attached this very collider
            // through a nested call; going on would add its fixture twice.
            if (collider.Attached != null)
                return;
            target = owner.Body!;
        }
        else
        {
            target = ActivateOwnStatic(collider);
        }

        AddFixture(collider, target);
    }

    internal void DetachCollider(Collider2D collider)
    {
        var target = collider.Attached;
        if (target == null)
            return;
        var fixture = collider.Fixture;
        if (fixture?.Body != null)
        {
            // Removing the fixture ends its touches; their exits are reported after the step.
            if (fixture.Body.World != null)
                fixture.Body.Remove(fixture);
            else
                collider.Fixture = null;
        }

        if (collider.Node != target.Node)
            _childColliders.Remove(collider);
        collider.Attached = null;
        // A lone collider's static body leaves the active list but stays in the solver world,
        // disabled, so ActivateOwnStatic can take it up again.
        if (target == collider.OwnStatic && target.IsActive)
        {
            RemoveActive(target);
            target.Body.Enabled = false;
        }
    }

    internal void ForgetCollider(Collider2D collider)
    {
        // Must come first: DetachCollider recognises the static body by comparing it with
        // OwnStatic, and once that is cleared the body would stay in the active list.
        DetachCollider(collider);
        if (collider.OwnStatic is { } own && own.Body.World != null)
            _world.Remove(own.Body);
        collider.OwnStatic = null;
        collider.Fixture = null;
    }

    internal void RebuildCollider(Collider2D collider)
    {
        var target = collider.Attached;
        if (target == null)
            return;
        var frame = FrameOf(collider, target);
        if (TryReshapeInPlace(collider, target, frame))
            return;
        // The full way round ends the collider's touches and searches for its owner again.
        DetachCollider(collider);
        AttachCollider(collider);
    }

    /// <summary>
    /// Walks from the collider's node up to the root, so the nearest node wins, and on one node the
    /// first rigid body in its list that can own colliders. Null means the shape becomes static.
    /// </summary>
    private static Rigidbody2D? FindOwner(Collider2D collider)
    {
        for (var node = collider.Node; node != null; node = node.Parent)
        {
            var behaviours = node.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Rigidbody2D rigidbody && rigidbody.CanOwnColliders)
                    return rigidbody;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives the collider's place relative to its body, with the collider's own world scale, since
    /// a solver body has none. Body at (2, 1) turned 90°, collider at (2, 4): the offset (0, 3)
    /// turned back by 90° becomes (3, 0), and a collider also turned 90° gets angle 0.
    /// </summary>
    private static ShapeFrame FrameOf(Collider2D collider, PhysicsBody target)
    {
        var lossy = collider.Node.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        if (collider.Node == target.Node)
            return new ShapeFrame(Vector2.Zero, 0f, scale);
        var bodyPosition = target.Node.Position;
        var bodyAngle = AetherMath.ZAngle(target.Node.Rotation);
        var position = collider.Node.Position;
        var offset = new Vector2(position.X - bodyPosition.X, position.Y - bodyPosition.Y);
        return new ShapeFrame(
            AetherMath.Rotate(offset, -bodyAngle),
            AetherMath.AngleDelta(bodyAngle, AetherMath.ZAngle(collider.Node.Rotation)),
            scale);
    }

    private static void CollectColliders(PhysicsBody body, List<Collider2D> results)
    {
        foreach (var fixture in body.Body.FixtureList)
        {
            if (fixture.Tag is Collider2D collider)
                results.Add(collider);
        }
    }

    private PhysicsBody ActivateOwnStatic(Collider2D collider)
    {
        var own = collider.OwnStatic;
        if (own == null || own.Body.World == null)
        {
            own = new PhysicsBody(_world.CreateBody(default, 0f, BodyType.Static), collider.Node, null);
            collider.OwnStatic = own;
        }

        // While inactive the body is not in the list SyncMovedNodes walks, so its pose may be out
        // of date.
        own.TakeNodePose();
        own.Body.Enabled = true;
        if (!own.IsActive)
            AddActive(own);
        return own;
    }

    private void AddFixture(Collider2D collider, PhysicsBody target)
    {
        var frame = FrameOf(collider, target);
        var fixture = collider.Fixture;
        // A fixture taken off its body can go back on as it is if neither shape data nor frame
        // changed meanwhile. BuiltRevision starts at -1 and Revision at 0, so a new collider fails
        // this test.
        var reusable = fixture != null && fixture.Body == null && collider.BuiltRevision == collider.Revision
            && frame.Matches(collider.BuiltFrame);
        if (!reusable)
        {
            var shape = collider.CreateShape(frame, out var problem);
            if (shape == null)
            {
                // Returning before Attached is set also keeps a collider without a shape out of
                // _childColliders.
                _runtime.Logger.Write(LogLevel.Error, $"{collider.GetType().Name} on '{collider.Node.Path}' is left out of the physics: {problem}.");
                collider.Fixture = null;
                return;
            }

            fixture = new Fixture(shape) { Tag = collider };
            collider.Fixture = fixture;
            collider.BuiltFrame = frame;
            collider.BuiltRevision = collider.Revision;
        }

        fixture!.IsSensor = collider.IsTrigger;
        ApplyMaterial(collider, fixture);
        lock (SolverGate)
            target.Body.Add(fixture);
        ApplyFilter(collider, fixture);
        collider.Attached = target;
        collider.SeenNodeVersion = collider.Node.TransformVersion;
        if (collider.Node != target.Node)
            _childColliders.Add(collider);
        if (!target.IsStatic)
            target.Body.Awake = true;
    }

    private void AdoptColliders(Rigidbody2D rigidbody)
    {
        var colliders = RentList();
        rigidbody.Node.GetBehavioursInChildren(colliders);
        foreach (var collider in colliders)
        {
            // Takes over shapes that were static or under an ancestor's body until now. The
            // FindOwner test leaves out those with a nearer rigid body of their own.
            if (collider.IsActiveAndEnabled && collider.Attached != rigidbody.Body && FindOwner(collider) == rigidbody)
            {
                DetachCollider(collider);
                AttachCollider(collider);
            }
        }

        ReturnList(colliders);
    }

    /// <summary>Fits the shapes on a body's own node to a new scale of that node.</summary>
    private void RefitShapes(PhysicsBody body)
    {
        // Collected first because a rebuild may take fixtures off the list being walked; rented
        // only once a shape has changed.
        List<Collider2D>? changed = null;
        foreach (var fixture in body.Body.FixtureList)
        {
            if (fixture.Tag is Collider2D collider && collider.Node == body.Node
                && !FrameOf(collider, body).Matches(collider.BuiltFrame))
                (changed ??= RentList()).Add(collider);
        }

        if (changed == null)
            return;
        foreach (var collider in changed)
            RebuildCollider(collider);
        ReturnList(changed);
    }

    /// <summary>Shapes on nodes below their body's node: rebuilt when code moves, turns, scales or re-parents them.</summary>
    private void CheckChildColliders()
    {
        List<Collider2D>? changed = null;
        foreach (var collider in _childColliders)
        {
            var version = collider.Node.TransformVersion;
            if (version == collider.SeenNodeVersion)
                continue;
            collider.SeenNodeVersion = version;
            var target = collider.Attached!;
            // A new version alone is no reason to rebuild: if the collider kept its place relative
            // to the body, the frame still matches and its touches survive.
            if (!collider.Node.IsDescendantOf(target.Node) || !FrameOf(collider, target).Matches(collider.BuiltFrame))
                (changed ??= RentList()).Add(collider);
        }

        if (changed == null)
            return;
        foreach (var collider in changed)
        {
            // Not RebuildCollider, which could resize a circle in place and leave it on its old
            // body after a re-parent; attaching searches for the owner again.
            DetachCollider(collider);
            AttachCollider(collider);
        }

        ReturnList(changed);
    }

    /// <summary>Lists for walks that change what they walk; pooled, so steady play allocates none.</summary>
    private List<Collider2D> RentList() => _colliderLists.Count > 0 ? _colliderLists.Pop() : [];

    private void ReturnList(List<Collider2D> list)
    {
        // Cleared before pooling, so a rented list starts empty and the pool keeps no colliders
        // alive.
        list.Clear();
        _colliderLists.Push(list);
    }

    /// <summary>A circle only needs a new radius and centre: no new shape, no contacts lost.</summary>
    private static bool TryReshapeInPlace(Collider2D collider, PhysicsBody target, in ShapeFrame frame)
    {
        // TryReshape comes last because it alters the shape, which may happen only once the other
        // tests have passed. It refuses a radius that is not positive and finite; the caller then
        // detaches and attaches, and AddFixture logs the reason.
        if (collider is not CircleCollider2D circle || collider.Fixture is not { Shape: CircleShape shape } fixture
            || fixture.Body != target.Body || fixture.IsSensor != collider.IsTrigger || !circle.TryReshape(shape, frame))
            return false;
        shape.Density = collider.Density;
        // Mass follows from area and density, both of which may just have changed.
        target.Body.ResetMassData();
        var position = target.Body.Position;
        // Setting the same pose again makes the solver refresh the bounds it stores for the
        // resized shape.
        target.Body.SetTransform(ref position, target.Body.Rotation);
        collider.BuiltFrame = frame;
        collider.BuiltRevision = collider.Revision;
        return true;
    }
}
