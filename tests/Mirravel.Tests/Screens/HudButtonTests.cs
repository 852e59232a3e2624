using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The HUD's prop buttons, tapped as a player taps them: a stocked prop is used, an empty one says so, a
/// passing level ignores them all. This rig's field holds no fruit, so the rainbow and the knife find
/// nothing to take: they stay armed and keep their stock, while the position marker is used.
/// </summary>
public sealed class HudButtonTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("btnBomb", E_PropType.Bomb_Circle, 2, false, 1, false)]
    [InlineData("btnBomb", E_PropType.Bomb_Circle, 0, false, 0, true)]
    [InlineData("btnBomb", E_PropType.Bomb_Circle, 2, true, 2, false)]
    [InlineData("btnRainbow", E_PropType.Rainbow, 2, false, 2, false)]
    [InlineData("btnKnife", E_PropType.Knife, 2, false, 2, false)]
    [InlineData("btnPosition", E_PropType.Position, 2, false, 1, false)]
    [InlineData("btnPosition", E_PropType.Position, 2, true, 2, false)]
    [InlineData("btnRainbow", E_PropType.Rainbow, 0, false, 0, true)]
    public void APropButtonUsesTheStockOrSaysItIsEmpty(string button, E_PropType type, int stock, bool tasksComplete, int left, bool tip)
    {
        _rig.Start();
        _rig.Run(1.0);
        var data = DataManager.Instance;
        data.PropDirty(type, stock - data.GetPropNumByType(type));
        GameCtrl.I.isTaskComplete = tasksComplete;

        _rig.Host.Tap(_rig.Scene!.Find("UIRoot/UIGame/props/" + button)!);

        Assert.Equal(left, data.GetPropNumByType(type));
        var tips = _rig.Hud.effectTopRoot!;
        Assert.Equal(tip, Enumerable.Range(0, tips.ChildCount).Any(i => tips.GetChild(i).ActiveSelf));
    }

    [Fact]
    public void AnEmptyStockShowsThePlusBadgeInsteadOfANought()
    {
        _rig.Start();
        var data = DataManager.Instance;
        data.PropDirty(E_PropType.Knife, -data.GetPropNumByType(E_PropType.Knife));

        var count = _rig.Hud.txtPropArr[3];
        Assert.False(count.Node.ActiveSelf);
        data.PropDirty(E_PropType.Knife, 2);
        Assert.True(count.Node.ActiveSelf);
        Assert.Equal("2", count.Text);
    }
}
