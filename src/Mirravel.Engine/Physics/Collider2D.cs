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
            CheckFinite(value.X, nameof(Offset));
            CheckFinite(value.Y, nameof(Offset));
            _offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Friction of the collider on '{NodePath}' must be zero or more.");
            _friction = value;
            MaterialChanged();
        }
    }

    /// <summary>Bounciness from 0 (none) to 1 (keeps all its speed).</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!(value >= 0 && value <= 1))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Restitution of the collider on '{NodePath}' must be between 0 and 1.");
            _restitution = value;
            MaterialChanged();
        }
    }

    /// <summary>Mass per unit of area; a dynamic body's mass is the sum over its shapes.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Density of the collider on '{NodePath}' must be zero or more.");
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
            if (value < 0 || value > PhysicsWorld.MaxLayer)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of the collider on '{NodePath}' must be between 0 and {PhysicsWorld.MaxLayer}.");
            _layer = value;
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

    private string NodePath => Node?.Path ?? GetType().Name;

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

    private protected static void CheckFinite(float value, string what)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number.");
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
