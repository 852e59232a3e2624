namespace Mirravel.Engine;

/// <summary>Which of a behaviour's list places a <see cref="SlotList{T}"/> keeps.</summary>
internal enum SlotKind
{
    FixedUpdate,
    Update,
    LateUpdate,
    Draw,
}

/// <summary>
/// An ordered list of behaviours in which each one knows its place, so removal is a single
/// write: it leaves a gap, and <see cref="Compact"/> closes the gaps later in one pass, keeping
/// the order. Additions go to the end. Walking by index while items come and go is safe as long
/// as nobody compacts during the walk.
/// </summary>
internal sealed class SlotList<T>
    where T : Behaviour
{
    private readonly SlotKind _kind;
    private T?[] _items = new T?[16];
    private int _count;
    private int _gaps;

    public SlotList(SlotKind kind) => _kind = kind;

    /// <summary>Places in use, gaps included.</summary>
    public int Count => _count;

    public bool HasGaps => _gaps > 0;

    /// <summary>The item at a place, or none where one was removed.</summary>
    public T? this[int index] => _items[index];

    /// <summary>The items in order; only gap-free after <see cref="Compact"/>.</summary>
    public Span<T?> Items => _items.AsSpan(0, _count);

    public bool Contains(T item) => item.SlotOf(_kind) > 0;

    /// <summary>
    /// Closes the gaps when the list is full and has some, so items that come and go between
    /// compactions reuse the places they left instead of growing the list. Only while nobody walks it.
    /// </summary>
    public void CompactIfFull()
    {
        if (_count == _items.Length && _gaps > 0)
            Compact();
    }

    /// <summary>Adds to the end; an item already in the list stays where it is.</summary>
    public void Add(T item)
    {
        ref var slot = ref item.SlotOf(_kind);
        if (slot > 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
        slot = _count;   // stored one up, so the default zero means "not in a list"
    }

    public bool Remove(T item)
    {
        ref var slot = ref item.SlotOf(_kind);
        if (slot <= 0)
            return false;
        _items[slot - 1] = null;
        slot = 0;
        _gaps++;
        return true;
    }

    /// <summary>Closes the gaps, keeping the order.</summary>
    public void Compact()
    {
        if (_gaps == 0)
            return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is not { } item)
                continue;
            _items[kept++] = item;
            item.SlotOf(_kind) = kept;
        }

        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _gaps = 0;
    }

    /// <summary>Sorts the (gap-free) list and tells every item its new place.</summary>
    public void Sort(Comparison<T> comparison)
    {
        Compact();
        Items!.Sort(comparison!);
        for (var i = 0; i < _count; i++)
            _items[i]!.SlotOf(_kind) = i + 1;
    }
}
