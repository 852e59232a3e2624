using Mirravel.Engine;

namespace Velmora;

/// <summary>
/// The work waiting for one runtime's main thread. It is made on first use, before any "Loom"
/// node exists, so what the reward service reports during start-up waits here instead of being
/// lost, and it outlives the node that pumps it. Any thread may queue; only the main thread runs.
/// </summary>
internal sealed class LoomQueue
{
    private static readonly ServiceKey<LoomQueue> Slot = new(nameof(LoomQueue));

    private readonly Logger _logger;
    private readonly FrameTime _time;
    private readonly List<Action> _actions = [];
    private readonly List<Action> _currentActions = [];
    private readonly List<DelayedAction> _delayed = [];
    private readonly List<DelayedAction> _currentDelayed = [];

    private LoomQueue(EngineRuntime runtime)
    {
        _logger = runtime.Logger;
        _time = runtime.Time;
    }

    /// <summary>Actions and timed actions not run yet.</summary>
    public int Count
    {
        get
        {
            int count;
            lock (_actions)
                count = _actions.Count;
            lock (_delayed)
                return count + _delayed.Count;
        }
    }

    /// <summary>The runtime's queue; ask on its main thread (the table of services is the main thread's).</summary>
    public static LoomQueue Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(Slot, () => new LoomQueue(runtime));

    /// <summary>Runs <paramref name="action"/> on the main thread at the next pump; any thread may call.</summary>
    public void QueueOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_actions)
            _actions.Add(action);
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of game time
    /// have passed. The frame time belongs to the main thread, so the wait is counted from the
    /// first pump that sees the action, never read on the caller's thread.
    /// </summary>
    public void QueueOnMainThread(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (seconds <= 0)
        {
            QueueOnMainThread(action);
            return;
        }

        lock (_delayed)
            _delayed.Add(new DelayedAction(action, seconds));
    }

    /// <summary>
    /// Runs, in queue order, everything queued before this call, then the timed actions that are
    /// due. Work queued meanwhile waits for the next pump; a failing action is logged and the
    /// rest of its batch still runs.
    /// </summary>
    public void RunQueued()
    {
        _currentActions.Clear();
        lock (_actions)
        {
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }

        foreach (var action in _currentActions)
            Run(action);
        _currentActions.Clear();

        // The pump runs every frame: an empty queue must cost nothing, not even a closure.
        var now = _time.Total;
        _currentDelayed.Clear();
        lock (_delayed)
        {
            var kept = 0;
            for (var i = 0; i < _delayed.Count; i++)
            {
                var item = _delayed[i];
                if (item.Due < 0)
                    item = item with { Due = now + item.Seconds };
                if (item.Due <= now)
                    _currentDelayed.Add(item);
                else
                    _delayed[kept++] = item;
            }

            _delayed.RemoveRange(kept, _delayed.Count - kept);
        }

        foreach (var item in _currentDelayed)
            Run(item.Action);
        _currentDelayed.Clear();
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _logger.Exception(ex, "Loom: a queued action failed");
        }
    }

    /// <summary>A timed action; <see cref="Due"/> is negative until a pump has seen it.</summary>
    private readonly record struct DelayedAction(Action Action, float Seconds, double Due = -1);
}
