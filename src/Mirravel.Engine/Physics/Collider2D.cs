using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Mirravel.Engine;

/// <summary>
/// A shape that collides. It belongs to the nearest <see cref="Rigidbody2D"/> on its node or an
/// ancestor; with none, it is a static shape of its own that follows its node when code moves it.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable puts the shape into the world (contacts begin on the next step),
/// OnDisable takes it out and reports the end of every touch it had, OnDestroy lets its static
/// body go. Changing the shape, its offset, its trigger flag or its node's scale rebuilds it.
/// </remarks>
public abstract class Collider2D : Behaviour
{
    /// <summary>Fruit skins grip a little; enough that a pile does not flow like marbles.</summary>
    public const float DefaultFriction = 0.5f;

    /// <summary>A soft bounce: fruit does not ring like a ball.</summary>
    public const float DefaultRestitution = 0.1f;

    [Serialized]
    private bool _isTrigger;

    [Serialized]
    private Vector2 _offset;

    [Serialized]
    private float _friction = DefaultFriction;

    [Serialized]
    private float _restitution = DefaultRestitution;

    [Serialized]
    private float _density = 1f;

    [Serialized]
    private int _layer;

    [Serialized]
    private int _collidesWith = PhysicsWorld.AllLayers;

    private protected Collider2D()
    {
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Where the shape's centre sits in the node's local space, before the node's scale.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value)
                return;
            _offset = PhysicsArguments.Finite(value, "Offset of the collider", this);
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = PhysicsArguments.ZeroOrMore(value, "Friction of the collider", this);
            MaterialChanged();
        }
    }

    /// <summary>Bounciness from 0 (none) to 1 (keeps all its speed).</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = PhysicsArguments.Between(value, 0f, 1f, "Restitution of the collider", this);
            MaterialChanged();
        }
    }

    /// <summary>Mass per unit of area; a dynamic body's mass is the sum over its shapes.</summary>
    public float Density
    {
        get => _density;
        set
        {
            PhysicsArguments.ZeroOrMore(value, "Density of the collider", this);
            if (_density == value)
                return;
            _density = value;
            ShapeChanged();
        }
    }

    /// <summary>The layer the shape is on, 0 to <see cref="PhysicsWorld.MaxLayer"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = PhysicsArguments.Between(value, 0, PhysicsWorld.MaxLayer, "Layer of the collider", this);
            FilterChanged();
        }
    }

    /// <summary>Bit mask of the layers this shape touches; both shapes must accept each other.</summary>
    public int CollidesWith
    {
        get => _collidesWith;
        set
        {
            _collidesWith = value;
            FilterChanged();
        }
    }

    /// <summary>The rigid body the shape moves with; none for a static shape.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached?.Rigidbody;

    /// <summary>True while the shape is in the world.</summary>
    public bool IsInWorld => Fixture?.Body?.World != null;

    internal Fixture? Fixture { get; set; }

    /// <summary>The body the fixture is on while in the world.</summary>
    internal PhysicsBody? Attached { get; set; }

    /// <summary>The static body used when no rigid body owns the shape; kept for the next enable.</summary>
    internal PhysicsBody? OwnStatic { get; set; }

    internal ShapeFrame BuiltFrame { get; set; }

    internal int BuiltRevision { get; set; } = -1;

    internal int Revision { get; private set; }

    /// <summary>The node's transform version when a child collider last checked its frame.</summary>
    internal int SeenNodeVersion { get; set; }

    /// <summary>Stamp of the last query that reported this collider, so a shape with several parts is reported once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Mask bit of <see cref="Layer"/>.</summary>
    internal int LayerBit => 1 << _layer;

    /// <summary>
    /// Builds the solver shape in body space, or none with the reason when the data cannot make
    /// one (a negative radius from a template, a broken edge).
    /// </summary>
    internal abstract Shape? CreateShape(in ShapeFrame frame, out string? problem);

    protected override void OnEnable() => Runtime?.Physics.AttachCollider(this);

    protected override void OnDisable() => Runtime?.Physics.DetachCollider(this);

    protected override void OnDestroy() => Runtime?.Physics.ForgetCollider(this);

    /// <summary>The subclass's shape data changed: build it again if it is in the world.</summary>
    private protected void ShapeChanged()
    {
        Revision++;
        if (IsActiveAndEnabled)
            Runtime?.Physics.RebuildCollider(this);
    }

    private void MaterialChanged()
    {
        if (Fixture != null)
            PhysicsWorld.ApplyMaterial(this, Fixture);
    }

    private void FilterChanged()
    {
        if (Fixture?.Body != null)
            PhysicsWorld.ApplyFilter(this, Fixture);
    }
}
