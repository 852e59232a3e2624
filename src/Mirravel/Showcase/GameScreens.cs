using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Showcase;

/// <summary>
/// The game's own screens for the screenshot verb: a level in play, the pass banner over it, the
/// level-complete popup over it, the test panel over it, and the loading screen. Each starts the services as the loading
/// screen would, then builds the real game scene at the chosen level.
/// </summary>
internal static class GameScreens
{
    public const string Game = "game";
    public const string PassBanner = "pass-banner";
    public const string LevelComplete = "level-complete";
    public const string Loading = "loading";
    public const string TaskTip = "task-tip";
    public const string PropGain = "prop-gain";
    public const string Settings = "settings";
    public const string TestPanel = "test-panel";

    public static readonly string[] Names = [Game, PassBanner, LevelComplete, Loading, Settings, TestPanel, RainbowScene.Name, TallScrollScene.Name, DeadFieldScene.Name, TaskTip, PropGain, MapScene.Name, .. RewardScreenScenes.Names];

    /// <summary>Registers the loading and game scenes and the pictures of <paramref name="level"/> (1-based).</summary>
    public static void Register(EngineRuntime runtime, int level)
    {
        GameScene.Register(runtime);
        runtime.Scenes.Register(Loading, LoadingScene.Build);
        runtime.Scenes.Register(Game, scene => AtLevel(scene, level, null));
        runtime.Scenes.Register(PassBanner, scene => AtLevel(scene, level, ShowBanner));
        runtime.Scenes.Register(LevelComplete, scene => AtLevel(scene, level, ShowPopUp));
        runtime.Scenes.Register(TaskTip, scene => AtLevel(scene, level, null));
        runtime.Scenes.Register(PropGain, scene => AtLevel(scene, level, ShowPropGain));
        runtime.Scenes.Register(Settings, scene => AtLevel(scene, level, ShowSettings));
        runtime.Scenes.Register(TestPanel, scene => AtLevel(scene, level, ShowTestPanel));
        runtime.Scenes.Register(RainbowScene.Name, scene => RainbowScene.Build(scene, level));
        runtime.Scenes.Register(TallScrollScene.Name, scene => TallScrollScene.Build(scene, level));
        runtime.Scenes.Register(DeadFieldScene.Name, scene => DeadFieldScene.Build(scene, level));
        runtime.Scenes.Register(MapScene.Name, scene => MapScene.Build(scene, level));
        RewardScreenScenes.Register(runtime, level);
    }

    /// <summary>Starts the services and builds the game scene at <paramref name="level"/> (1-based), as a first start does.</summary>
    public static void StartAtLevel(Scene scene, int level)
    {
        App.Init();

        // The picture's own progress folder: the level starts directly, as on a first start.
        DataManager.Instance.isFirstGame = true;
        GameData.I.lv = level - 1;
        GameScene.Build(scene);
    }

    private static void AtLevel(Scene scene, int level, Action? then)
    {
        StartAtLevel(scene, level);
        if (then != null)
            new Node("screenDirector").AddBehaviour<AfterStart>().then = then;
    }

    private static void ShowBanner() => NorvUtils.UI.UIManager.Instance?.GetWindow<UIPassLvAmn>(true)?.Open();

    private static void ShowSettings() => NorvUtils.UI.UIManager.Instance?.GetWindow<UIUserSetting>(true)?.Open();

    private static void ShowPopUp()
    {
        // The popup follows a passed level: the level data has moved on, the score is the level's.
        var data = GameData.I;
        // Halfway from the level's second mark to its third, so two stars whatever the level's marks.
        data.mScore = (data.scoreStage[1] + data.scoreStage[2]) / 2;
        data.lv += 1;
        NorvUtils.UI.UIManager.Instance?.GetWindow<UIPassLvPopUp>(true)?.Open();
    }

    // The offer as an empty circle-bomb button opens it, over a level whose task tip has gone.
    private static void ShowPropGain()
    {
        var windows = NorvUtils.UI.UIManager.Instance;
        windows?.GetWindow<UITaskTipPopUp>(false)?.Node.SetActive(false);
        windows?.GetWindow<UIPropGainPopUp>(true)?.Open(E_PropType.Bomb_Circle, UIGame.PropOfferNum);
    }

    // The panel as a tester finds it: opened, the code field focused, three digits typed.
    private static void ShowTestPanel()
    {
        NorvUtils.UI.UIManager.Instance?.GetWindow<UIDoor>(true)?.Open();
        EngineRuntime.Current?.Keyboard.Type("471");
    }

    /// <summary>Runs its action on the frame after the HUD has started its level.</summary>
    private sealed class AfterStart : Behaviour
    {
        public Action? then;

        protected override void Update()
        {
            then?.Invoke();
            then = null;
            Node.Destroy();
        }
    }
}
