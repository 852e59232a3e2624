using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>Which pooled objects a scene behaviour holds, by pool, so they can all be handed back at once.</summary>
public sealed class CoroutineCtrl
{
    private static readonly ServiceKey<CoroutineCtrl> Slot = new(nameof(CoroutineCtrl));

    public Dictionary<Behaviour, Dictionary<string, List<Node>>> recordInfo = [];

    public static CoroutineCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>Records <paramref name="go"/> as held by <paramref name="mono"/>; the same object may be recorded twice.</summary>
    public void Add(Behaviour mono, string poolType, Node go)
    {
        if (!recordInfo.TryGetValue(mono, out var pools))
            recordInfo[mono] = pools = new Dictionary<string, List<Node>>(StringComparer.Ordinal);
        if (!pools.TryGetValue(poolType, out var held))
            pools[poolType] = held = [];
        held.Add(go);
    }

    /// <summary>Returns a recorded object to its pool; one not recorded is left alone.</summary>
    public void Remove(Behaviour mono, string poolType, Node go)
    {
        if (recordInfo.TryGetValue(mono, out var pools) && pools.TryGetValue(poolType, out var held) && held.Remove(go))
            EasyPoolMgr.I?.PutTarget(poolType, go);
    }

    /// <summary>Stops the behaviour's routines and returns everything it holds, pool by pool in list order.</summary>
    public void Clear(Behaviour mono)
    {
        mono.StopAllRoutines();
        if (!recordInfo.TryGetValue(mono, out var pools))
            return;
        foreach (var (poolType, held) in pools)
        {
            foreach (var go in held)
                EasyPoolMgr.I?.PutTarget(poolType, go);
            held.Clear();
        }
    }
}
