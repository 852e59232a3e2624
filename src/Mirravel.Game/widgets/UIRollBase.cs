using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// A value that eases toward its target a share of the remaining distance each frame, on game
/// time, and then reports the end of the roll. The two rolling widgets differ only in what they
/// show the value on.
/// </summary>
/// <remarks>
/// Lifecycle: Start (with <see cref="playAtStart"/>) refreshes the display and asks for a roll;
/// every Update first waits out a pending <see cref="runWaitTimer"/>, then moves the value one
/// step. A node switched off simply holds its roll until it is back on.
/// </remarks>
public abstract class UIRollBase : Behaviour
{
    /// <summary>How close the value must come for the roll to end on the target itself.</summary>
    public const float ArriveDistance = 0.001f;

    public float value;
    public float lerpValue = 0.1f;
    public bool playAtStart = true;

    /// <summary>Seconds of game time between a roll request and the roll.</summary>
    public float runWaitTimer;

    public bool isScrolling;
    public bool isDelayWait;

    /// <summary>Kept for the scenes that set it up; no roll runs it.</summary>
    public List<Action> scrollStartEvent = [];

    public List<Action> scrollEndEvent = [];

    [Serialized]
    private float _targetValue;

    private float _waitLeft;
    private long _waitAskedFrame;
    private bool _warnedLerp;

    /// <summary>Setting it starts a roll toward it; a roll under way simply heads for the new value.</summary>
    public float targetValue
    {
        get => _targetValue;
        set => SetTarget(value);
    }

    public void ScrollTo(float target) => SetTarget(target);

    /// <summary>Ends the roll (or its wait) on the target at once, without the end responses.</summary>
    public void Stop()
    {
        value = _targetValue;
        isDelayWait = false;
        isScrolling = false;
        _waitLeft = 0;
        RefreshDisplay();
    }

    /// <summary>Shows the value on whatever this widget drives.</summary>
    protected abstract void RefreshDisplay();

    /// <summary>Jumps to <paramref name="shown"/>; the roll request that follows ends on the next step.</summary>
    protected void ForceValue(float shown)
    {
        if (float.IsNaN(shown))
        {
            Log.Warning($"{GetType().Name} on '{Node?.Path}': NaN is no value to show; it keeps {value}");
            return;
        }

        Stop();
        value = shown;
        _targetValue = shown;
        Scroll();
        RefreshDisplay();
    }

    protected override void Start()
    {
        if (!playAtStart)
            return;
        RefreshDisplay();
        Scroll();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (isDelayWait)
        {
            // The frame the request came in had already run its time before the request.
            if (Time.FrameCount != _waitAskedFrame)
                _waitLeft -= dt;
            if (_waitLeft > 0)
                return;
            isDelayWait = false;
            isScrolling = true;
            return;
        }

        if (isScrolling)
            Step(dt);
    }

    private void SetTarget(float target)
    {
        if (float.IsNaN(target))
        {
            // A NaN target would never be reached, and the roll would never end.
            Log.Warning($"{GetType().Name} on '{Node?.Path}': NaN is no target; it stays at {_targetValue}");
            return;
        }

        _targetValue = target;
        Scroll();
    }

    private void Scroll()
    {
        if (isScrolling || isDelayWait)
            return;
        if (runWaitTimer > 0)
        {
            isDelayWait = true;
            _waitLeft = runWaitTimer;
            _waitAskedFrame = EngineRuntime.Current?.Time.FrameCount ?? -1;
        }
        else
        {
            isScrolling = true;
        }
    }

    private void Step(float dt)
    {
        var share = Math.Clamp(dt * 60f * lerpValue, 0f, 1f);
        if (!(lerpValue > 0))
        {
            // A roll that never moves would never end; a bad setting jumps instead.
            if (!_warnedLerp)
                Log.Warning($"{GetType().Name} on '{Node.Path}': lerpValue {lerpValue} never reaches the target; it jumps there");
            _warnedLerp = true;
            share = 1f;
        }

        var next = value + ((_targetValue - value) * share);

        // Near large targets a share of the last gap rounds to nothing and the value would
        // stay a step short for ever; standing still while moving counts as arrived.
        var stalled = share > 0 && next == value;
        value = next;
        if (Math.Abs(value - _targetValue) > ArriveDistance && !stalled)
        {
            RefreshDisplay();
            return;
        }

        // Shown after landing, so a floored format (a clock) ends on the target, not a tick short.
        value = _targetValue;
        isScrolling = false;
        RefreshDisplay();
        ResponseList.Run(scrollEndEvent, this, nameof(scrollEndEvent));
    }
}
