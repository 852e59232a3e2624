using System.Numerics;
using Mirravel.Engine;
using OverSeaSDK;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The game scene "UIGame": the camera, the pools, the reward scene manager, the field's roots
/// under <see cref="Game"/>, and the UI root holding the HUD and, hidden, the windows it opens.
/// The HUD starts the first level (or the map) on its first frame.
/// </summary>
public static class GameScene
{
    /// <summary>Sky above the counter when the theme brings no background of its own.</summary>
    public static readonly Color Sky = new(0.62f, 0.85f, 0.95f);

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        camera.Background = Sky;
        GamePools.Build();
        var os = new Node("OSGameManager").AddBehaviour<OSGameManager>();
        os.isIbu = OverSeaSDKManager.I.IsIBU();
        var game = GameWorld.Build();

        var canvas = Canvas.Create("UIRoot");
        var uiRoot = canvas.Node;
        uiRoot.SetActive(false);
        os.canvasGame = canvas;
        HudBuilder.Build(uiRoot, camera);

        // Over the HUD but under every popup, so no tip ever hides a popup.
        ElementTipScreen.Build(uiRoot);
        PassScreens.Banner(uiRoot, game.Node);
        PassScreens.PopUp(uiRoot);
        PopUpScreens.TaskTip(uiRoot);
        PopUpScreens.PropGain(uiRoot);
        MapBuilder.Build(uiRoot);
        SettingsScreen.Build(uiRoot);
        DoorPanel.Build(uiRoot);
        uiRoot.AddBehaviour<UIManager>();
        uiRoot.SetActive(true);
    }

    /// <summary>Registers the loading scene and this one under their names.</summary>
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SceneNames.UILoading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.UIGame, Build);
    }

    private static void Hidden<T>(Node uiRoot, string name)
        where T : Behaviour, new()
    {
        var node = new Node(name, uiRoot);
        node.SetActive(false);
        node.AddBehaviour<UiRect>().SetStretch();
        node.AddBehaviour<T>();
    }
}
