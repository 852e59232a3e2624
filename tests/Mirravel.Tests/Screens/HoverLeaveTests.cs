using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Tests.Screens;

/// <summary>The hover outline of a level in play, as a player with a mouse sees it while moving it out of the window and back.</summary>
public sealed class HoverLeaveTests : IDisposable
{
    private readonly GameSceneRig _rig;

    public HoverLeaveTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);   // the themes' JSON names the game's behaviours
        _rig = new GameSceneRig();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheOutlineGoesWhenThePointerLeavesTheWindowAndComesBackWithIt()
    {
        _rig.Start();
        GameData.I.lv = 0;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(4.0);
        var input = _rig.Host.Runtime.Input;

        // The pointer rests on a fruit of a group a click would collect, then leaves the window over
        // the edge: the last place the window reported is still over that fruit.
        var point = PointOverAGroup();
        input.Move(point);
        _rig.Host.Step();
        var group = Outlined();
        Assert.True(group.Count >= 2, $"hovering a group outlined {group.Count} fruits");

        input.Leave();
        _rig.Run(0.5);
        Assert.Empty(Outlined());
        Assert.Equal(point, input.Position);

        input.Move(point);
        _rig.Host.Step();
        Assert.Equal(group, Outlined());
    }

    private static List<Node> Outlined() =>
        FruitItemCtrl.I.GetAllFruit().Where(f => f.GetBehaviour<SpriteRenderer>() is { } r && r.IsKeywordEnabled(SpriteRenderer.AlphaOutlineKeyword)).ToList();

    private System.Numerics.Vector2 PointOverAGroup()
    {
        var group = new List<Node>();
        foreach (var fruit in FruitItemCtrl.I.GetAllFruit())
        {
            var point = _rig.Hud.mainCamera!.View.WorldToScreen(fruit.Position);
            FruitItemCtrl.I.GetTargetGroup(fruit, group);
            if (group.Count >= 2 && _rig.Host.Runtime.Ui.HitTest(point) == null)
                return point;
        }

        throw new InvalidOperationException("The level's field has no group of two to hover.");
    }
}
