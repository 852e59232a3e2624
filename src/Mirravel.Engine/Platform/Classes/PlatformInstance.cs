namespace Mirravel.Engine;

/// <summary>
/// An object on the platform side that callers reach through a <see cref="PlatformObject"/>
/// handle: the instance a core's <c>getInstance</c> answers, with its methods by name.
/// </summary>
public sealed class PlatformInstance
{
    public PlatformInstance(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    /// <summary>The class it is an instance of, for messages.</summary>
    public string ClassName { get; }

    public PlatformMethodTable Methods { get; } = new();

    /// <summary>Adds a method; returns this instance, so an object reads as one statement.</summary>
    public PlatformInstance Method(string name, int arity, PlatformMethod body)
    {
        Methods.Add(name, arity, body);
        return this;
    }
}
