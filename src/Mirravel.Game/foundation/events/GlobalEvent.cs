namespace NorvEvents;

/// <summary>
/// The process-wide event hub. Screens and controllers never call each other for notices: they
/// publish a name from <see cref="GlobalEvents"/> or <see cref="OSEvents"/> here and subscribe to
/// the names they care about, pairing every subscription with an unsubscription by an equal
/// callback (screens subscribe when enabled and unsubscribe when disabled).
/// </summary>
public static partial class GlobalEvent
{
    private static EventTarget? _target;

    /// <summary>The shared subscriptions, made on first use; tests may swap in a fresh one.</summary>
    public static EventTarget Target
    {
        get => _target ??= new EventTarget();
        set => _target = value;
    }

    public static void RemoveTarget(object obj) => Target.RemoveTarget(obj);

    public static void RemoveAll() => Target.RemoveAll();

    public static void Dispose() => Target.Dispose();
}
