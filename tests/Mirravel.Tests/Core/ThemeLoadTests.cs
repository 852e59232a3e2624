/*
 * Exercises ThemeCtrl.LoadTheme, mostly on a template built in code, so that the expected numbers
 * do not hang on shipped content. Such a test opens a FieldRig, registers the template, loads it
 * by its index, and reads the outcome from the NodeRecordCtrl and GameCtrl singletons. The
 * template, the view size and the task list must be in place before the load, because the theme's
 * position and cup layout follow from them. The failure test asks for themes that cannot be loaded
 * and expects the fallback instead.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>Loading a level's theme: its place on screen, its cup layout, and what happens when the theme cannot be had.</summary>
public sealed class ThemeLoadTests
{
    /// <summary>
    /// Gives the path Prefab/Theme/theme_90; the failure test takes the next number, 91, for a root
    /// without a Theme.
    /// </summary>
    private const int Fixture = 90;

    /// <summary>
    /// For a fixed theme the expected height is -halfHeight + 4 - posMinY: the first row gives -8 +
    /// 4 + 5 = 1, the second -9.6 + 4 - 0 = -5.6.
    /// </summary>
    [Theory]
    [InlineData(8f, -5f, false, 1f)]
    [InlineData(9.6f, 0f, false, -5.6f)]   // the floor 4 units up, clear of the prop row and the banner strip
    [InlineData(8f, -5f, true, 0f)]     // a scrolling theme stays where the theme root puts it
    public void AThemeSitsItsLowestPointAboveTheBottomOfTheView(float halfHeight, float posMinY, bool scrolling, float expectedY)
    {
        using var rig = new FieldRig();
        NodeRecordCtrl.I.mainCam!.OrthographicSize = halfHeight;
        Register(rig, posMinY, scrolling);

        ThemeCtrl.I.LoadTheme(Fixture);

        Assert.Equal(expectedY, NodeRecordCtrl.I.theme!.Node.Position.Y, 3);
        Assert.Equal(scrolling, ThemeCtrl.I.isOwnNextPos);
    }

    /// <summary>
    /// The fixture has three layouts, so a fourth task gets the last one and the log must say so;
    /// with one to three tasks that message must be absent.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void TheCupLayoutForTheTaskCountStandsAboveTheTableLine(int tasks, int layout)
    {
        using var rig = new FieldRig();
        Register(rig, 0f, scrolling: false);
        for (var i = 0; i < tasks; i++)
            GameCtrl.I.taskInfo.Add(new S_TaskInfo(101 + i, 5, 0));

        ThemeCtrl.I.LoadTheme(Fixture);

        var root = NodeRecordCtrl.I.curPointRoot!;
        Assert.Equal(1, root.ChildCount);
        var placed = root.GetChild(0);
        Assert.Equal("layout_" + layout, placed.Name);
        Assert.Equal(layout, placed.ChildCount);
        Assert.Equal(FieldRig.TableY + Theme.CupRise, placed.Position.Y, 4);
        Assert.Equal(tasks != layout, rig.Log.Contains("has no cup layout of its own"));
        // These match the fixture's default initFruitNum of 40 and its maxItemNum of 50.
        Assert.Equal(40, FieldRig.Field.fruitNumMax);
        Assert.Equal(50, GameCtrl.I.maxItemNum);
    }

    // The first fill is the level's 40 fruits, but never more than a shallower theme keeps topped up.
    [Theory]
    [InlineData(50, GameCtrl.InitFruitCount)]
    [InlineData(33, 33)]
    public void TheFirstFillNeverPassesTheThemesOwnCount(int themeCount, int expected)
    {
        using var rig = new FieldRig();
        FieldRig.Field.GenerateFruitData("101_10,203_10");
        Register(rig, 0f, scrolling: false, themeCount);
        ThemeCtrl.I.LoadTheme(Fixture);

        // The fill is an iterator that works only as it is advanced, so the loop steps the host
        // once after each yield and runs it to the end before anything is counted.
        var fill = GameCtrl.I.InitAllFruits();
        while (fill.MoveNext())
            rig.Host.Step();

        Assert.Equal(expected, FieldRig.Field.GetAllFruit().Count);
        Assert.Equal(expected, FieldRig.Field.fruitNum);
    }

    [Fact]
    public void AThemeRegistersItsContainersAndDropsItsOwnMask()
    {
        using var rig = new FieldRig();
        Register(rig, 0f, scrolling: false);

        ThemeCtrl.I.LoadTheme(Fixture);

        var theme = NodeRecordCtrl.I.theme!;
        Assert.Same(theme.fruitContainer, NodeRecordCtrl.I.fruitContainer);
        Assert.Same(theme.barrierContainer, NodeRecordCtrl.I.barrierContainer);
        Assert.Null(theme.Node.FindChild("fruitMask"));
        Assert.Same(theme.Node.Parent, NodeRecordCtrl.I.themeRoot);
        // The fixture sets no radius on its wall, so the value is expected to come from the load.
        Assert.All(theme.Node.GetBehavioursInChildren<EdgeCollider2D>(), e => Assert.Equal(ThemeCtrl.WallEdgeRadius, e.EdgeRadius));
    }

    [Theory]
    [InlineData(77, "no template at 'Prefab/Theme/theme_77'")]
    [InlineData(Fixture + 1, "'Prefab/Theme/theme_91' has no Theme on its root")]
    public void AThemeThatCannotBeHadIsLoggedWithItsPathAndTheFallbackIsPlayed(int index, string reason)
    {
        using var rig = new FieldRig();
        // The bare node lets the second row find a template but no Theme; nothing is registered
        // here for 77, so the first row finds no template.
        rig.Host.Runtime.Resources.RegisterTemplate("Prefab/Theme/theme_91", () => Node.CreateDetached("not a theme"));
        // A theme is loaded first so that the failed load has something to replace: the root must
        // end with one child, the fallback, and not with both.
        ThemeCtrl.I.LoadTheme(3);

        ThemeCtrl.I.LoadTheme(index);

        Assert.Equal("theme_" + ThemeCtrl.FallbackThemeIndex, NodeRecordCtrl.I.theme!.Node.Name);
        Assert.Equal(1, NodeRecordCtrl.I.themeRoot!.ChildCount);
        // One log line has to hold both the reason and the path of the theme played instead.
        Assert.Contains(rig.Log.Lines, l => l.Contains(reason, StringComparison.Ordinal) && l.Contains("playing Prefab/Theme/theme_1", StringComparison.Ordinal));
    }

    // A theme built like the shipped ones: containers, a mask that must go, layouts for 1-3 cups.
    private static void Register(FieldRig rig, float posMinY, bool scrolling, int fill = 40) =>
        rig.Host.Runtime.Resources.RegisterTemplate(ThemeCtrl.THEME_PATH + Fixture, () =>
        {
            var root = Node.CreateDetached("theme_" + Fixture);
            var theme = root.AddBehaviour<Theme>();
            theme.fruitContainer = new Node("fruitContainer", root);
            theme.curPointRoot = new Node("curPointRoot", root);
            theme.barrierContainer = new Node("barrierContainer", root);
            theme.posMin = new Node("posMin", root) { LocalPosition = new Vector3(0f, posMinY, 0f) };
            _ = new Node("fruitMask", root);
            var wall = new Node("wall", root).AddBehaviour<EdgeCollider2D>();
            wall.Points = [new(-4f, 0f), new(4f, 0f)];
            // This one group is the sole difference between the scrolling fixture and the fixed
            // one, so it alone decides isOwnNextPos and whether the theme is moved.
            if (scrolling)
                new Node("row", theme.barrierContainer).AddBehaviour<BarrierGroup>().isLastPoint = true;
            // The layouts are detached nodes held only by this list, with the layout for n cups at
            // index n - 1.
            theme.cupPointList = [.. Enumerable.Range(1, 3).Select(Layout)];
            theme.maxItemNum = 50;
            theme.initFruitNum = fill;
            return root;
        });

    /// <summary>
    /// The name and the child count both carry the number of cups, so a test can tell which layout
    /// was placed. Layout(3) has cups at x 0, 2 and 4.
    /// </summary>
    private static Node Layout(int cups)
    {
        var layout = Node.CreateDetached("layout_" + cups);
        for (var i = 0; i < cups; i++)
            _ = new Node("cup_" + i, layout) { LocalPosition = new Vector3(i * 2f, 0f, 0f) };
        return layout;
    }
}
