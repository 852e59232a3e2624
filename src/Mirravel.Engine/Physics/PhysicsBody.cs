using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Mirravel.Engine;

/// <summary>
/// The engine's record of one solver body: the node it follows, the rigid body that owns it
/// (none for the static body of a lone collider), and the poses of the last two steps, which
/// drawing interpolates between.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, Node node, Rigidbody2D? rigidbody)
    {
        Body = body;
        Node = node;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public Body Body { get; }

    /// <summary>The node whose world pose the body takes and gives back.</summary>
    public Node Node { get; }

    public Rigidbody2D? Rigidbody { get; }

    /// <summary>Place in the world's list of active bodies; -1 while inactive.</summary>
    public int Index { get; set; } = -1;

    public bool IsActive => Index >= 0;

    /// <summary>The node's transform version when the body last matched it; another value means code moved the node.</summary>
    public int NodeVersion { get; set; }

    public Vector2 PreviousPosition { get; set; }

    public Vector2 CurrentPosition { get; set; }

    /// <summary>Radians, like the solver.</summary>
    public float PreviousAngle { get; set; }

    public float CurrentAngle { get; set; }

    /// <summary>Game seconds the body has barely moved; a group of still bodies is put to sleep.</summary>
    public float StillTime { get; set; }

    /// <summary>A <see cref="Rigidbody2D.MovePosition"/> target for the next step.</summary>
    public Vector2? MoveTarget { get; set; }

    /// <summary>A <see cref="Rigidbody2D.MoveRotation"/> target for the next step, in radians.</summary>
    public float? MoveAngleTarget { get; set; }

    /// <summary>A move target set this step's velocity, which is undone after the step.</summary>
    public bool MovedThisStep { get; set; }

    public bool IsStatic => Body.BodyType == BodyType.Static;

    /// <summary>Places the body where its node is, as a teleport: no interpolation across the jump.</summary>
    public void TakeNodePose()
    {
        var position = Node.Position;
        var p = new Vector2(position.X, position.Y);
        var angle = AetherMath.ZAngle(Node.Rotation);
        var ap = p.ToAether();
        Body.SetTransform(ref ap, angle);
        PreviousPosition = CurrentPosition = p;
        PreviousAngle = CurrentAngle = angle;
        NodeVersion = Node.TransformVersion;
        StillTime = 0;
    }

    /// <summary>Drawing's pose between the last two steps.</summary>
    public Vector2 Interpolate(float fraction) => Vector2.Lerp(PreviousPosition, CurrentPosition, fraction);

    public float InterpolateAngle(float fraction) => PreviousAngle + (AetherMath.AngleDelta(PreviousAngle, CurrentAngle) * fraction);
}
