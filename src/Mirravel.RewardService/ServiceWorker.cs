using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The service's own thread: it runs the service's timed work when the injected clock reaches it,
/// and every call the service makes to the game's listener, so the game never hears from the
/// service on its own thread (a phone's platform side calls from threads of its own too).
/// </summary>
/// <remarks>
/// Work due at the same moment runs in the order it was posted. With <c>manyThreads</c> the
/// listener calls due together are each made from a thread of their own, released at the same
/// instant, which is the fault the game's main-thread queue has to survive. The clock may be a
/// manual one that moves without telling anyone: <see cref="WaitUntilIdle"/> wakes the thread,
/// and it also looks again every few milliseconds.
/// </remarks>
internal sealed class ServiceWorker : IDisposable
{
    private const int LongestNapMilliseconds = 20;
    private static readonly TimeSpan IdleWaitLimit = TimeSpan.FromSeconds(30);

    private readonly IClock _clock;
    private readonly Logger _logger;
    private readonly bool _manyThreads;
    private readonly object _gate = new();
    private readonly PriorityQueue<Job, (double Due, long Order)> _jobs = new();
    private readonly Thread _thread;
    private long _posted;
    private bool _running;
    private bool _stopping;

    public ServiceWorker(IClock clock, Logger logger, bool manyThreads)
    {
        _clock = clock;
        _logger = logger;
        _manyThreads = manyThreads;
        _thread = new Thread(Run) { IsBackground = true, Name = "reward-service" };
        _thread.Start();
    }

    /// <summary>The thread the service's work runs on.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the worker once the clock is <paramref name="delaySeconds"/> further on.</summary>
    public void Post(double delaySeconds, Action work) => Add(delaySeconds, work, isListenerCall: false);

    /// <summary>Makes a call to the game's listener from the worker (from threads of its own with many threads), now.</summary>
    public void PostListenerCall(Action call) => Add(0, call, isListenerCall: true);

    /// <summary>
    /// Runs everything due at the clock's present time, and what that work posts for the same time,
    /// and returns when nothing due is left and no work or listener call is in flight.
    /// </summary>
    public void WaitUntilIdle()
    {
        if (Environment.CurrentManagedThreadId == ThreadId)
            throw new InvalidOperationException("The reward service's worker cannot wait for itself.");
        lock (_gate)
        {
            // Nothing running and nothing due: already idle, and the worker is left asleep (a
            // frame loop waits here every frame).
            if (_stopping || (!_running && !HasDueWork()))
                return;
            var limit = DateTime.UtcNow + IdleWaitLimit;
            Monitor.PulseAll(_gate);
            while (!_stopping && (_running || HasDueWork()))
            {
                // A safety net for a broken test, never a measure of time: work that hangs this long is a fault.
                if (DateTime.UtcNow > limit)
                    throw new TimeoutException("The reward service's worker did not go idle.");
                Monitor.Wait(_gate, LongestNapMilliseconds);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        if (Environment.CurrentManagedThreadId != ThreadId)
            _thread.Join();
    }

    private void Add(double delaySeconds, Action work, bool isListenerCall)
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _jobs.Enqueue(new Job(work, isListenerCall), (_clock.Seconds + delaySeconds, _posted++));
            Monitor.PulseAll(_gate);
        }
    }

    private bool HasDueWork() => _jobs.TryPeek(out _, out var key) && key.Due <= _clock.Seconds;

    private void Run()
    {
        var batch = new List<Job>();
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping && !HasDueWork())
                    Monitor.Wait(_gate, NapMilliseconds());
                if (_stopping)
                    return;
                TakeDue(batch);
                _running = true;
            }

            try
            {
                if (batch.Count > 1 || (_manyThreads && batch[0].IsListenerCall))
                    RunTogether(batch);
                else
                    RunOne(batch[0]);
            }
            finally
            {
                batch.Clear();
                lock (_gate)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    // One job, or with many threads every listener call due now that follows it.
    private void TakeDue(List<Job> batch)
    {
        batch.Add(_jobs.Dequeue());
        if (!_manyThreads || !batch[0].IsListenerCall)
            return;
        while (HasDueWork() && _jobs.Peek().IsListenerCall)
            batch.Add(_jobs.Dequeue());
    }

    private void RunTogether(List<Job> batch)
    {
        using var start = new Barrier(batch.Count);
        var threads = new Thread[batch.Count];
        for (var i = 0; i < batch.Count; i++)
        {
            var job = batch[i];
            threads[i] = new Thread(() =>
            {
                start.SignalAndWait();
                RunOne(job);
            }) { IsBackground = true, Name = "reward-service-caller" };
            threads[i].Start();
        }

        foreach (var thread in threads)
            thread.Join();
    }

    private void RunOne(Job job)
    {
        try
        {
            job.Work();
        }
        catch (Exception ex)
        {
            // The worker outlives a fault in one piece of work, as a platform thread would.
            _logger.Exception(ex, "Reward service work");
        }
    }

    private int NapMilliseconds()
    {
        if (!_jobs.TryPeek(out _, out var key))
            return Timeout.Infinite;
        var ms = (key.Due - _clock.Seconds) * 1000;
        return (int)Math.Clamp(Math.Ceiling(ms), 1, LongestNapMilliseconds);
    }

    private sealed record Job(Action Work, bool IsListenerCall);
}
