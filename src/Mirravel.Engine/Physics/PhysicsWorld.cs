using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mirravel.Engine;

/// <summary>
/// The 2D simulation of the running game: bodies, their shapes, the fixed step, contact and
/// trigger reports to behaviours, and the queries taps and blasts ask.
/// </summary>
/// <remarks>
/// Each fixed step: nodes moved by code place their bodies; every awake dynamic body gets its
/// scaled gravity; the solver steps; moving bodies write their nodes' poses; groups of bodies
/// that have barely moved for <see cref="SleepDelay"/> go to sleep. Right after the step the
/// contacts that began and ended are reported, outside the solver, so a handler may change or
/// destroy anything.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer, for masks.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The solver keeps scratch shapes and sweeps in static fields shared by every world of the
    /// process (edge and chain contacts, time of impact). Worlds of runtimes running side by side
    /// take turns through this gate wherever the solver may touch them, so each world steps
    /// exactly as it would alone. A lone game never waits on it.
    /// </summary>
    internal static readonly object SolverGate = new();

    /// <summary>The highest layer a collider can be on.</summary>
    public const int MaxLayer = 30;

    /// <summary>
    /// Tuned to the 10.8 × 19.2 view: a fruit dropped from the top of the container lands in
    /// well under a second, quick enough to feel weighty without looking like it was thrown.
    /// </summary>
    public static readonly Vector2 DefaultGravity = new(0f, -20f);

    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private SolverIterations _iterations;
    private Vector2 _gravity = DefaultGravity;
    private float _sleepSpeed = 0.2f;
    private float _sleepAngularSpeed = 20f;
    private float _sleepDelay = 0.2f;
    private bool _stepping;
    private bool _posesHeld;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;

        // The solver's own gravity stays zero: it knows no per-body scale, so each step adds every
        // awake body's scaled gravity as a force instead. Sleeping bodies get none, or the force
        // would wake them and a pile would never rest.
        _world = new World(AVector2.Zero);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _iterations = new SolverIterations
        {
            VelocityIterations = 10,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        _wakeCallback = WakeDynamicBody;
        CreateQueryCallbacks();
    }

    /// <summary>
    /// The global switch. When false nothing steps the world and every body stays where it is,
    /// until code calls <see cref="Simulate"/>; nodes moved by code still place their bodies.
    /// </summary>
    public bool AutoStep { get; set; } = true;

    /// <summary>World units per second squared; each body scales it by its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = PhysicsArguments.Finite(value, nameof(Gravity));
            WakeAll();
        }
    }

    /// <summary>Solver passes over the contacts' velocities per step; more makes tall piles stiffer.</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = PhysicsArguments.AtLeast(value, 1, nameof(VelocityIterations));
    }

    /// <summary>Solver passes that push overlapping shapes apart per step.</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = PhysicsArguments.AtLeast(value, 1, nameof(PositionIterations));
    }

    /// <summary>A body moving slower than this (world units per second) counts as still.</summary>
    public float SleepSpeed
    {
        get => _sleepSpeed;
        set => _sleepSpeed = PhysicsArguments.ZeroOrMore(value, nameof(SleepSpeed));
    }

    /// <summary>A body turning slower than this (degrees per second) counts as still.</summary>
    public float SleepAngularSpeed
    {
        get => _sleepAngularSpeed;
        set => _sleepAngularSpeed = PhysicsArguments.ZeroOrMore(value, nameof(SleepAngularSpeed));
    }

    /// <summary>Seconds a whole group of touching bodies must stay still before it sleeps.</summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set => _sleepDelay = PhysicsArguments.ZeroOrMore(value, nameof(SleepDelay));
    }

    /// <summary>Whether point, circle and ray queries report triggers.</summary>
    public bool QueriesIncludeTriggers { get; set; } = true;

    /// <summary>True while the world is being stepped; contact reports never arrive then.</summary>
    public bool IsStepping => _stepping || _world.IsLocked;

    /// <summary>Bodies in the world, static shapes' bodies included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Dynamic and kinematic bodies that are awake.</summary>
    public int AwakeBodyCount
    {
        get
        {
            var count = 0;
            foreach (var body in _bodies)
            {
                if (!body.IsStatic && body.Body.Enabled && body.Body.Awake)
                    count++;
            }

            return count;
        }
    }

    /// <summary>Stopwatch ticks the solver library's own steps took, since the world was made: what no game code can make faster.</summary>
    public long SolverTicks { get; private set; }

    /// <summary>Pairs of shapes whose bounds overlap, touching or not.</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>Steps the world once by <paramref name="dt"/> seconds and reports its contacts; for script-driven physics.</summary>
    public void Simulate(float dt)
    {
        PhysicsArguments.Positive(dt, "A physics step's length in seconds");
        Step(dt);
        DeliverContacts();
    }

    /// <summary>Wakes every body, after a change that affects them all.</summary>
    public void WakeAll()
    {
        foreach (var body in _bodies)
        {
            if (!body.IsStatic)
                body.Body.Awake = true;
        }
    }

    /// <summary>The frame loop's fixed step, after fixed updates.</summary>
    internal void FixedStep(float dt)
    {
        if (AutoStep)
        {
            Step(dt);
            return;
        }

        // Script-driven: nothing moves, but code moves still reach the bodies so queries see
        // them, and drawing stops easing towards a step that is not coming.
        lock (SolverGate)
            SyncMovedNodes();
        HoldPoses();
    }

    private void Step(float dt)
    {
        _stepping = true;
        _posesHeld = false;
        try
        {
            lock (SolverGate)
            {
                SyncMovedNodes();
                PrepareBodies(dt);
                ChooseContinuous(dt);
                var solverStart = System.Diagnostics.Stopwatch.GetTimestamp();
                _world.Step(dt, ref _iterations);
                SolverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - solverStart;
                ReadBackPoses(dt);
                SleepStillGroups();
            }
        }
        finally
        {
            _stepping = false;
        }
    }

    private void HoldPoses()
    {
        if (_posesHeld)
            return;
        foreach (var body in _bodies)
        {
            body.PreviousPosition = body.CurrentPosition;
            body.PreviousAngle = body.CurrentAngle;
        }

        _posesHeld = true;
    }
}
