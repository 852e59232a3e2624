namespace Mirravel.Engine;

/// <summary>
/// A part attached to a node.
/// </summary>
/// <remarks>
/// Lifecycle, in order: <see cref="Awake"/> once, when its node is first active in a scene;
/// <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> once,
/// before its first fixed update or update; then every frame <see cref="FixedUpdate"/> (per
/// physics step), <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> each
/// time it stops being active and enabled; <see cref="OnDestroy"/> once, when it or its node is
/// destroyed (after Awake only). Deactivating the node ends its routines; disabling the behaviour
/// alone does not.
/// </remarks>
public abstract partial class Behaviour
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _startQueued;
    private int _fixedSlot;
    private int _updateSlot;
    private int _lateSlot;
    private int _drawSlot;

    /// <summary>The node this behaviour is on; set before Awake.</summary>
    public Node Node { get; private set; } = null!;

    public string Name => Node?.Name ?? GetType().Name;

    public bool IsDestroyed { get; private set; }

    public bool Started { get; private set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
                return;
            _enabled = value;
            if (value)
                Activate();
            else
                Disable(stopRoutines: false);
        }
    }

    /// <summary>The runtime of this behaviour's node.</summary>
    public EngineRuntime? Runtime => Node?.Runtime;

    public T? GetBehaviour<T>()
        where T : class => Node.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetBehaviourInChildren<T>(includeInactive);

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetBehavioursInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>()
        where T : class => Node.GetBehaviourInParent<T>();

    /// <summary>Removes this behaviour at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (Runtime is { } runtime)
            runtime.QueueDestroy(this);
        else
            DestroyNow();
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void AttachTo(Node node) => Node = node;

    /// <summary>This behaviour's place (one up; zero when absent) in one of the runtime's lists.</summary>
    internal ref int SlotOf(SlotKind kind)
    {
        switch (kind)
        {
            case SlotKind.FixedUpdate:
                return ref _fixedSlot;
            case SlotKind.Update:
                return ref _updateSlot;
            case SlotKind.LateUpdate:
                return ref _lateSlot;
            default:
                return ref _drawSlot;
        }
    }

    internal void Activate()
    {
        if (IsDestroyed || !Node.ActiveInHierarchy)
            return;
        if (!_awoken)
        {
            _awoken = true;
            Invoke(LifecycleStep.Awake);
            if (IsDestroyed || !Node.ActiveInHierarchy)
                return;
        }

        if (!_enabled || IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = true;
        Runtime?.Behaviours.Register(this);
        Invoke(LifecycleStep.OnEnable);
        if (!Started && !_startQueued && IsActiveAndEnabled)
        {
            _startQueued = true;
            Runtime?.Behaviours.QueueStart(this);
        }
    }

    internal void Deactivate() => Disable(stopRoutines: true);

    /// <summary>Runs Start if this behaviour is still due for it; the runtime calls it before updates.</summary>
    internal void RunStartIfDue()
    {
        _startQueued = false;

        // One disabled before its first frame leaves the queue; enabling it queues it again. A
        // pool's copies are made and put away in one go, and must not be looked at every frame.
        if (Started || IsDestroyed || !IsActiveAndEnabled)
            return;
        Started = true;
        Invoke(LifecycleStep.Start);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Disable(stopRoutines: true);
        IsDestroyed = true;
        StopAllRoutines();
        Runtime?.Tweens?.KillOwnedBy(this);
        if (_awoken)
            Invoke(LifecycleStep.OnDestroy);
        Node?.RemoveBehaviour(this);
    }

    private void Disable(bool stopRoutines)
    {
        if (stopRoutines)
            StopAllRoutines();
        if (!IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = false;
        Runtime?.Behaviours.Unregister(this);
        Invoke(LifecycleStep.OnDisable);
    }

    /// <summary>The lifecycle calls, named as the methods are.</summary>
    private enum LifecycleStep
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    // A switch rather than a delegate: pooled objects are enabled and disabled all through
    // play, and making a delegate for each call would allocate every time.
    private void Invoke(LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake:
                    Awake();
                    break;
                case LifecycleStep.OnEnable:
                    OnEnable();
                    break;
                case LifecycleStep.Start:
                    Start();
                    break;
                case LifecycleStep.OnDisable:
                    OnDisable();
                    break;
                default:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{GetType().Name}.{step} on '{Node?.Path}'");
        }
    }

    /// <summary>The enabled flag as stored, without lifecycle calls; templates and copies set it.</summary>
    internal bool EnabledFlag
    {
        get => _enabled;
        set => _enabled = value;
    }
}

