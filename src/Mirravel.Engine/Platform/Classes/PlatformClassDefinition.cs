namespace Mirravel.Engine;

/// <summary>
/// A platform class as the platform side registers it: its fully qualified name and its static
/// methods (a core's <c>getInstance</c>, for one). Its instances are <see cref="PlatformInstance"/>s
/// that a static method answers.
/// </summary>
public sealed class PlatformClassDefinition
{
    public PlatformClassDefinition(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The fully qualified name callers open it by.</summary>
    public string Name { get; }

    public PlatformMethodTable StaticMethods { get; } = new();

    /// <summary>Adds a static method; returns this definition, so a class reads as one statement.</summary>
    public PlatformClassDefinition Static(string name, int arity, PlatformMethod body)
    {
        StaticMethods.Add(name, arity, body);
        return this;
    }
}
