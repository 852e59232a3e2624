using Mirravel.Engine;
using NorvUtils;
using OverSeaSDK;
using NorvUtils.EasyCSV;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The registry of the game's services; each property answers the one instance of its runtime.</summary>
public static class App
{
    private static readonly ServiceKey<object> InitSlot = new(nameof(App) + ".isInit");
    private static readonly object InitMark = new();
    private static readonly ServiceKey<object> StartLevelSlot = new(nameof(App) + ".startLevel");
    private static readonly ServiceKey<object> ThemeSlot = new(nameof(App) + ".theme");

    /// <summary>True from the first <see cref="Init"/> of the running game.</summary>
    public static bool isInit => EngineRuntime.Current?.Services.Has(InitSlot) == true;

    /// <summary>The run was started on a level of its own choosing (<see cref="ChooseStartLevel"/>).</summary>
    public static bool isStartLevelChosen => EngineRuntime.Current?.Services.Get(StartLevelSlot) is int;

    /// <summary>The theme every level of the run is played on (<see cref="ChooseTheme"/>); 0 when each level plays its own.</summary>
    public static int chosenTheme => EngineRuntime.Current?.Services.Get(ThemeSlot) is int theme ? theme : 0;

    public static GameCtrl GameCtrl => GameCtrl.I;

    public static GameData GameData => GameData.I;

    public static FruitItemCtrl FruitItemCtrl => FruitItemCtrl.I;

    public static BarrierItemCtrl BarrierItemCtrl => BarrierItemCtrl.I;

    public static ThemeCtrl ThemeCtrl => ThemeCtrl.I;

    public static PropCtrl PropCtrl => PropCtrl.I;

    public static NodeRecordCtrl NodeRecordCtrl => NodeRecordCtrl.I;

    public static EffectCtrl EffectCtrl => EffectCtrl.I;

    public static TimeRecord TimeRecord => TimeRecord.I;

    public static CoroutineCtrl CoroutineCtrl => CoroutineCtrl.I;

    public static DataManager DataManager => DataManager.Instance;

    public static ConfigManager ConfigManager => ConfigManager.Instance;

    public static TipManager TipManager => TipManager.Instance;

    public static AudioManager AudioManager => AudioManager.Instance;

    public static EasyPoolMgr? EasyPoolMgr => EasyPoolMgr.I;

    public static UIManager? UIManager => UIManager.Instance;

    /// <summary>
    /// The loading screen's quiet: the console hears nothing more, but the log stays on, so the
    /// log file keeps every warning and error of the run.
    /// </summary>
    public static void QuietConsoleLog() => EngineRuntime.RequireCurrent().Logger.ConsoleQuiet = true;

    /// <summary>
    /// Starts the services, once, from the loading scene: the player record, the tables and the
    /// level list, the daily record, the reward facade (which sets the service's listener and asks
    /// for a balance report), the daily prop top-up on the first start of a day, and the level to play.
    /// </summary>
    public static void Init()
    {
        EngineRuntime.RequireCurrent().Services.Set(InitSlot, InitMark);
        DataManager.Init();
        ConfigManager.Init();
        TimeRecord.Init();
        OverSeaSDKManager.I.Init();
        if (TimeRecord.mIsFirstLoginToday)
            GameData.ResetPropData();
        GameData.lv = DataManager.Lv;
        if (EngineRuntime.RequireCurrent().Services.Get(StartLevelSlot) is int level)
            GameData.lv = level - 1;
    }

    /// <summary>
    /// Starts the run at <paramref name="level"/> (1-based) instead of the player's own level, for
    /// the window's <c>--level</c>: the player's progress only moves when a level past it is passed.
    /// </summary>
    public static void ChooseStartLevel(EngineRuntime runtime, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(StartLevelSlot, (object)level);
    }

    /// <summary>
    /// Plays every level of the run on theme <paramref name="theme"/>, for the window's <c>--theme</c>:
    /// a designer plays a theme with any level's fruits and cups before the table uses it.
    /// </summary>
    public static void ChooseTheme(EngineRuntime runtime, int theme)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(ThemeSlot, (object)theme);
    }
}
