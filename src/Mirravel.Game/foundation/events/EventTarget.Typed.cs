/*
 * Subscribes, unsubscribes and publishes events of zero to five arguments. Listen and Remove pass
 * the delegate to ListenCore and RemoveCore, which keep one array per event name whatever the
 * argument count. Each Dispatcher asks Snapshot for that array: on a delegate type match it calls
 * the callbacks directly, otherwise CallOtherShape tries int/long conversion or logs an error.
 */
namespace NorvEvents;

/// <summary>Subscribing, unsubscribing and publishing, one overload per number of arguments.</summary>
/// <remarks>
/// A publish calls the callbacks synchronously with the same arguments, value types by copy. A
/// handler that fails is not caught here: the rest of that publish is skipped and the failure
/// reaches the publisher, whose frame step logs it, so a broken listener shows at its source.
/// </remarks>
public sealed partial class EventTarget
{
    /// <summary>
    /// The first callback under a name fixes its signature; ListenCore logs and drops one of
    /// another delegate type while any remain.
    /// </summary>
    public void Listen(string eventType, GlobalDelegate callback) => ListenCore(eventType, callback);

    public void Listen<T0>(string eventType, GlobalDelegate<T0> callback) => ListenCore(eventType, callback);

    public void Listen<T0, T1>(string eventType, GlobalDelegate<T0, T1> callback) => ListenCore(eventType, callback);

    public void Listen<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> callback) => ListenCore(eventType, callback);

    public void Listen<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> callback) => ListenCore(eventType, callback);

    public void Listen<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> callback) => ListenCore(eventType, callback);

    /// <summary>
    /// RemoveCore takes out the last equal entry; an unknown name or callback changes nothing.
    /// </summary>
    public void Remove(string eventType, GlobalDelegate callback) => RemoveCore(eventType, callback);

    public void Remove<T0>(string eventType, GlobalDelegate<T0> callback) => RemoveCore(eventType, callback);

    public void Remove<T0, T1>(string eventType, GlobalDelegate<T0, T1> callback) => RemoveCore(eventType, callback);

    public void Remove<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> callback) => RemoveCore(eventType, callback);

    public void Remove<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> callback) => RemoveCore(eventType, callback);

    public void Remove<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> callback) => RemoveCore(eventType, callback);

    /// <summary>Calls every callback of the event in subscription order; nothing when it has none.</summary>
    public void Dispatcher(string eventType)
    {
        // A null result means no listeners, with other null too, or listeners of another
        // signature, returned in other.
        if (Snapshot<GlobalDelegate>(eventType, out var other) is not { } callbacks)
        {
            // With no arguments there is nothing to convert, so this path ends in the logged error
            // and calls nobody.
            if (other != null)
                CallOtherShape(eventType, other, typeof(GlobalDelegate), []);
            return;
        }

        // The cast holds because ListenCore admits only the first entry's delegate type, which
        // Snapshot has just tested.
        foreach (var callback in callbacks)
            ((GlobalDelegate)callback)();
    }

    public void Dispatcher<T0>(string eventType, T0 arg0)
    {
        if (Snapshot<GlobalDelegate<T0>>(eventType, out var other) is not { } callbacks)
        {
            // An int 5 reaches listeners of long as 5L, but a string sent to listeners of object
            // needs no number converted, so it is only logged.
            if (other != null)
                CallOtherShape(eventType, other, typeof(GlobalDelegate<T0>), [arg0]);
            return;
        }

        foreach (var callback in callbacks)
            ((GlobalDelegate<T0>)callback)(arg0);
    }

    public void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1)
    {
        if (Snapshot<GlobalDelegate<T0, T1>>(eventType, out var other) is not { } callbacks)
        {
            // Arguments are converted before any callback runs, so a long 3000000000 for an int
            // slot stops the whole publish.
            if (other != null)
                CallOtherShape(eventType, other, typeof(GlobalDelegate<T0, T1>), [arg0, arg1]);
            return;
        }

        foreach (var callback in callbacks)
            ((GlobalDelegate<T0, T1>)callback)(arg0, arg1);
    }

    public void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2)
    {
        if (Snapshot<GlobalDelegate<T0, T1, T2>>(eventType, out var other) is not { } callbacks)
        {
            // Slots that already fit pass unchanged beside a converted one: (1, "a", true) reaches
            // listeners of (long, object, bool).
            if (other != null)
                CallOtherShape(eventType, other, typeof(GlobalDelegate<T0, T1, T2>), [arg0, arg1, arg2]);
            return;
        }

        foreach (var callback in callbacks)
            ((GlobalDelegate<T0, T1, T2>)callback)(arg0, arg1, arg2);
    }

    public void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3)
    {
        // T0 to T3 are the types at the call site, not the runtime types of the values.
        if (Snapshot<GlobalDelegate<T0, T1, T2, T3>>(eventType, out var other) is not { } callbacks)
        {
            if (other != null)
                CallOtherShape(eventType, other, typeof(GlobalDelegate<T0, T1, T2, T3>), [arg0, arg1, arg2, arg3]);
            return;
        }

        foreach (var callback in callbacks)
            ((GlobalDelegate<T0, T1, T2, T3>)callback)(arg0, arg1, arg2, arg3);
    }

    public void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (Snapshot<GlobalDelegate<T0, T1, T2, T3, T4>>(eventType, out var other) is not { } callbacks)
        {
            // A null fits only a reference type slot; for a value type, even a nullable one, the
            // publish ends in the error.
            if (other != null)
                CallOtherShape(eventType, other, typeof(GlobalDelegate<T0, T1, T2, T3, T4>), [arg0, arg1, arg2, arg3, arg4]);
            return;
        }

        foreach (var callback in callbacks)
            ((GlobalDelegate<T0, T1, T2, T3, T4>)callback)(arg0, arg1, arg2, arg3, arg4);
    }
}
