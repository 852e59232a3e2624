using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Which pooled objects a scene behaviour holds, by pool, so they can all be handed back at once.</summary>
public sealed class CoroutineCtrl
{
    private static readonly ServiceKey<CoroutineCtrl> Slot = new(nameof(CoroutineCtrl));

    public Dictionary<Behaviour, Dictionary<string, List<Node>>> recordInfo = [];

    public static CoroutineCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public void Add(Behaviour mono, string poolType, Node go)
    {
        // Not built yet.
    }

    public void Remove(Behaviour mono, string poolType, Node go)
    {
        // Not built yet.
    }

    public void Clear(Behaviour mono)
    {
        // Not built yet.
    }
}
