namespace Mirravel.Engine;

/// <summary>
/// One call into the platform side: the arguments checked against the kinds a phone's bridge
/// can box, the method found by name and count, its failures turned into logged errors, and
/// its answer converted to the kind the caller asked for.
/// </summary>
internal static class PlatformCall
{
    /// <returns>Whether the method was reached and answered; a failure is logged already.</returns>
    public static bool Invoke(PlatformClassRegistry registry, PlatformMethodTable? table, string owner, string method, object?[]? args, out object? answer)
    {
        answer = null;
        args ??= [];
        if (table == null)
        {
            registry.Error($"no class '{owner}' to call '{method}' on.");
            return false;
        }

        for (var i = 0; i < args.Length; i++)
        {
            if (!IsPlatformKind(args[i]))
            {
                registry.Error($"'{owner}.{method}' was given a {args[i]!.GetType().Name} as argument {i + 1}; the platform takes bool, int, double, string and platform objects.");
                return false;
            }
        }

        var body = table.Find(method, args.Length);
        if (body == null)
        {
            registry.Error(table.HasName(method)
                ? $"'{owner}.{method}' takes no {args.Length} argument(s)."
                : $"'{owner}' has no method '{method}'.");
            return false;
        }

        try
        {
            answer = body(args);
            return true;
        }
        catch (Exception ex)
        {
            registry.Error($"'{owner}.{method}' failed: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The answer as <typeparamref name="T"/>; none or another kind logs and gives 0, false, the empty text or none.</summary>
    public static T As<T>(PlatformClassRegistry registry, bool reached, object? value, string owner, string method)
    {
        if (value is PlatformInstance instance)
            value = new PlatformObject(registry, instance);
        if (value is T typed)
            return typed;
        if (reached && (value != null || typeof(T).IsValueType || typeof(T) == typeof(string)))
        {
            var got = value == null ? "nothing" : "a " + value.GetType().Name;
            registry.Error($"'{owner}.{method}' answered {got} where a {typeof(T).Name} was asked for.");
        }

        return typeof(T) == typeof(string) ? (T)(object)string.Empty : default!;
    }

    private static bool IsPlatformKind(object? value) =>
        value is null or bool or int or double or string or PlatformObject or PlatformInstance or PlatformListenerProxy;
}
