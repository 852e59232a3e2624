using Mirravel.Engine;

namespace Velmora;

/// <summary>
/// The main-thread dispatcher: the scene object "Loom", which every frame runs the work other
/// threads queued (the reward service's reports, above all) on the main thread, in order. The
/// queue itself is the runtime's and exists before this object does, so nothing queued before
/// <see cref="StartUp"/> is lost; the object is kept across scene loads so the pump never stops.
/// </summary>
/// <remarks>
/// Lifecycle: Awake (the first Loom of the runtime claims the slot) → Update (pumps the queue, if
/// it is the runtime's Loom) → OnDestroy (frees the slot; the next <see cref="Current"/> makes a
/// new one, which finds the queue as it was).
/// </remarks>
public sealed class Loom : Behaviour
{
    private static readonly ServiceKey<Loom> Slot = new(nameof(Loom));

    private LoomQueue? _queue;

    /// <summary>The runtime's dispatcher, made when there is none.</summary>
    public static Loom Current
    {
        get
        {
            Initialize();
            return _current!;
        }
    }

    private static Loom? _current => EngineRuntime.RequireCurrent().Services.Get(Slot);

    private static bool initialized => _current != null;

    /// <summary>
    /// Starts the pump. The loading screen passes <see cref="Current"/>, which already made it;
    /// starting again, or with another Loom, changes nothing.
    /// </summary>
    public static void StartUp(Loom loom)
    {
        ArgumentNullException.ThrowIfNull(loom);
        Initialize();
    }

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame; any thread of the runtime's own work may call.</summary>
    public static void QueueOnMainThread(Action action) =>
        LoomQueue.Of(EngineRuntime.RequireCurrent()).QueueOnMainThread(action);

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="time"/> seconds of game time have passed.</summary>
    public static void QueueOnMainThread(Action action, float time) =>
        LoomQueue.Of(EngineRuntime.RequireCurrent()).QueueOnMainThread(action, time);

    protected override void Awake()
    {
        var runtime = Runtime!;
        _queue = LoomQueue.Of(runtime);
        if (!runtime.Services.Has(Slot))
            runtime.Services.Set(Slot, this);
    }

    protected override void Update()
    {
        if (_queue != null && ReferenceEquals(Runtime?.Services.Get(Slot), this))
            _queue.RunQueued();
    }

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);

    private static void Initialize()
    {
        if (initialized)
            return;
        var node = new Node("Loom");
        node.KeepAcrossScenes();
        node.AddBehaviour<Loom>();
    }
}
