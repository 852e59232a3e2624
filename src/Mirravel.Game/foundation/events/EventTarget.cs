using System.Reflection;
using System.Runtime.ExceptionServices;
using Mirravel.Engine;

namespace NorvEvents;

/// <summary>
/// The subscriptions of the hub: for each event name, its callbacks in the order they came.
/// All callbacks under one name share one signature; an event without callbacks has no entry.
/// </summary>
/// <remarks>
/// Each list is an array that is replaced, never changed, when a callback comes or goes. A
/// publish holds the array it started with, so a handler that subscribes or unsubscribes while
/// the event runs changes the next publish, not this one, and a publish allocates nothing.
/// </remarks>
public sealed partial class EventTarget
{
    private Dictionary<string, Delegate[]>? _listeners = new(StringComparer.Ordinal);

    /// <summary>The callbacks by event name; none after <see cref="Dispose"/> until the next subscription.</summary>
    public IReadOnlyDictionary<string, Delegate[]>? ListenerDictionary => _listeners;

    /// <summary>
    /// Drops every subscription of <paramref name="obj"/>: each callback whose receiver it is
    /// leaves every list it is in, and lists left empty lose their entry.
    /// </summary>
    public void RemoveTarget(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_listeners == null)
            return;
        List<string>? emptied = null;
        List<KeyValuePair<string, Delegate[]>>? changed = null;
        foreach (var (eventType, list) in _listeners)
        {
            var kept = Array.FindAll(list, callback => !ReferenceEquals(callback.Target, obj));
            if (kept.Length == list.Length)
                continue;
            if (kept.Length == 0)
                (emptied ??= []).Add(eventType);
            else
                (changed ??= []).Add(new(eventType, kept));
        }

        if (emptied != null)
        {
            foreach (var eventType in emptied)
                _listeners.Remove(eventType);
        }

        if (changed != null)
        {
            foreach (var (eventType, kept) in changed)
                _listeners[eventType] = kept;
        }
    }

    /// <summary>Drops every subscription.</summary>
    public void RemoveAll() => _listeners?.Clear();

    /// <summary>Drops every subscription and the map; a later subscription starts a new one.</summary>
    public void Dispose() => _listeners = null;

    private void ListenCore(string eventType, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(callback);
        _listeners ??= new(StringComparer.Ordinal);
        if (!_listeners.TryGetValue(eventType, out var list))
        {
            _listeners[eventType] = [callback];
            return;
        }

        // A screen that is enabled twice in a row must not hear its event twice.
        if (list.Length == 1 && list[0].Equals(callback))
            return;
        if (list[0].GetType() != callback.GetType())
        {
            Log.Error("Linsten: " + eventType + " Error,You Must linsten Same Signed Function");
            return;
        }

        _listeners[eventType] = [.. list, callback];
    }

    private void RemoveCore(string eventType, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(callback);
        if (_listeners == null || !_listeners.TryGetValue(eventType, out var list))
            return;
        var index = Array.FindLastIndex(list, callback.Equals);
        if (index < 0)
            return;
        if (list.Length == 1)
        {
            _listeners.Remove(eventType);
            return;
        }

        var kept = new Delegate[list.Length - 1];
        Array.Copy(list, 0, kept, 0, index);
        Array.Copy(list, index + 1, kept, index, list.Length - index - 1);
        _listeners[eventType] = kept;
    }

    /// <summary>
    /// The callbacks a publish of this shape should call, or none; with listeners of another
    /// shape, those come back in <paramref name="otherShape"/> for <see cref="CallOtherShape"/>.
    /// </summary>
    private Delegate[]? Snapshot<TDelegate>(string eventType, out Delegate[]? otherShape)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(eventType);
        otherShape = null;
        if (_listeners == null || !_listeners.TryGetValue(eventType, out var list))
            return null;
        if (list[0] is TDelegate)
            return list;
        otherShape = list;
        return null;
    }

    /// <summary>
    /// Listeners whose numbers are the other of int and long are called with each argument
    /// converted: a sender of a count and a listener of a long count mean the same event. Only
    /// this rare path boxes the arguments.
    /// </summary>
    private static void CallOtherShape(string eventType, Delegate[] list, Type sentShape, object?[] args)
    {
        if (!TryConvert(list[0].GetType(), args, eventType, out var converted))
        {
            // Calling a handler with arguments it does not take would only fail inside it; say which event and why.
            Log.Error($"Dispatcher: {eventType} Error, its listeners take {Describe(list[0].GetType())}, not {Describe(sentShape)}");
            return;
        }

        foreach (var callback in list)
            CallConverted(callback, converted);
    }

    private static bool TryConvert(Type callbackType, object?[] args, string eventType, out object?[] converted)
    {
        converted = args;
        var types = callbackType.IsGenericType ? callbackType.GetGenericArguments() : [];
        if (types.Length != args.Length || args.Length == 0)
            return false;
        converted = new object?[args.Length];
        var changed = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == null ? !types[i].IsValueType : types[i].IsInstanceOfType(arg))
            {
                converted[i] = arg;
                continue;
            }

            if (arg is int small && types[i] == typeof(long))
            {
                converted[i] = (long)small;
            }
            else if (arg is long large && types[i] == typeof(int))
            {
                if (large is < int.MinValue or > int.MaxValue)
                {
                    Log.Error($"Dispatcher: {eventType} Error, {large} does not fit the int its listeners take");
                    return false;
                }

                converted[i] = (int)large;
            }
            else
            {
                return false;
            }

            changed = true;
        }

        return changed;
    }

    private static void CallConverted(Delegate callback, object?[] args)
    {
        try
        {
            callback.DynamicInvoke(args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            // The handler's own failure, as a direct call would have shown it.
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private static string Describe(Type callbackType) =>
        callbackType.IsGenericType
            ? "(" + string.Join(", ", callbackType.GetGenericArguments().Select(t => t.Name)) + ")"
            : "no arguments";
}
