using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The level map in the real game scene, as a returning player meets it: it opens on the saved
/// level, holds one page past it (and never a page past the last level), shows each level's
/// state, and plays a level only when it has been reached.
/// </summary>
public sealed class MapTests : IDisposable
{
    private readonly GameSceneRig _rig = new(runtime =>
    {
        MapArt.Install(runtime);
        MapArt.InstallLevels(200);
    });

    public void Dispose() => _rig.Dispose();

    private Map Map => _rig.Scene!.Find("UIRoot/Map")!.GetBehaviour<Map>()!;

    // Levels 0-2 share the first page; then ten a page, and the list holds the page after the
    // current level's unless that level is the first of its page; 200 levels fill 21 pages.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(12, 3)]
    [InlineData(13, 3)]
    [InlineData(14, 4)]
    [InlineData(199, 21)]
    public void TheMapHoldsThePagesUpToTheCurrentLevelAndShowsItPulsing(int level, int pages)
    {
        OpenAt(level);

        Assert.Equal(pages, Map.mPackageNums);
        Assert.Equal(pages, Map.mLoopGridView!.ItemCount);
        var current = Button(level);
        Assert.True(OnScreen(current), $"level {level + 1} at {current.Node.Position} is out of view");
        Assert.Equal("lv_current", StateSprite(current));
        Assert.True(current.goPoint!.ActiveInHierarchy && current.psWater!.ActiveInHierarchy);
        Assert.NotEqual(Vector3.One, ScaleAfter(current, 0.5));
        Assert.Equal("Level " + (level + 1), Map.txtLv!.Text);
        if (level < Package.FirstPackageLevels)
            Assert.Equal(0f, Map.scrollRect!.NormalizedPosition.Y);
    }

    // In cash-reward mode a banner advert fills the bottom strip of the screen; a button under it cannot be pressed.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void ThePlayButtonStandsClearOfTheBannerStripAndOfTheLevels(int level)
    {
        OpenAt(level);
        _rig.Run(1.0);   // the glide to the level has ended

        var play = Map.Node.FindInDescendants("btnBack");
        var rect = play!.GetBehaviour<UiRect>()!;
        Assert.True(play.Position.Y - (rect.SizeDelta.Y / 2f) >= HudBuilder.BannerStripHeight, $"the button's foot is at {play.Position.Y - (rect.SizeDelta.Y / 2f)}");
        Assert.Equal(play, _rig.Host.Runtime.Ui.HitTest(HeadlessHost.ScreenPointOf(play))?.Node);

        // The current level's badge is pressed, not the button over it.
        var current = Button(level).Node;
        var hit = _rig.Host.Runtime.Ui.HitTest(HeadlessHost.ScreenPointOf(current))?.Node;
        Assert.True(hit != null && (hit == current || hit.IsDescendantOf(current)), $"a tap on level {level + 1} lands on {hit?.Path}");
    }

    [Fact]
    public void TheLastPageShowsNoButtonPastTheLastLevel()
    {
        OpenAt(199);

        var shown = ShownButtons().Select(b => b.lv).ToList();
        Assert.Contains(199, shown);
        Assert.Equal(ConfigManager.Instance.mCsvLevel.Count - 1, shown.Max());
    }

    [Fact]
    public void ALockedLevelSaysSoAndStartsNothingWhileAPastLevelIsPlayedAgain()
    {
        OpenAt(12);

        _rig.Host.Tap(Button(14).fiItemState!.Node);
        _rig.Run(0.1);

        Assert.Equal(0, _rig.GameStarts);
        Assert.True(Map.Node.ActiveSelf);
        Assert.Equal(["Level locked! Clear the previous levels first."], Tips());

        _rig.Host.Tap(Button(9).fiItemState!.Node);
        _rig.Run(1.0);

        Assert.Equal(1, _rig.GameStarts);
        Assert.Equal(9, GameData.I.lv);
        Assert.False(Map.Node.ActiveSelf);
        Assert.Equal("10", _rig.Hud.txtLv!.Text);
        Assert.Equal(12, DataManager.Instance.Lv);
    }

