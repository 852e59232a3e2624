using Mirravel.Engine;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The barriers of a level: the theme's groups, the pieces dropped in during play (magic bottles,
/// juicers, the red bag), the count of pieces that take room in the field, and the checks that hit
/// the barriers a collected group or a bomb reaches.
/// </summary>
/// <remarks>
/// Lifecycle: made on first use and kept for its runtime. Per level: <see cref="Reset"/> (inside
/// <see cref="GameCtrl.Reset"/>), then <see cref="GenerateBarrierDropData"/>, then <see cref="Init"/>;
/// then a drop check for every fruit spawned, and the hits and deaths of the level's pieces.
/// </remarks>
public sealed partial class BarrierItemCtrl
{
    /// <summary>Juicer drops that get the boosted chance at the start of a level.</summary>
    public const int BoostedJuicerDrops = 2;

    /// <summary>How much likelier a juicer is while its boosted drops last.</summary>
    public const int JuicerBoost = 5;

    public const int MagicDropsAtStart = 2;

    private static readonly ServiceKey<BarrierItemCtrl> Slot = new(nameof(BarrierItemCtrl));

    // The pieces barrierNum counts now. A piece is counted when it takes room (the theme's at
    // set-up, a dropped one when it drops) and uncounted at its death, once: a piece of the level
    // before, or one dying a second time (a magic bottle stays up until its effect ends, and the
    // level pass kills every piece still up), changes nothing.
    private readonly HashSet<BarrierFragileBase> mCounted = [];

    public List<BarrierGroup> barrierGroups = [];
    public List<Node> mBarrierDropList = [];

    /// <summary>Barrier pieces that take room in the field; the refill leaves room for them.</summary>
    public int barrierNum;

    /// <summary>Red bags that may still drop in this level.</summary>
    public int mRedBagLeftNum;

    /// <summary>A red bag is on the field; breaking it clears this.</summary>
    public bool isOwnBarrierRedBag;

    /// <summary>The level number at which the last red bag dropped.</summary>
    public int lastLv_redBag;

    /// <summary>Juicer drops that still get the boosted chance.</summary>
    public int mJuiceLeftNum;

    /// <summary>Counted down by the magic bottles that drop; no chance depends on it.</summary>
    public int mMagicLeftNum;

    /// <summary>A red bag was broken during this level.</summary>
    public bool isBrokenRB;

    /// <summary>The level's drop pairs (fruit code, percent) by barrier kind, kinds in the order they were given.</summary>
    public OrderedDictionary<E_BarrierType, List<(int TypeId, int Rate)>> barrierDropInfo = [];

    public static BarrierItemCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public IReadOnlyList<Node> barrierDropList => mBarrierDropList;

    /// <summary>Per-level set-up: the drop allowances, then every active piece of the theme in place is counted and set up.</summary>
    public void Init()
    {
        isBrokenRB = false;
        mRedBagLeftNum = GameConfigManager.I?.GetGameHbNum() ?? 1;
        mJuiceLeftNum = BoostedJuicerDrops;
        mMagicLeftNum = MagicDropsAtStart;
        isOwnBarrierRedBag = false;
        if (NodeRecordCtrl.I.barrierContainer is not { IsDestroyed: false } container)
            return;
        foreach (var piece in container.GetBehavioursInChildren<BarrierFragileBase>())
        {
            CountPiece(piece);
            piece.Init();
        }
    }

    /// <summary>Counts a piece that takes room in the field: the theme's pieces at set-up, a dropped piece when it drops.</summary>
    public void CountPiece(BarrierFragileBase piece)
    {
        if (mCounted.Add(piece))
            barrierNum++;
    }

    /// <summary>A piece has died: it no longer takes room. A piece is uncounted once, and only if it was counted.</summary>
    public void UncountPiece(BarrierFragileBase piece)
    {
        if (mCounted.Remove(piece))
            barrierNum--;
    }

    /// <summary>Clears the level's barrier state. The drop allowances are set again by <see cref="Init"/>.</summary>
    public void Reset()
    {
        isBrokenRB = false;
        barrierNum = 0;
        mCounted.Clear();
        barrierDropInfo.Clear();

        // The dropped pieces went with the last theme; a list of them would only hold dead nodes.
        mBarrierDropList.Clear();
        mReported.Clear();
    }
}
