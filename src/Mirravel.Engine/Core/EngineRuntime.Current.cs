namespace Mirravel.Engine;

// Which runtime game code talks to. The static accessors (Time, Log, the game's single
// instances) find their runtime here, so it has to follow the code that works for a runtime and
// no other: tests run several runtimes side by side, each in its own flow of control.
public sealed partial class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> FlowCurrent = new();
    private static EngineRuntime? _processCurrent;

    /// <summary>
    /// The runtime game code talks to: the one made current by the code now running (or by the
    /// code that started this work on another thread), else the one that owns the process.
    /// </summary>
    public static EngineRuntime? Current => FlowCurrent.Value ?? _processCurrent;

    public static EngineRuntime RequireCurrent() =>
        Current ?? throw new InvalidOperationException("No engine runtime is running; a host must make one current first.");

    /// <summary>
    /// Makes this runtime current for the calling code and for all the work it starts from here
    /// on, on any thread (tasks, parallel loops): start-up loading on worker threads logs here.
    /// </summary>
    /// <remarks>
    /// Made current inside an async method, it stays current only until that method returns: a
    /// test framework builds shared fixtures that way, so a test using a fixture's runtime makes
    /// it current itself (a headless host's frame step does).
    /// </remarks>
    public void MakeCurrent()
    {
        // Hosts ask again every frame; only a change costs anything.
        if (FlowCurrent.Value != this)
            FlowCurrent.Value = this;
    }

    /// <summary>
    /// Makes this runtime current, and also the one that code with none of its own reaches, on
    /// any thread. For the host that owns the process (the window), whose start-up work may begin
    /// before it exists; test hosts never claim the process, so their runtimes stay apart.
    /// </summary>
    public void MakeCurrentForProcess()
    {
        MakeCurrent();
        _processCurrent = this;
    }

    /// <summary>Stops being current here and, when it owned it, for the process.</summary>
    public void Release()
    {
        if (FlowCurrent.Value == this)
            FlowCurrent.Value = null;
        Interlocked.CompareExchange(ref _processCurrent, null, this);
    }

    /// <summary>The runtime is over: it stops being current and forgets its services.</summary>
    public void Dispose()
    {
        Release();
        Services.Clear();
    }
}
