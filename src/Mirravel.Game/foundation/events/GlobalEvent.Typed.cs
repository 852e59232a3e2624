/*
 * Lets senders and listeners meet through static calls, sharing only an event name and argument
 * types instead of a reference to the hub. A subscription lands in the target's list for that
 * name, a Dispatcher call runs that list before it returns, and a removal takes the callback out
 * again. Addlistener and Listen do the same work, as do Removelistener and Remove, so the names
 * can be mixed. These overloads add no checks; the rules on signatures and repeats are those of
 * EventTarget.
 */
namespace NorvEvents;

/// <summary>The typed front door: each overload forwards to <see cref="GlobalEvent.Target"/>.</summary>
public static partial class GlobalEvent
{
    /// <summary>
    /// The hub holds the delegate, and through it the receiver, until it is removed, so a listener
    /// that goes out of use must unsubscribe or its handler keeps running.
    /// </summary>
    public static void Addlistener(string eventType, GlobalDelegate callback) => Target.Listen(eventType, callback);

    public static void Addlistener<T0>(string eventType, GlobalDelegate<T0> callback) => Target.Listen(eventType, callback);

    public static void Addlistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> callback) => Target.Listen(eventType, callback);

    public static void Addlistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> callback) => Target.Listen(eventType, callback);

    public static void Addlistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> callback) => Target.Listen(eventType, callback);

    public static void Addlistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> callback) => Target.Listen(eventType, callback);

    /// <summary>
    /// Repeating an Addlistener subscription here is ignored while that callback is the event's
    /// only one.
    /// </summary>
    public static void Listen(string eventType, GlobalDelegate callback) => Target.Listen(eventType, callback);

    public static void Listen<T0>(string eventType, GlobalDelegate<T0> callback) => Target.Listen(eventType, callback);

    public static void Listen<T0, T1>(string eventType, GlobalDelegate<T0, T1> callback) => Target.Listen(eventType, callback);

    public static void Listen<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> callback) => Target.Listen(eventType, callback);

    public static void Listen<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> callback) => Target.Listen(eventType, callback);

    public static void Listen<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> callback) => Target.Listen(eventType, callback);

    /// <summary>
    /// Pass the method and receiver used to subscribe; a lambda written out again here equals
    /// nothing in the list and removes nothing.
    /// </summary>
    public static void Removelistener(string eventType, GlobalDelegate callback) => Target.Remove(eventType, callback);

    public static void Removelistener<T0>(string eventType, GlobalDelegate<T0> callback) => Target.Remove(eventType, callback);

    public static void Removelistener<T0, T1>(string eventType, GlobalDelegate<T0, T1> callback) => Target.Remove(eventType, callback);

    public static void Removelistener<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> callback) => Target.Remove(eventType, callback);

    public static void Removelistener<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> callback) => Target.Remove(eventType, callback);

    public static void Removelistener<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> callback) => Target.Remove(eventType, callback);

    /// <summary>
    /// One call takes out one entry; once the last is gone, the name can take a new signature.
    /// </summary>
    public static void Remove(string eventType, GlobalDelegate callback) => Target.Remove(eventType, callback);

    public static void Remove<T0>(string eventType, GlobalDelegate<T0> callback) => Target.Remove(eventType, callback);

    public static void Remove<T0, T1>(string eventType, GlobalDelegate<T0, T1> callback) => Target.Remove(eventType, callback);

    public static void Remove<T0, T1, T2>(string eventType, GlobalDelegate<T0, T1, T2> callback) => Target.Remove(eventType, callback);

    public static void Remove<T0, T1, T2, T3>(string eventType, GlobalDelegate<T0, T1, T2, T3> callback) => Target.Remove(eventType, callback);

    public static void Remove<T0, T1, T2, T3, T4>(string eventType, GlobalDelegate<T0, T1, T2, T3, T4> callback) => Target.Remove(eventType, callback);

    /// <summary>
    /// A name without listeners is passed over silently, while a null name throws.
    /// </summary>
    public static void Dispatcher(string eventType) => Target.Dispatcher(eventType);

    /// <summary>
    /// A bare null gives no type to infer, so write Dispatcher&lt;string&gt;(name, null). An array
    /// counts as one argument.
    /// </summary>
    public static void Dispatcher<T0>(string eventType, T0 arg0) => Target.Dispatcher(eventType, arg0);

    public static void Dispatcher<T0, T1>(string eventType, T0 arg0, T1 arg1) => Target.Dispatcher(eventType, arg0, arg1);

    public static void Dispatcher<T0, T1, T2>(string eventType, T0 arg0, T1 arg1, T2 arg2) => Target.Dispatcher(eventType, arg0, arg1, arg2);

    public static void Dispatcher<T0, T1, T2, T3>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3) => Target.Dispatcher(eventType, arg0, arg1, arg2, arg3);

    /// <summary>
    /// Five is the limit, and arguments match listener parameters by position.
    /// </summary>
    public static void Dispatcher<T0, T1, T2, T3, T4>(string eventType, T0 arg0, T1 arg1, T2 arg2, T3 arg3, T4 arg4) => Target.Dispatcher(eventType, arg0, arg1, arg2, arg3, arg4);
}
