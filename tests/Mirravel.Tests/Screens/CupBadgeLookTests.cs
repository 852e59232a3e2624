using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;
using NorvUtils.I18n;

namespace Mirravel.Tests.Screens;

/// <summary>
/// What the HUD cups and the level-complete badge show in the real game scene: the new fruit's
/// tag carries its word, the count dissolves away once when its task completes, and nothing is
/// drawn over the passed level's number.
/// </summary>
public sealed class CupBadgeLookTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheNewFruitTagCarriesItsWord()
    {
        _rig.Start();
        var tag = _rig.Hud.trsCupRoot!.GetChild(0).GetBehaviour<UICupItem>()!.goNewTag!;
        var word = tag.Find("txtNew")!.GetBehaviour<Label>()!;
        Assert.Equal(I18N.Instance.GetValue(PopUpScreens.NewTagKey), word.Text);
        Assert.False(string.IsNullOrWhiteSpace(word.Text));
    }

    [Fact]
    public void TheCountDissolvesOnceWhenItsTaskCompletes()
    {
        _rig.Start();
        _rig.Run(3.0);   // the task tip's picture is in: the count shows
        var cup = _rig.Hud.trsCupRoot!.GetChild(0).GetBehaviour<UICupItem>()!;
        var count = cup.txtNum!;
        var task = GameCtrl.I.GetTaskInfoByIndex(0);

        task.OwnNumDirty(task.needNum - 1);
        GlobalEvent.Dispatcher(GlobalEvents.CupDirty, task);
        _rig.Run(1.0);
        Assert.Equal(1f, count.Alpha, 3);

        task.OwnNumDirty(1);
        GlobalEvent.Dispatcher(GlobalEvents.CupDirty, task);
        _rig.Run(0.3);
        Assert.InRange(count.Alpha, 0.05f, 0.95f);
        _rig.Run(0.7);
        Assert.Equal(0f, count.Alpha, 3);
        Assert.Equal("X0", count.Text);

        // A late delivery to the complete task plays nothing again.
        GlobalEvent.Dispatcher(GlobalEvents.CupDirty, task);
        _rig.Run(0.2);
        Assert.Equal(0f, count.Alpha, 3);
    }

    [Fact]
    public void NothingIsDrawnOverThePassedLevelsNumber()
    {
        _rig.Start();
        var popup = _rig.Scene!.Find("UIRoot/UIPassLvPopUp")!;
        popup.SetActive(true);
        var badge = Bounds(popup.Find("content/imgLv")!);
        var fireworks = popup.Find("content/trsFireworkRoot")!;
        for (var i = 0; i < fireworks.ChildCount; i++)
        {
            var bit = Bounds(fireworks.GetChild(i));
            var overlaps = bit.Min.X < badge.Max.X && badge.Min.X < bit.Max.X && bit.Min.Y < badge.Max.Y && badge.Min.Y < bit.Max.Y;
            Assert.False(overlaps, fireworks.GetChild(i).Name + " lies over the level badge");
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetBehaviour<UiRect>()!.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }
}
