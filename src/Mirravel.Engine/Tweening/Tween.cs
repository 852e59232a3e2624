namespace Mirravel.Engine;

/// <summary>
/// Something that changes over time: a value running to an end value, a path, a punch, a shake,
/// a sequence of other tweens, or a plain wait. Made through <see cref="TweenManager"/>'s
/// helpers and the node extensions, set up with the fluent calls of <see cref="TweenSettings"/>.
/// </summary>
/// <remarks>
/// Lifecycle: made (it waits for the tween phase of the frame) → its delay runs → it starts: its
/// start values are read from the target and OnStart runs → every frame it renders and OnUpdate
/// runs; each finished round runs OnStepComplete → after the last round OnComplete runs → it stops
/// and OnKill runs. Killing it, completing it early or destroying its target node also stops it
/// and runs OnKill. A tween placed in a sequence, or chained behind another with Then, is driven
/// by that one and is not played on its own.
/// </remarks>
public abstract partial class Tween
{
    private double _duration;
    private double _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private Func<float, float>? _curve;
    private object? _owner;
    private Node? _targetNode;
    private Behaviour? _targetBehaviour;
    private object? _ownerLife;
    private bool _unscaled;
    private bool _paused;
    private bool _killed;
    private bool _finished;
    private Tween? _next;
    private WaitUntil? _wait;

    private protected Tween(TweenManager manager, float duration)
    {
        ArgumentNullException.ThrowIfNull(manager);
        CheckSeconds(duration, nameof(duration));
        Manager = manager;
        _duration = duration;
        _ease = manager.DefaultEase;
        manager.Add(this);
    }

    /// <summary>Seconds of one round; for a sequence, the span of everything placed in it.</summary>
    public float Duration => (float)_duration;

    public float Delay => (float)_delay;

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    /// <summary>What the tween belongs to; <see cref="TweenManager.KillOwnedBy"/> finds it by this.</summary>
    public object? Owner => _owner;

    public bool IsUnscaled => _unscaled;

    /// <summary>Rounds finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float Elapsed => (float)Math.Max(0, _position - _delay);

    /// <summary>True until it completes, is killed or loses its target; inside a sequence, while the sequence is.</summary>
    public bool IsActive => !_killed && !_finished && (Parent?.IsActive ?? true);

    /// <summary>Active, not paused and not waiting behind another tween.</summary>
    public bool IsPlaying => IsActive && !_paused && HeldBy == null && (Parent?.IsPlaying ?? true);

    /// <summary>True once the last round has ended.</summary>
    public bool IsComplete => _atEnd;

    internal TweenManager Manager { get; }

    internal double DurationSeconds => _duration;

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Where this tween starts inside its sequence, in the sequence's seconds.</summary>
    internal double PlacedAt { get; set; }

    /// <summary>The tween this one was chained behind with Then, until that one ends.</summary>
    internal Tween? HeldBy { get; private set; }

    /// <summary>The manager's frame in which this tween last advanced, so it advances once a frame.</summary>
    internal long UpdatedFrame { get; set; } = -1;

    internal bool IsKilled => _killed;

    internal bool IsStarted => _started;

    /// <summary>Every round played end to end, plus the delay; infinite for endless loops.</summary>
    internal double FullSpan => _loops < 0 ? double.PositiveInfinity : _delay + (_duration * _loops);

    /// <summary>True when the node or behaviour it animates, or was given as its owner, has been destroyed.</summary>
    internal bool TargetGone =>
        (_targetNode?.IsDestroyed ?? false)
        || (_targetBehaviour?.IsDestroyed ?? false)
        || _ownerLife is Node { IsDestroyed: true } or Behaviour { IsDestroyed: true };

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end: end values are
    /// set and OnComplete runs. A tween inside a sequence is only stopped; the sequence leaves it out.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && Parent == null)
        {
            Complete();
            return;
        }

