using Mirravel.Engine;

namespace NorvEvents;

/// <summary>
/// The running game's event hub. Screens and controllers never call each other for notices: they
/// publish a name from <see cref="GlobalEvents"/> or <see cref="OSEvents"/> here and subscribe to
/// the names they care about, pairing every subscription with an unsubscription by an equal
/// callback (screens subscribe when enabled and unsubscribe when disabled). The subscriptions
/// live in the current runtime's service table, so a new runtime starts with none.
/// </summary>
public static partial class GlobalEvent
{
    private static readonly ServiceKey<EventTarget> Slot = new(nameof(GlobalEvent));

    /// <summary>The running game's subscriptions, made on first use; setting one replaces them all.</summary>
    public static EventTarget Target
    {
        get => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);
        set => EngineRuntime.RequireCurrent().Services.Set(Slot, value);
    }

    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);

    public static void RemoveAll() => Target.RemoveAll();

    public static void Dispose() => Target.Dispose();
}
