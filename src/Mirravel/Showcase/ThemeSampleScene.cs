using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Showcase;

/// <summary>
/// A theme in play before the game scene exists: the real theme loader places theme N on the
/// view with its cup layout for three cups, and the real fruit field pours its fruits in from the
/// spawn point, keeps it topped up and shows the hover outline. "theme-sample" is theme 1;
/// "theme-sample-N" is theme N.
/// </summary>
public static class ThemeSampleScene
{
    public const string Name = "theme-sample";

    /// <summary>Where new fruits drop from, and the line the cups stand on: the game scene's own, so the sample shows the level's layout.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, GameWorld.SpawnY, 0f);

    public const float TableY = GameWorld.TableY;

    public const int ThemeCount = 5;

    public static IEnumerable<string> Names =>
        [Name, .. Enumerable.Range(1, ThemeCount).Select(i => Name + "-" + i.ToString(CultureInfo.InvariantCulture))];

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Name, scene => Build(scene, 1));
        for (var i = 1; i <= ThemeCount; i++)
        {
            var index = i;
            runtime.Scenes.Register(Name + "-" + index.ToString(CultureInfo.InvariantCulture), scene => Build(scene, index));
        }
    }

    public static void Build(Scene scene, int index)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        camera.Background = new Color(0.62f, 0.84f, 0.72f);
        BuildFruitPool(runtime);

        var records = NodeRecordCtrl.I;
        records.mainCam = camera;
        records.themeRoot = new Node("themeRoot");
        records.fruitMask = new Node("fruitMask") { Position = SpawnPoint };
        records.trsTable = new Node("trsTable") { Position = new Vector3(0f, TableY, 0f) };
        AddSprite(records.trsTable, runtime.Sprites.GetSprite("cups", "table"), new Vector2(10.4f, 0.8f), 1);

        GameCtrl.I.taskInfo.Clear();
        foreach (var code in new[] { 101, 203, 305 })
            GameCtrl.I.taskInfo.Add(new S_TaskInfo(code, 10, 0));
        FruitItemCtrl.I.Reset();
        FruitItemCtrl.I.GenerateFruitData("101_10,203_10,305_10,408_10");
        ThemeCtrl.I.LoadTheme(index);
        StandCups(runtime);
        new Node("pour").AddBehaviour<ThemeSamplePour>();
    }

    private static void BuildFruitPool(EngineRuntime runtime)
    {
        var pools = new Node("EasyPoolMgr");
        pools.SetActive(false);
        var node = new Node(E_EasyPollType.FruitItem, pools);
        node.SetActive(false);
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = runtime.Resources.LoadTemplate("Prefab/Pool/" + E_EasyPollType.FruitItem);
        pool.initCacheSize = 10;
        node.SetActive(true);
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);
    }

    // The world cups stand on the layout's anchors, as the level start will put them.
    private static void StandCups(EngineRuntime runtime)
    {
        if (NodeRecordCtrl.I.curPointRoot is not { ChildCount: > 0 } root)
            return;
        var layout = root.GetChild(0);
        for (var i = 0; i < layout.ChildCount; i++)
        {
            var cup = new Node("cup", layout.GetChild(i));
            AddSprite(cup, runtime.Sprites.GetSprite("cups", "cup_back"), Vector2.Zero, 2);
            AddSprite(new Node("front", cup), runtime.Sprites.GetSprite("cups", "cup_front"), Vector2.Zero, 3);
        }
    }

    private static void AddSprite(Node node, Sprite? sprite, Vector2 size, int order)
    {
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        if (sprite != null && size != Vector2.Zero)
            node.LocalScale = new Vector3(size.X / sprite.WorldSize.X, size.Y / sprite.WorldSize.Y, 1f);
    }
}
