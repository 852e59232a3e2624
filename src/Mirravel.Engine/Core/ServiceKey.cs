namespace Mirravel.Engine;

/// <summary>
/// Names one slot of every runtime's <see cref="ServiceTable"/>. A key is made once, in a static
/// field of the class whose single instance it holds, and keeps its slot for the process; each
/// runtime keeps its own value in that slot.
/// </summary>
/// <typeparam name="T">What the slot holds.</typeparam>
public sealed class ServiceKey<T>
    where T : class
{
    public ServiceKey(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Index = ServiceTable.NewSlot();
    }

    /// <summary>For messages: what the slot holds.</summary>
    public string Name { get; }

    internal int Index { get; }

    public override string ToString() => Name;
}
