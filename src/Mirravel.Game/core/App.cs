using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyCSV;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The registry of the game's services; each property answers the one instance of its runtime.</summary>
public static class App
{
    private static readonly ServiceKey<object> InitSlot = new(nameof(App) + ".isInit");

    /// <summary>True from the first <see cref="Init"/> of the running game.</summary>
    public static bool isInit => EngineRuntime.Current?.Services.Has(InitSlot) == true;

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

    public static void Init()
    {
        // Not built yet.
    }
}
