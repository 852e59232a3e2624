using System.Globalization;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The first picture of a level: the game scene comes in from the loading screen's background
/// load, and the frame that shows it must already be that level's, not the HUD as it was built.
/// </summary>
public sealed class FirstFrameTests : IDisposable
{
    // The headless host paints no sceneries: a small one stands in for each.
    private readonly GameSceneRig _rig = new(runtime =>
    {
        for (var theme = 1; theme <= 5; theme++)
        {
            var name = ThemeBackground.AtlasOf(theme);
            var atlas = new Engine.SpriteAtlas(name);
            atlas.Add(new Engine.Sprite(name, name, 0, 0, 4, 4, new System.Numerics.Vector2(0.5f, 0.5f)));
            runtime.Sprites.Add(atlas);
        }
    });

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(9, 3, 0)]
    [InlineData(7, 2, 7)]
    public void TheFirstFrameOfALevelShowsThatLevel(int level, int cups, int stock)
    {
        var data = DataManager.Instance;
        data.isFirstGame = true;
        data.Lv = level;
        GameData.I.lv = level;
        foreach (var type in new[] { E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife })
            data.PropDirty(type, stock - data.GetPropNumByType(type));

        var load = _rig.Host.Runtime.Scenes.LoadInBackground(SceneNames.UIGame)!;
        Assert.True(_rig.Host.RunUntil(() => load.IsDone, 60));

        // What the frame that has just run draws.
        var scene = _rig.Host.Runtime.Scenes.ActiveScene;
        var hud = scene.Find("UIRoot/UIGame")!.GetBehaviour<UIGame>()!;
        Assert.Equal((level + 1).ToString(CultureInfo.InvariantCulture), hud.txtLv!.Text);
        var shown = Enumerable.Range(0, GameCtrl.MAX_CUP_NUM).Select(hud.trsCupRoot!.GetChild).Where(c => c.ActiveSelf).ToList();
        Assert.Equal(cups, shown.Count);
        for (var i = 0; i < shown.Count; i++)
        {
            var cup = shown[i].GetBehaviour<UICupItem>()!;
            var task = GameCtrl.I.GetTaskInfoByIndex(i);
            Assert.Equal(task.typeId, cup.typeId);
            Assert.Equal("X" + task.needNum.ToString(CultureInfo.InvariantCulture), cup.txtNum!.Text);
        }

        Assert.All(hud.txtPropArr, t => Assert.Equal(stock > 0, t.Node.ActiveInHierarchy));
        Assert.All(hud.txtPropArr, t => Assert.Equal(stock.ToString(CultureInfo.InvariantCulture), t.Text));
        var background = NodeRecordCtrl.I.themeBgRoot!.GetBehaviour<ThemeBackground>()!.imgBg!;
        Assert.True(background.Node.ActiveInHierarchy);
        Assert.NotNull(background.Sprite);
    }
}