    // Levels 5, 11 and 16 (1-based) bring a new fruit in; the others around them do not.
    [Fact]
    public void OnlyALevelWithANewFruitShowsTheBadgeAndOnlyALockedOneOfThoseTheLock()
    {
        OpenAt(8);

        var buttons = ShownButtons().ToList();
        Assert.Contains(buttons, b => b.lv > 8 && string.IsNullOrEmpty(Row(b).newFruit));
        Assert.Contains(buttons, b => b.lv > 8 && !string.IsNullOrEmpty(Row(b).newFruit));
        Assert.Contains(buttons, b => b.lv < 8 && !string.IsNullOrEmpty(Row(b).newFruit));
        foreach (var b in buttons)
        {
            var hasFruit = !string.IsNullOrEmpty(Row(b).newFruit);
            Assert.Equal(hasFruit, b.goNewFruit!.ActiveSelf);
            Assert.Equal(hasFruit && b.lv > 8, b.goLock!.ActiveInHierarchy);
            if (hasFruit)
                Assert.Equal(Row(b).newFruit, b.afFruit!.frameName);
        }
    }

    [Fact]
    public void ThePlayerScrollsTheMapAwayAndBackAndTapsTheirLevelIntoPlay()
    {
        OpenAt(20);
        var content = Map.trsContent!.GetBehaviour<UiRect>()!;
        var opened = content.AnchoredPosition.Y;

        // Three notches of the wheel up the map, then a drag that pulls it back down.
        _rig.Host.Wheel(new Vector2(540, 900), 3f);
        _rig.Host.Step();
        Assert.Equal(opened - (3f * Map.scrollRect!.WheelStep), content.AnchoredPosition.Y, 0.01f);
        var from = new Vector2(540, 700);
        _rig.Host.Press(from);
        for (var i = 1; i <= 12; i++)
        {
            _rig.Host.Move(from + new Vector2(0, i * 40f));
            _rig.Host.Step();
        }

        // Held still a moment before lifting: the map stays where the finger left it.
        _rig.Run(0.25);
        _rig.Host.Release(from + new Vector2(0, 480f));
        _rig.Run(1.5);
        Assert.Equal(0, _rig.GameStarts);
        Assert.Equal(opened, content.AnchoredPosition.Y, 1f);

        var current = Button(20);
        Assert.True(OnScreen(current));
        _rig.Host.Tap(current.fiItemState!.Node);
        _rig.Run(2.0);

        Assert.False(Map.Node.ActiveSelf);
        Assert.Equal("21", _rig.Hud.txtLv!.Text);
        var tasks = GameCtrl.I.taskInfo.Count;
        var cups = Enumerable.Range(0, GameCtrl.MAX_CUP_NUM)
            .Count(i => _rig.Scene!.Find("UIRoot/UIGame/trsCupRoot/uiCup" + i)!.ActiveSelf);
        Assert.InRange(tasks, 1, GameCtrl.MAX_CUP_NUM);
        Assert.Equal(tasks, cups);
    }

    private void OpenAt(int level)
    {
        var data = DataManager.Instance;
        data.isFirstGame = false;
        data.Lv = level;
        for (var lv = 0; lv < level; lv++)
            data.LvStarLevelDirty(lv, 1 + (lv % 3));
        _rig.Start();
        _rig.Run(1.0);
        Assert.True(Map.Node.ActiveSelf, "a returning player meets the map");
        Assert.Equal(0, _rig.GameStarts);
    }

    private static CSVLevel Row(LvItem item) => ConfigManager.Instance.GetTargetLevelConfig(item.lv)!;

    private IEnumerable<LvItem> ShownButtons() =>
        Map.trsContent!.GetBehavioursInChildren<LvItem>().Where(b => b.Node.ActiveInHierarchy);

    private LvItem Button(int level) => ShownButtons().Single(b => b.lv == level);

    private static string? StateSprite(LvItem item) => item.fiItemState!.Node.GetBehaviour<Image>()!.Sprite?.Name;

    private static bool OnScreen(LvItem item)
    {
        var p = item.Node.Position;
        return p.X is > 0 and < 1080 && p.Y is > 200 and < 1700;
    }

    private Vector3 ScaleAfter(LvItem item, double seconds)
    {
        _rig.Run(seconds);
        return item.fiItemState!.Node.LocalScale;
    }

    private List<string> Tips()
    {
        var root = Map.trsTipRoot!;
        return Enumerable.Range(0, root.ChildCount).Select(root.GetChild)
            .Where(n => n.ActiveSelf)
            .Select(n => n.GetBehaviourInChildren<Label>()!.Text)
            .ToList();
    }
}
