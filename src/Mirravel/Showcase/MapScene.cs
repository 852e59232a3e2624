using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Showcase;

/// <summary>
/// The level map as a returning player sees it: the chosen level (1-based) is the one reached,
/// the levels before it are done with a mix of stars, and the map opens over the game scene.
/// </summary>
internal static class MapScene
{
    public const string Name = "map";

    public static void Build(Scene scene, int level)
    {
        App.Init();
        var data = DataManager.Instance;
        data.isFirstGame = false;
        data.Lv = Math.Max(0, level - 1);
        for (var lv = 0; lv < data.Lv; lv++)
            data.LvStarLevelDirty(lv, 1 + (lv * 7 % 3));
        GameData.I.lv = data.Lv;
        GameScene.Build(scene);
    }
}
