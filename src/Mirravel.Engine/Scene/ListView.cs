using System.Collections;

namespace Mirravel.Engine;

/// <summary>
/// A read-only view of a node's or a scene's list. A foreach over it walks the list's own struct
/// enumerator, so the frame loop and the renderers can visit the tree every frame without
/// allocating; seen as an interface it boxes like any list would.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>, IEquatable<ListView<T>>
{
    private readonly List<T> _list;

    internal ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public static bool operator ==(ListView<T> left, ListView<T> right) => left.Equals(right);

    public static bool operator !=(ListView<T> left, ListView<T> right) => !left.Equals(right);

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    /// <summary>Two views are equal when they show the same list.</summary>
    public bool Equals(ListView<T> other) => ReferenceEquals(_list, other._list);

    public override bool Equals(object? obj) => obj is ListView<T> other && Equals(other);

    public override int GetHashCode() => _list?.GetHashCode() ?? 0;
}
