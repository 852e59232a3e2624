namespace Mirravel.Engine;

/// <summary>
/// A handle on a platform class, opened by its fully qualified name, whose static methods the
/// game calls by name with boxed arguments. Nothing is checked when it is opened: a class that
/// is not there shows itself, as on a phone, when a call is made (a logged error, an empty answer).
/// </summary>
public sealed class PlatformClass
{
    private readonly PlatformClassRegistry _registry;
    private readonly PlatformClassDefinition? _definition;

    internal PlatformClass(PlatformClassRegistry registry, string name, PlatformClassDefinition? definition)
    {
        _registry = registry;
        _definition = definition;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Whether the class was registered when this handle was opened.</summary>
    public bool Exists => _definition != null;

    /// <summary>Opens a class of the current runtime.</summary>
    public static PlatformClass Open(string name) => EngineRuntime.RequireCurrent().PlatformClasses.Open(name);

    public void CallStatic(string method, params object?[] args) =>
        PlatformCall.Invoke(_registry, _definition?.StaticMethods, Name, method, args, out _);

    /// <summary>Calls a static method that answers a value: bool, int, double, string or <see cref="PlatformObject"/>.</summary>
    public T CallStatic<T>(string method, params object?[] args)
    {
        var reached = PlatformCall.Invoke(_registry, _definition?.StaticMethods, Name, method, args, out var answer);
        return PlatformCall.As<T>(_registry, reached, answer, Name, method);
    }
}
