using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// The game's pool registry: its node's children are the pools, each named by a name of
/// <see cref="E_EasyPollType"/>. Gameplay asks it for an object by pool name and hands the object
/// back by the same name.
/// </summary>
/// <remarks>
/// Lifecycle: Awake claims <see cref="I"/> and registers the pool children in child order;
/// OnDestroy gives up <see cref="I"/>. The pools fill themselves as they wake, right after.
/// </remarks>
public sealed class EasyPoolMgr : Behaviour
{
    /// <summary>The pools by name.</summary>
    public readonly Dictionary<string, BhvEasyPool> ht = new(StringComparer.Ordinal);

    private static readonly ServiceKey<EasyPoolMgr> Slot = new(nameof(EasyPoolMgr));

    /// <summary>The manager of the game scene, once its node has been created.</summary>
    public static EasyPoolMgr? I => EngineRuntime.Current?.Services.Get(Slot);

    /// <summary>
    /// How many times the object has been taken out of a pool (0 for one no pool knows). A routine
    /// that keeps a pooled object across a wait notes this and compares on arrival: a different
    /// count means the object was returned and handed out again, to someone else.
    /// </summary>
    public static int TimesTaken(Node? node) => node == null ? 0 : PoolCore.TimesTaken(node);

    /// <summary>A free object of pool <paramref name="type"/>, or none when no pool has that name.</summary>
    public Node? GetTarget(string type)
    {
        if (FindPool(type) is { } pool)
            return pool.Get();
        Log.Warning($"EasyPoolMgr: there is no pool named '{type}'");
        return null;
    }

    /// <summary>Returns the object to pool <paramref name="type"/>; with no such pool it is destroyed.</summary>
    public void PutTarget(string type, Node? target)
    {
        if (target == null)
            return;
        if (FindPool(type) is { } pool)
            pool.Put(target);
        else
            target.Destroy();
    }

    /// <summary>Returns every child of <paramref name="target"/> to pool <paramref name="type"/>, first child first; with no such pool they are destroyed.</summary>
    public void PutAll(string type, Node? target)
    {
        if (target == null)
            return;
        var pool = FindPool(type);

        // A destroyed child stays listed until the frame ends, and a pool may refuse one (it is
        // the pool itself): step past those rather than asking for the first child forever.
        var i = 0;
        while (i < target.ChildCount)
        {
            var child = target.GetChild(i);
            if (pool != null)
                pool.Put(child);
            else
                child.Destroy();
            if (i < target.ChildCount && target.GetChild(i) == child)
                i++;
        }
    }

    protected override void Awake()
    {
        Runtime?.Services.Set(Slot, this);
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.GetBehaviour<BhvEasyPool>() is not { } pool)
                continue;

            // Two pools of one name would split one kind of object between them; the first keeps it.
            if (!ht.TryAdd(child.Name, pool))
                Log.Warning($"EasyPoolMgr: a second pool is named '{child.Name}'; the first one keeps the name and this one is not used");
        }
    }

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);

    private BhvEasyPool? FindPool(string type) =>
        ht.TryGetValue(type, out var pool) && !pool.IsDestroyed ? pool : null;
}
