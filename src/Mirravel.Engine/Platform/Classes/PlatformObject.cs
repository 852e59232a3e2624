namespace Mirravel.Engine;

/// <summary>A handle on an object of the platform side, whose methods the game calls by name with boxed arguments.</summary>
public sealed class PlatformObject
{
    private readonly PlatformClassRegistry _registry;

    internal PlatformObject(PlatformClassRegistry registry, PlatformInstance instance)
    {
        _registry = registry;
        Instance = instance;
    }

    /// <summary>The object on the platform side.</summary>
    public PlatformInstance Instance { get; }

    public void Call(string method, params object?[] args) =>
        PlatformCall.Invoke(_registry, Instance.Methods, Instance.ClassName, method, args, out _);

    /// <summary>Calls a method that answers a value: bool, int, double, string or <see cref="PlatformObject"/>.</summary>
    public T Call<T>(string method, params object?[] args)
    {
        var reached = PlatformCall.Invoke(_registry, Instance.Methods, Instance.ClassName, method, args, out var answer);
        return PlatformCall.As<T>(_registry, reached, answer, Instance.ClassName, method);
    }
}
