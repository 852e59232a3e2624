namespace Mirravel.Engine;

/// <summary>
/// The platform classes one runtime can open by name: the desktop form of a phone's object
/// bridge. The platform side (the executable, or a test) registers its classes before the game
/// opens them; every failure to reach one is a logged platform error, never an exception.
/// </summary>
public sealed class PlatformClassRegistry
{
    private readonly Dictionary<string, PlatformClassDefinition> _classes = new(StringComparer.Ordinal);

    public PlatformClassRegistry(Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Logger = logger;
    }

    /// <summary>Where platform errors are written.</summary>
    public Logger Logger { get; }

    /// <summary>Adds a class; a second class of the same name is a mistake of the platform side.</summary>
    public void Register(PlatformClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        lock (_classes)
        {
            if (!_classes.TryAdd(definition.Name, definition))
                throw new InvalidOperationException($"The platform class '{definition.Name}' is registered twice.");
        }
    }

    public bool Contains(string name)
    {
        lock (_classes)
            return _classes.ContainsKey(name);
    }

    /// <summary>A handle on the class of that name; a missing class gives a handle whose calls log and answer nothing.</summary>
    public PlatformClass Open(string name) => new(this, name, Find(name));

    internal PlatformClassDefinition? Find(string name)
    {
        lock (_classes)
            return _classes.GetValueOrDefault(name);
    }

    internal void Error(string message) => Logger.Write(LogLevel.Error, "Platform error: " + message);
}
