namespace Mirravel.Engine;

/// <summary>
/// Methods of one platform class or instance, by name and number of arguments, as the platform
/// side registers them. Filled once when the platform side starts, then only read, from any thread.
/// </summary>
public sealed class PlatformMethodTable
{
    private readonly Dictionary<(string Name, int Arity), PlatformMethod> _methods = [];

    /// <summary>Adds a method; a second one of the same name and count is a mistake of the platform side.</summary>
    public PlatformMethodTable Add(string name, int arity, PlatformMethod body)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(arity);
        ArgumentNullException.ThrowIfNull(body);
        lock (_methods)
        {
            if (!_methods.TryAdd((name, arity), body))
                throw new InvalidOperationException($"The platform method '{name}' with {arity} argument(s) is registered twice.");
        }

        return this;
    }

    /// <summary>Whether a method of this name exists with any number of arguments.</summary>
    public bool HasName(string name)
    {
        lock (_methods)
            return _methods.Keys.Any(k => k.Name == name);
    }

    internal PlatformMethod? Find(string name, int arity)
    {
        lock (_methods)
            return _methods.GetValueOrDefault((name, arity));
    }
}
