using System.Collections.Concurrent;
using System.Reflection;

namespace Mirravel.Engine;

/// <summary>
/// The game's side of a platform listener interface: the platform side holds this object as an
/// implementation of the interface named <see cref="InterfaceName"/> and calls it by method name
/// with boxed arguments, from any thread. Each call is routed to the public instance method of
/// the derived class with that name whose parameters take those arguments, so overloads that
/// differ in count or kinds each get their own method.
/// </summary>
/// <remarks>
/// A call no method takes is a logged platform error that answers nothing; so is a method that
/// throws, because the platform side's thread must not die of the game's fault.
/// </remarks>
public abstract class PlatformListenerProxy
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> Candidates = new();
    private readonly Logger? _logger;

    protected PlatformListenerProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;

        // Calls come on the platform's threads, which may know no runtime; errors go to the one that made the proxy.
        _logger = EngineRuntime.Current?.Logger;
    }

    /// <summary>The fully qualified name of the platform interface this object implements.</summary>
    public string InterfaceName { get; }

    /// <summary>The platform side calls the interface's method <paramref name="methodName"/>.</summary>
    public object? Invoke(string methodName, params object?[]? args)
    {
        args ??= [];
        var method = Resolve(methodName, args);
        if (method == null)
        {
            Error($"the listener '{InterfaceName}' has no method '{methodName}' taking ({Describe(args)}).");
            return null;
        }

        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            Error($"the listener method '{InterfaceName}.{methodName}' failed: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
            return null;
        }
    }

    private MethodInfo? Resolve(string name, object?[] args)
    {
        var methods = Candidates.GetOrAdd((GetType(), name), static key => key.Type
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == key.Name && m.DeclaringType != typeof(PlatformListenerProxy) && m.DeclaringType != typeof(object))
            .ToArray());
        foreach (var method in methods)
        {
            if (Takes(method.GetParameters(), args))
                return method;
        }

        return null;
    }

    private static bool Takes(ParameterInfo[] parameters, object?[] args)
    {
        if (parameters.Length != args.Length)
            return false;
        for (var i = 0; i < args.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var ok = args[i] == null ? !type.IsValueType : type.IsInstanceOfType(args[i]);
            if (!ok)
                return false;
        }

        return true;
    }

    private static string Describe(object?[] args) =>
        string.Join(", ", args.Select(a => a == null ? "null" : a.GetType().Name));

    private void Error(string message)
    {
        if (_logger != null)
            _logger.Write(LogLevel.Error, "Platform error: " + message);
        else
            Log.Error("Platform error: " + message);
    }
}
