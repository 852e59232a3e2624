using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Mirravel.Engine;

/// <summary>
/// Makes its node a body of the 2D simulation: the colliders on the node and below it move with
/// it, and after each physics step the body writes its node's world position and Z turn. Code may
/// still move the node; the body is placed there before the next step.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable puts the body into the world at its node's pose, at rest; OnDisable takes
/// it out (its touches end and are reported); OnDestroy lets it go. A rigid body removed while its
/// node stays active hands its colliders back to static bodies of their own.
/// </remarks>
public sealed partial class Rigidbody2D : Behaviour
{
    /// <summary>A breath of air drag: falling fruit loses a little speed, not enough to look floaty.</summary>
    public const float DefaultLinearDamping = 0.1f;

    /// <summary>Round fruit would roll for ever on a pile; this stops the spin the way a real skin does.</summary>
    public const float DefaultAngularDamping = 8f;

    [Serialized]
    private BodyKind _bodyType = BodyKind.Dynamic;

    [Serialized]
    private float _gravityScale = 1f;

    [Serialized]
    private float _linearDamping = DefaultLinearDamping;

    [Serialized]
    private float _angularDamping = DefaultAngularDamping;

    [Serialized]
    private bool _freezeRotation;

    [Serialized]
    private bool _simulated = true;

    [Serialized]
    private bool _continuous;

    private Vector2 _startVelocity;
    private float _startAngularVelocity;

    public BodyKind BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
                return;
            _bodyType = value;
            if (InWorld)
                World.ApplyBodyType(this);
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 falls, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = PhysicsArguments.Finite(value, nameof(GravityScale), this);
            if (value != 0 && InWorld)
                Body!.Body.Awake = true;
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = PhysicsArguments.ZeroOrMore(value, nameof(LinearDamping), this);
            if (Body != null)
                Body.Body.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = PhysicsArguments.ZeroOrMore(value, nameof(AngularDamping), this);
            if (Body != null)
                Body.Body.AngularDamping = value;
        }
    }

    /// <summary>The body keeps its turn: contacts and forces never spin it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null)
                Body.Body.FixedRotation = value;
        }
    }

    /// <summary>
    /// When off, the body stays in place and out of every contact and query until switched on
    /// again; its node can still be moved by code.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
                return;
            _simulated = value;
            if (InWorld)
                World.ApplySimulated(this);
        }
    }

    /// <summary>Sweeps the body between steps against other bodies too, for something fast enough to pass through a fruit.</summary>
    public bool IsContinuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body != null)
                Body.Body.IsBullet = value;
        }
    }

    /// <summary>Mass from the colliders' density and area; 0 while the body is not in the world.</summary>
    public float Mass => InWorld && _bodyType == BodyKind.Dynamic ? Body!.Body.Mass : 0f;

    /// <summary>A sleeping body costs nothing until something touches, pushes or moves it.</summary>
    public bool IsAwake => InWorld && Body!.Body.Awake && _bodyType != BodyKind.Static;

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => InWorld ? Body!.Body.LinearVelocity.ToNumerics() : _startVelocity;
        set
        {
            PhysicsArguments.Finite(value, nameof(Velocity), this);
            if (InWorld)
                Body!.Body.LinearVelocity = value.ToAether();
            else
                _startVelocity = value;
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => InWorld ? Body!.Body.AngularVelocity * AetherMath.DegreesPerRadian : _startAngularVelocity;
        set
        {
            PhysicsArguments.Finite(value, nameof(AngularVelocity), this);
            if (InWorld)
                Body!.Body.AngularVelocity = value / AetherMath.DegreesPerRadian;
            else
                _startAngularVelocity = value;
        }
    }

    /// <summary>True while the body is in the world (enabled on an active node).</summary>
    public bool InWorld => Body is { IsActive: true };

    internal PhysicsBody? Body { get; set; }

    /// <summary>Set once the rigid body is being destroyed on a node that lives on, so its colliders stop choosing it.</summary>
    internal bool Leaving { get; private set; }

    /// <summary>Colliders may join this body now: it is, or is about to be, in the world.</summary>
    internal bool CanOwnColliders => !IsDestroyed && !Leaving && Enabled && Node.ActiveInHierarchy;

    private PhysicsWorld World => Runtime!.Physics;

    /// <summary>Wakes the body; it sleeps again once it has been still for the world's sleep delay.</summary>
    public void WakeUp()
    {
        if (InWorld)
        {
            Body!.Body.Awake = true;
            Body.StillTime = 0;
        }
    }

    /// <summary>Puts the body to sleep at once: it stops where it is until something touches, pushes or moves it.</summary>
    public void Sleep()
    {
        if (InWorld)
            Body!.Body.Awake = false;
    }

    /// <summary>Copies the settings onto a fresh or returning solver body, at rest unless a start velocity was set.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = ToSolver(_bodyType);
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _continuous;
        body.SleepingAllowed = true;
        body.LinearVelocity = _startVelocity.ToAether();
        body.AngularVelocity = _startAngularVelocity / AetherMath.DegreesPerRadian;
        _startVelocity = Vector2.Zero;
        _startAngularVelocity = 0;
    }

    internal static BodyType ToSolver(BodyKind type) => type switch
    {
        BodyKind.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        BodyKind.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    protected override void OnEnable()
    {
        Leaving = false;
        Runtime?.Physics.ActivateRigidbody(this);
    }

    protected override void OnDisable()
    {
        // Only a destroy of this behaviour alone disables it while it is still enabled on an
        // active node; its colliders must then look past it.
        if (Enabled && Node.ActiveInHierarchy)
            Leaving = true;
        Runtime?.Physics.DeactivateRigidbody(this);
    }

    protected override void OnDestroy() => Runtime?.Physics.ForgetRigidbody(this);
}