        Stop();
    }

    /// <summary>Jumps to the end now: end values are set and OnComplete runs. An endless loop ends with the round it is in.</summary>
    public void Complete()
    {
        if (!IsActive || WarnIfNested(nameof(Complete)))
            return;
        if (_loops < 0)
            _loops = CompletedLoops + 1;
        HeldBy = null;
        Goto(FullSpan, fire: true);
    }

    public void Pause()
    {
        if (!WarnIfNested(nameof(Pause)))
            _paused = true;
    }

    public void Play()
    {
        if (!WarnIfNested(nameof(Play)))
            _paused = false;
    }

    /// <summary>A wait a routine can yield; it resumes once the tween is no longer active (completed or killed).</summary>
    public WaitUntil WaitForCompletion() => _wait ??= new WaitUntil(() => !IsActive);

    public override string ToString() => _targetNode != null ? $"{GetType().Name} on '{_targetNode.Path}'" : GetType().Name;

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, $"A tween's {name} must be a finite number of seconds, 0 or more; got {seconds}.");
    }

    internal void SetTarget(Node? node, Behaviour? behaviour = null)
    {
        _targetNode = node;
        _targetBehaviour = behaviour;
    }

    internal void SetDelayCore(float seconds)
    {
        CheckSeconds(seconds, "delay");
        CheckNotStarted("delay");
        _delay = seconds;
        Parent?.Relayout();
    }

    internal void SetLoopsCore(int loops, LoopType type)
    {
        if (loops is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, $"A tween plays 1 or more rounds, or -1 for ever; got {loops}.");
        CheckNotStarted("loops");
        if (loops < 0 && Parent != null)
            throw new InvalidOperationException($"{this} is in a sequence and cannot loop for ever: the sequence would never end.");
        _loops = loops;
        _loopType = type;
        Parent?.Relayout();
    }

    internal void SetEaseCore(Ease ease)
    {
        _ease = ease;
        _curve = null;
    }

    internal void SetCurveCore(Func<float, float> curve) => _curve = curve ?? throw new ArgumentNullException(nameof(curve));

    /// <summary>
    /// Sets the owner. An owner given by the game that is a node or behaviour also bounds the
    /// tween's life; one a sequence merely takes from its first tween does not, so a sequence
    /// moving two nodes goes on when one of them is destroyed.
    /// </summary>
    internal void SetOwnerCore(object? owner, bool boundsLife = false)
    {
        _owner = owner;
        _ownerLife = boundsLife ? owner : null;
    }

    internal void SetUnscaledCore(bool unscaled) => _unscaled = unscaled;

    internal void ThenCore(Tween next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (next == this || next.Manager != Manager)
            throw new ArgumentException($"{next} cannot follow {this}: it must be another tween of the same runtime.", nameof(next));
        if (Parent != null || next.Parent != null)
            throw new InvalidOperationException($"Tweens inside a sequence are timed by it; use the sequence's Append instead of Then ({this} → {next}).");
        if (next._started || next.HeldBy != null || !next.IsActive)
            throw new InvalidOperationException($"{next} cannot follow {this}: it has already started, is already chained, or has ended.");
        if (_next != null)
            throw new InvalidOperationException($"{this} already has a tween chained behind it.");
        _next = next;
        next.HeldBy = this;
        if (!IsActive)
            ReleaseNext(0);
    }

    internal void SetDuration(double seconds) => _duration = seconds;

    internal void SetDefaultEase(Ease ease) => _ease = ease;

    /// <summary>Stops without completing: the target keeps its current values and the chain behind it dies too.</summary>
    internal void Stop()
    {
        if (_killed)
            return;
        _killed = true;
        Manager.MarkDirty();
        Raise(_onKill, "OnKill");
        _next?.Stop();
    }

    internal bool CanAcceptInSequence(out string reason)
    {
        reason = string.Empty;
        if (Parent != null)
            reason = "it is already in a sequence";
        else if (_started || _position != 0)
            reason = "it has already started";
        else if (!IsActive)
            reason = "it has already ended";
        else if (HeldBy != null || _next != null)
            reason = "it is chained with Then";
        else if (_loops < 0)
            reason = "it loops for ever";
        return reason.Length == 0;
    }

    private protected bool IsLinear => _curve == null && _ease == Ease.Linear;

    private protected float EvaluateEase(float t) => _curve != null ? _curve(t) : Easing.Evaluate(_ease, t);

    private void CheckNotStarted(string what)
    {
        if (_started || (Parent?.IsStarted ?? false))
            throw new InvalidOperationException($"The {what} of {this} cannot change once it has started.");
    }

    private bool WarnIfNested(string what)
    {
        if (Parent == null)
            return false;
        Log.Warning($"{what} on {this} ignored: it is driven by its sequence.");
        return true;
    }

    private void ReleaseNext(double leftover)
    {
        var next = _next;
        _next = null;
        if (next == null || next.HeldBy != this)
            return;
        next.HeldBy = null;
        if (next.IsActive)
            Manager.Release(next, leftover);
    }
}
