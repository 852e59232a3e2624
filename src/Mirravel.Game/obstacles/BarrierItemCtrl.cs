using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The barriers of a level: the theme's groups, the pieces dropped during play and their count.
/// Barriers arrive with their own work; until then this container holds nothing: it drops
/// nothing and nothing is hit.
/// </summary>
public sealed class BarrierItemCtrl
{
    private static readonly ServiceKey<BarrierItemCtrl> Slot = new(nameof(BarrierItemCtrl));

    public List<BarrierGroup> barrierGroups = [];
    public List<Node> mBarrierDropList = [];
    public int barrierNum;

    public static BarrierItemCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public IReadOnlyList<Node> barrierDropList => mBarrierDropList;

    public void Init()
    {
        // Not built yet.
    }

    public void Reset()
    {
        // Not built yet.
    }

    public void GenerateBarrierDropData(E_BarrierType type, string strDropProp)
    {
        // Not built yet.
    }

    public void CheckGenerateBarrierDropItem()
    {
        // Not built yet.
    }

    public void CheckFragileItemBroken(List<Node> groupFruit, float radius)
    {
        // Not built yet.
    }

    public List<Node> GetAllBarrierFragileItemWithinRectangle(Vector2 pos, Vector2 rect)
    {
        // Not built yet.
        return [];
    }

    public List<Node> GetAllBarrierFragileItemWithinCircle(Vector3 pos, float radius)
    {
        // Not built yet.
        return [];
    }
}
