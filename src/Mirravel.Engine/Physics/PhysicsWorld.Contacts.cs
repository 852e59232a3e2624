using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mirravel.Engine;

/// <summary>
/// Contact and trigger reports. The solver's callbacks only write down what began and ended; the
/// behaviours hear about it after the step, when the world is unlocked and anything may change.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Handlers that keep causing new exits (destroying what they touch) settle in a few rounds; more waits for the next step.</summary>
    private const int MaxDeliveryRounds = 8;

    private List<ContactEvent> _pendingContacts = [];
    private List<ContactEvent> _deliveringContacts = [];
    private bool _delivering;

    private enum ContactKind
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    /// <summary>Reports the contacts that began and ended since the last report; the frame loop calls it right after each step.</summary>
    internal void DeliverContacts()
    {
        if (_delivering)
            return;     // a handler stepping the world by hand: the outer round picks up what it adds
        _delivering = true;
        try
        {
            for (var round = 0; round < MaxDeliveryRounds && _pendingContacts.Count > 0; round++)
            {
                (_pendingContacts, _deliveringContacts) = (_deliveringContacts, _pendingContacts);
                for (var i = 0; i < _deliveringContacts.Count; i++)
                    Dispatch(_deliveringContacts[i]);
                _deliveringContacts.Clear();
            }
        }
        finally
        {
            _deliveringContacts.Clear();
            _delivering = false;
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        Record(contact, begin: true);
        return true;
    }

    private void OnEndContact(Contact contact) => Record(contact, begin: false);

    private void Record(Contact contact, bool begin)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b)
            return;
        var trigger = fixtureA.IsSensor || fixtureB.IsSensor;
        var e = new ContactEvent
        {
            Kind = trigger ? (begin ? ContactKind.TriggerEnter : ContactKind.TriggerExit) : (begin ? ContactKind.CollisionEnter : ContactKind.CollisionExit),
            A = a,
            B = b,
            RigidbodyA = (fixtureA.Body?.Tag as PhysicsBody)?.Rigidbody,
            RigidbodyB = (fixtureB.Body?.Tag as PhysicsBody)?.Rigidbody,
        };
        if (begin && !trigger)
        {
            contact.GetWorldManifold(out var normal, out var points);
            e.Normal = normal.ToNumerics();
            if (contact.Manifold.PointCount > 0)
                e.Point = points[0].ToNumerics();
            e.RelativeVelocity = (fixtureB.Body!.LinearVelocity - fixtureA.Body!.LinearVelocity).ToNumerics();
        }

        _pendingContacts.Add(e);
    }

    private static void Dispatch(in ContactEvent e)
    {
        SendToSide(e.Kind, new Collision2D(e.A, e.B, e.RigidbodyA, e.RigidbodyB, e.Normal, e.Point, e.RelativeVelocity));
        SendToSide(e.Kind, new Collision2D(e.B, e.A, e.RigidbodyB, e.RigidbodyA, -e.Normal, e.Point, -e.RelativeVelocity));
    }

    /// <summary>The collider's own node hears it, and its body's node when that is another node.</summary>
    private static void SendToSide(ContactKind kind, in Collision2D collision)
    {
        SendToNode(kind, collision.Collider.Node, collision);
        var bodyNode = collision.Rigidbody?.Node;
        if (bodyNode != null && bodyNode != collision.Collider.Node)
            SendToNode(kind, bodyNode, collision);
    }

    private static void SendToNode(ContactKind kind, Node? node, in Collision2D collision)
    {
        if (node == null || node.IsDestroyed)
            return;
        var behaviours = node.Behaviours;
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.CollisionEnter when behaviour is ICollisionEnterHandler handler:
                        handler.OnCollisionEnter2D(collision);
                        break;
                    case ContactKind.CollisionExit when behaviour is ICollisionExitHandler handler:
                        handler.OnCollisionExit2D(collision);
                        break;
                    case ContactKind.TriggerEnter when behaviour is ITriggerEnterHandler handler:
                        handler.OnTriggerEnter2D(collision.Other);
                        break;
                    case ContactKind.TriggerExit when behaviour is ITriggerExitHandler handler:
                        handler.OnTriggerExit2D(collision.Other);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{behaviour.GetType().Name}.On{kind}2D on '{node.Path}'");
            }
        }
    }

    /// <summary>One contact that began or ended, written down inside the step.</summary>
    private struct ContactEvent
    {
        public ContactKind Kind;
        public Collider2D A;
        public Collider2D B;
        public Rigidbody2D? RigidbodyA;
        public Rigidbody2D? RigidbodyB;
        public Vector2 Normal;
        public Vector2 Point;
        public Vector2 RelativeVelocity;
    }
}
