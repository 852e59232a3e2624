using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The HUD's prop buttons, tapped as a player taps them: a stocked prop is used, an empty one says so, a
/// passing level ignores them all, and the rainbow and the knife spend nothing on a field with no fruit to take.
/// </summary>
public sealed class HudButtonTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("btnBomb", E_PropType.Bomb_Circle, 2, false, 1, false)]
    [InlineData("btnBomb", E_PropType.Bomb_Circle, 0, false, 0, true)]
    [InlineData("btnBomb", E_PropType.Bomb_Circle, 2, true, 2, false)]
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
        // The top layer also carries the task tip's flying pictures: only a text tip counts.
        var tips = _rig.Hud.effectTopRoot!;
        Assert.Equal(tip, Enumerable.Range(0, tips.ChildCount).Select(tips.GetChild).Any(t => t.ActiveSelf && t.GetBehaviour<Mirravel.Game.Widgets.MsgTip>() != null));
    }

    [Theory]
    [InlineData("btnRainbow", E_PropType.Rainbow, true)]
    [InlineData("btnRainbow", E_PropType.Rainbow, false)]
    [InlineData("btnKnife", E_PropType.Knife, true)]
    [InlineData("btnKnife", E_PropType.Knife, false)]
    public void TheRainbowAndTheKnifeSpendTheirStockOnlyWhenTheFieldHasALiveFruit(string button, E_PropType type, bool liveFruit)
    {
        _rig.Start();
        _rig.Run(1.0);
        var data = DataManager.Instance;
        data.PropDirty(type, 2 - data.GetPropNumByType(type));

        // Whatever the first fill has brought so far is already being collected; one live fruit is added or not.
        var field = FruitItemCtrl.I;
        foreach (var fruit in field.fruitArr.Values.SelectMany(l => l).ToList())
            fruit.GetBehaviour<FruitItem>()!.isDie = true;
        if (liveFruit)
        {
            var node = new Engine.Node("FruitItem", NodeRecordCtrl.I.fruitContainer!);
            var fruit = node.AddBehaviour<FruitItem>();
            fruit.typeId = field.fruitInfo[0].typeId;
            field.AddToRecord(fruit.typeId, node);
        }

        var prop = _rig.Scene!.Find("UIRoot/UIGame/props/" + button)!;
        _rig.Host.Tap(prop);

        Assert.Equal(liveFruit ? 1 : 2, data.GetPropNumByType(type));
        Assert.Equal(liveFruit, prop.GetBehaviour<PropItem>()!.isDie);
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
