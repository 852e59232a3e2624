using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvEvents;
using NorvUtils.EasyCSV;
using NorvUtils.EasyPool;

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
    public const int MAX_CUP_NUM = 3;

    /// <summary>What a level without a task is asked for.</summary>
    public const int FallbackTaskNeed = 10;

    /// <summary>Seconds between two end-of-level bombs.</summary>
    public const float PassBombInterval = 0.03f;

    /// <summary>The smallest group a tap collects.</summary>
    public const int MinCollectGroup = 2;

    /// <summary>Groups of this many fruits drop a line bomb, hit barriers and send the combo event.</summary>
    public const int ComboMinGroup = 4;

    /// <summary>Seconds between a big group's tap and its line bomb.</summary>
    public const float LineBombDelay = 0.24f;

    private static readonly ServiceKey<GameCtrl> Slot = new(nameof(GameCtrl));

    // Counts level starts, so a delivery, trail or bomb that lands after the next level began
    // can tell it belongs to the level that was left.
    private int mLevelRun;

    // Light trails of the level pass still on their way to their fruit; the level is not
    // recorded while one flies, since it still brings a bomb.
    private int mTrailsInFlight;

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

    /// <summary>Which level start this is; a flight started earlier compares it on landing.</summary>
    public int levelRun => mLevelRun;

    public void InitGame(int level)
    {
        var config = ConfigManager.Instance.GetTargetLevelConfig(level);
        if (config == null && !HasOwnTheme(level))
            config = FallbackLevel(level);
        Reset();
        if (config != null)
        {
            ThemeCtrl.I.newFruitId = config.newFruit;
            GenerateTaskInfo(config.juiceInfo);
            themeIndex = App.chosenTheme > 0 ? App.chosenTheme : config.themeId;
            FruitItemCtrl.I.GenerateFruitData(config.fruits);
            if (taskInfo.Count == 0)
                AddFallbackTask(level, config.fruits);

            // The theme goes first: the barrier set-up counts the pieces of the theme in place,
            // and before it that was still the previous level's.
            ThemeCtrl.I.LoadTheme(themeIndex);
            BarrierItemCtrl.I.GenerateBarrierDropData(E_BarrierType.Magic, config.magicBottle, level);

            // Table levels have juicers too (31 on), in the row's own column, not only editor-made ones.
            BarrierItemCtrl.I.GenerateBarrierDropData(E_BarrierType.Juicer, config.barrierJuicer, level);
            InitPropData();
            InitBarrierData();
            GameData.I.SetStarScore(config.starScore, config.parTaps);
            GameData.I.Init();
            return;
        }

        ThemeCtrl.I.LoadThemeByDataEditor(level);
        themeIndex = level;
        GameData.I.SetStarScore(0);
        InitPropData();
        InitBarrierData();
        GameData.I.Init();
    }

    public void Reset()
    {
        isTaskComplete = false;
        isBombState = false;
        mBombInterval = 0f;
        mTrailsInFlight = 0;
        mClearingSeconds = 0f;
        mPassRecorded = false;
        mRefillsDropping = 0;

        // Deliveries, trails and bombs still on their way belong to the level being left.
        mLevelRun++;
        var records = NodeRecordCtrl.I;
        if (records.fruitContainer is { IsDestroyed: false } container)
        {
            for (var i = container.ChildCount - 1; i >= 0; i--)
                container.GetChild(i).DestroyImmediate();
        }

        FruitItemCtrl.I.Reset();
        BarrierItemCtrl.I.Reset();
        PropCtrl.I.Reset();
        DeadFieldRemedy.I.Reset();
        var runtime = EngineRuntime.RequireCurrent();
        runtime.Physics.AutoStep = true;
        ThemeCtrl.I.newFruitId = string.Empty;
        StopCameraMove();
        if (runtime.MainCamera is { } camera)
            camera.Node.Position = new Vector3(0f, 0f, -10f);
        if (records.themeBgRoot is { IsDestroyed: false } bg)
            bg.Position = Vector3.Zero;
        if (records.cupRoot is { IsDestroyed: false } cups)
            cups.Position = Vector3.Zero;
        barrierGroupCur = null;
    }

    /// <summary>The road of one tap on a fruit: collect its group, drop a line bomb and hit barriers for big ones, and score.</summary>
    public void HandleClick_fruitItem(Behaviour monoCtrl, Node trsTarget)
    {
        var fruit = trsTarget.GetBehaviour<FruitItem>();
        if (fruit == null || fruit.isDie)
            return;
        var group = FruitItemCtrl.I.GetTargetGroup(trsTarget);
        if (group == null || group.Count == 0)
            return;
        GameData.I.CountTap();
        if (group.Count >= MinCollectGroup)
            monoCtrl.StartRoutine(PutGroupInOrder(group, 1));
        if (group.Count >= ComboMinGroup)
        {
            monoCtrl.StartRoutine(GeneratePropByTypeDelay(E_PropType.Bomb_line, group[3].Position, LineBombDelay));
            mComboIndex = group.Count;
            BarrierItemCtrl.I.CheckFragileItemBroken(group, fruit.diameter / 2f);
            GlobalEvent.Dispatcher(GlobalEvents.UIComboTip);
        }
        else
        {
            mComboIndex = -1;
        }

        // Only a collected group scores: a lone fruit stays on the field, and scoring its tap
        // would let a player farm stars by tapping one fruit over and over.
        if (group.Count >= MinCollectGroup && ServesOpenTask(fruit.typeId))
            GameData.I.ScoreDirty(group.Count);
    }

    public void PlayParticleByBhv(string poolType, Node trsParent, Vector3 posInit, float scaleCur)
    {
        if (EasyPoolMgr.I?.GetTarget(poolType) is not { } effect)
            return;
        effect.SetParent(trsParent);
        effect.Position = posInit;
        effect.LocalScale = new Vector3(scaleCur);
        effect.SetActive(true);
        effect.GetBehaviour<BhvParticle>()?.Play(poolType);
    }

    /// <summary>The length of the polyline through <paramref name="path"/>; 0 for fewer than two points.</summary>
    public static float CalculateTotalLength(Vector3[] path)
    {
        var total = 0f;
        for (var i = 1; i < path.Length; i++)
            total += Vector3.Distance(path[i - 1], path[i]);
        return total;
    }

    private void FadeThemeRoot()
    {
        if (NodeRecordCtrl.I.themeRoot?.GetBehaviour<CanvasGroup>() is not { } group)
            return;
        var fade = TweenManager.Sequence();
        fade.Append(group.FadeTo(0f, 0.5f));
        fade.Append(group.FadeTo(1f, 0.5f));
    }

    // A level index past the table that has no theme of its own would be an empty field with
    // no tasks: play the table's level at the same place in a repeat of the table instead.
    private static CSVLevel? FallbackLevel(int level)
    {
        var levels = ConfigManager.Instance.mCsvLevel;
        if (levels.Count == 0)
        {
            Log.Error($"GameCtrl.InitGame: there is no level table, so level {level + 1} has neither a row nor a theme");
            return null;
        }

        var row = ((level % levels.Count) + levels.Count) % levels.Count;
        Log.Warning($"GameCtrl.InitGame: level {level + 1} is past the {levels.Count} levels of {ConfigManager.LEVEL_TABLE_NAME} and has no theme of its own ({ThemeCtrl.THEME_PATH}{level}); playing the row of level {row + 1}");
        return levels[row];
    }

    // A level with no task could never be passed: it gets one, of its first fruit kind.
    private void AddFallbackTask(int level, string fruits)
    {
        var first = fruits.Split(',')[0].Split('_')[0];
        if (!int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            Log.Error($"GameCtrl.InitGame: level {level + 1} has no task and no fruit kind to make one of");
            return;
        }

        Log.Error($"GameCtrl.InitGame: level {level + 1} has no task; it asks for {FallbackTaskNeed} fruits of {code}");
        taskInfo.Add(new S_TaskInfo(code, FallbackTaskNeed, 0));
    }

    private static bool HasOwnTheme(int level)
    {
        var resources = EngineRuntime.RequireCurrent().Resources;
        var index = level.ToString(CultureInfo.InvariantCulture);
        return resources.HasTemplate(ThemeCtrl.THEME_PATH + index) || resources.HasTemplate(ThemeCtrl.EDITOR_LEVEL_THEME_PATH + index);
    }
}
