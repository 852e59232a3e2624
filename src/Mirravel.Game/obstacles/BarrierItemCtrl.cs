using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The barriers of a level: the theme's groups, the pieces dropped during play and their count.
/// Barriers arrive with their own work; until then this container only counts the pieces a theme
/// was made with: it drops nothing and nothing is hit.
/// </summary>
public sealed class BarrierItemCtrl
{
    private static readonly ServiceKey<BarrierItemCtrl> Slot = new(nameof(BarrierItemCtrl));

    public List<BarrierGroup> barrierGroups = [];
    public List<Node> mBarrierDropList = [];
    public int barrierNum;

    /// <summary>A red bag is on the field; breaking it clears this.</summary>
    public bool isOwnBarrierRedBag;

    /// <summary>A red bag was broken during this level.</summary>
    public bool isBrokenRB;

    public static BarrierItemCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public IReadOnlyList<Node> barrierDropList => mBarrierDropList;

    /// <summary>Per-level set-up: counts the active barrier pieces the theme in place was made with.</summary>
    public void Init()
    {
        barrierNum = 0;
        if (NodeRecordCtrl.I.barrierContainer is not { IsDestroyed: false } container)
            return;
        foreach (var piece in container.GetBehavioursInChildren<BarrierFragileBase>())
        {
            if (piece.Node.ActiveInHierarchy)
                barrierNum++;
        }
    }

    /// <summary>Counts a piece that takes room in the field: the theme's pieces at set-up, a dropped piece when it drops.</summary>
    public void CountPiece(BarrierFragileBase piece)
    {
        // Not built yet.
    }

    /// <summary>A piece has died: it no longer takes room. A piece is uncounted once, and only if it was counted.</summary>
    public void UncountPiece(BarrierFragileBase piece)
    {
        // Not built yet.
    }

    public void Reset()
    {
        mBarrierDropList.Clear();
        barrierNum = 0;
    }

    /// <summary>The level's drop data has nothing to drop into yet; it is not kept.</summary>
    public void GenerateBarrierDropData(E_BarrierType type, string strDropProp)
    {
    }

    /// <summary>Nothing drops.</summary>
    public void CheckGenerateBarrierDropItem()
    {
    }

    /// <summary>There is no barrier for a group to touch.</summary>
    public void CheckFragileItemBroken(List<Node> groupFruit, float radius)
    {
    }

    /// <summary>No barrier lies in any area.</summary>
    public List<Node> GetAllBarrierFragileItemWithinRectangle(Vector2 pos, Vector2 rect) => [];

    /// <summary>No barrier lies in any area.</summary>
    public List<Node> GetAllBarrierFragileItemWithinCircle(Vector3 pos, float radius) => [];
}
