using System.Runtime.CompilerServices;

namespace Mirravel.Engine;

/// <summary>
/// The single instances one runtime's game asks for through static accessors (its managers, its
/// event hub, its caches), one slot per <see cref="ServiceKey{T}"/>. A new runtime starts with
/// every slot empty, and a disposed one forgets what it held, so instances never outlive their
/// runtime or reach another.
/// </summary>
/// <remarks>
/// A lookup is one array read: no hashing, no allocation. The table belongs to the runtime's
/// frame thread, as the instances in it do.
/// </remarks>
public sealed class ServiceTable
{
    // Keys are few and made once each, so slot numbers stay small.
    private static int _slotCount;

    private object?[] _slots = new object?[Math.Max(16, Volatile.Read(ref _slotCount))];

    /// <summary>The instance in the slot, or none; asking never makes one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>(ServiceKey<T> key)
        where T : class
    {
        var slots = _slots;
        var index = key.Index;

        // Only Set<T> writes a key's slot, so what is there is a T.
        return (uint)index < (uint)slots.Length ? Unsafe.As<T?>(slots[index]) : null;
    }

    public bool Has<T>(ServiceKey<T> key)
        where T : class => Get(key) != null;

    /// <summary>The instance in the slot, made with its parameterless constructor when there is none.</summary>
    public T GetOrCreate<T>(ServiceKey<T> key)
        where T : class, new() => Get(key) ?? Keep(key, new T());

    /// <summary>The instance in the slot, made by <paramref name="create"/> when there is none.</summary>
    public T GetOrCreate<T>(ServiceKey<T> key, Func<T> create)
        where T : class
    {
        if (Get(key) is { } existing)
            return existing;
        return Keep(key, create() ?? throw new InvalidOperationException($"The maker of service '{key.Name}' gave nothing."));
    }

    /// <summary>Puts <paramref name="instance"/> in the slot, replacing what was there; none empties it.</summary>
    public void Set<T>(ServiceKey<T> key, T? instance)
        where T : class
    {
        var index = key.Index;
        if (index >= _slots.Length)
        {
            if (instance == null)
                return;
            Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        }

        _slots[index] = instance;
    }

    /// <summary>Empties the slot when it still holds <paramref name="instance"/>; a newer instance stays.</summary>
    /// <returns>Whether the slot held it.</returns>
    public bool Forget<T>(ServiceKey<T> key, T instance)
        where T : class
    {
        if (!ReferenceEquals(Get(key), instance))
            return false;
        _slots[key.Index] = null;
        return true;
    }

    /// <summary>Empties the slot, whatever it held; the next get-or-create makes a fresh instance.</summary>
    public void Forget<T>(ServiceKey<T> key)
        where T : class => Set(key, null);

    /// <summary>Empties every slot: the runtime is over.</summary>
    public void Clear() => Array.Clear(_slots);

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    // Making it may have filled the slot already (a part claims its slot as it wakes): that one stays.
    private T Keep<T>(ServiceKey<T> key, T made)
        where T : class
    {
        if (Get(key) is { } claimed)
            return claimed;
        Set(key, made);
        return made;
    }
}
