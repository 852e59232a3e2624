namespace NorvUtils;

/// <summary>
/// A countdown ticked by its owner: it runs for <see cref="duration"/> seconds, then is
/// finished; a looping one starts over on the tick after it finished.
/// <see cref="OnFinished"/> is true only on the tick on which it became finished.
/// </summary>
public sealed class Timer
{
    public enum State
    {
        Idle = 0,
        Running = 1,
        Finished = 2,
    }

    public State state;
    public float duration = 1f;
    public float elapseTime;
    public bool loop;
    public bool paused;

    private State _lastState;

    /// <summary>A timer that waits, idle, until <see cref="StartTimer"/>.</summary>
    public Timer(float durationSeconds = 1f, bool looping = false)
    {
        duration = durationSeconds;
        loop = looping;
    }

    public bool OnFinished { get; set; }

    public bool IsRunning => state == State.Running;

    public bool IsFinshed => state == State.Finished;

    /// <summary>How far the timer is, from 0 to 1; a timer with no length counts as done.</summary>
    public float progress => duration > 0 ? Math.Clamp(elapseTime / duration, 0f, 1f) : 1f;

    public float ElapseTime
    {
        get => elapseTime;
        set => elapseTime = value;
    }

    public float LeftTime => Math.Max(duration - elapseTime, 0f);

    public void StartTimer(float durationSeconds, bool looping)
    {
        elapseTime = 0;
        loop = looping;
        state = State.Running;

        // A zero length would finish before it could be seen to run.
        duration = durationSeconds <= 0 ? 0.01f : durationSeconds;
        paused = false;
        OnFinished = false;
    }

    /// <summary>Moves the timer on by <paramref name="dt"/> seconds; -1 means this frame's time.</summary>
    public void Tick(float dt = -1)
    {
        if (paused)
            return;
        if (dt == -1)
            dt = Mirravel.Engine.Time.DeltaTime;
        elapseTime += dt;
        if (state == State.Finished && loop)
        {
            elapseTime = 0;
            state = State.Running;
        }
        else if (state == State.Running && elapseTime >= duration)
        {
            state = State.Finished;
        }

        OnFinished = state != _lastState && state == State.Finished;
        _lastState = state;
    }
}
