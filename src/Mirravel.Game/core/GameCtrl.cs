using System.Collections;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The level flow: starts a level from its row, fills the field, turns each tap on a fruit into
/// the collection of its group, tops the field up after every collection and runs the end of the
/// level. The other controllers do the work; this one owns the order they are called in.
/// </summary>
/// <remarks>
/// Lifecycle: made on first use and kept for its runtime; every level start (<see cref="InitGame"/>)
/// resets it and the controllers it drives, whatever state the previous level was left in.
/// </remarks>
public sealed partial class GameCtrl
{
    /// <summary>Cup slots in the game scene.</summary>
    public static int MAX_CUP_NUM = 3;

    private static readonly ServiceKey<GameCtrl> Slot = new(nameof(GameCtrl));

    /// <summary>Cap on the items on the field (fruits, props, barriers); the theme sets it at level start.</summary>
    public int maxItemNum = 55;

    public int themeIndex = 1;

    /// <summary>Seconds left before the next end-of-level bomb goes off.</summary>
    public float mBombInterval;

    /// <summary>The level's tasks, one per cup, in cup order.</summary>
    public List<S_TaskInfo> taskInfo = [];

    public bool isTaskComplete;

    /// <summary>The end-of-level clearing is running.</summary>
    public bool isBombState;

    /// <summary>The barrier group being watched, or none.</summary>
    public BarrierGroup? barrierGroupCur;

    /// <summary>Size of the last tapped group when it was 4 or more, else -1.</summary>
    public int mComboIndex = -1;

    public static GameCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public int comboIndex => mComboIndex;

    public void InitGame(int level)
    {
        // Not built yet.
    }

    public void Reset()
    {
        // Not built yet.
    }

    public IEnumerator InitAllFruits()
    {
        // Not built yet.
        yield break;
    }

    public void CheckGenerateFruitItem()
    {
        // Not built yet.
    }

    public void HandleClick_fruitItem(Behaviour monoCtrl, Node trsTarget)
    {
        // Not built yet.
    }

    public void CheckPassLv()
    {
        // Not built yet.
    }

    public void PlayParticleByBhv(string poolType, Node trsParent, Vector3 posInit, float scaleCur)
    {
        // Not built yet.
    }

    /// <summary>The length of the polyline through <paramref name="path"/>; 0 for fewer than two points.</summary>
    public static float CalculateTotalLength(Vector3[] path)
    {
        // Not built yet.
        return 0f;
    }

    private IEnumerator GenerateFruitItemByInterval(List<KeyValuePair<int, List<S_FruitInfo>>> fruitInfo)
    {
        // Not built yet.
        yield break;
    }

    private void FadeThemeRoot()
    {
        // Not built yet.
    }
}
