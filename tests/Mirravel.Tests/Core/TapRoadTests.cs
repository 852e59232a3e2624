using Mirravel.Game;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Tests.Core;

/// <summary>The road of one tap on a fruit, by the size of its group.</summary>
public sealed class TapRoadTests : IDisposable
{
    private readonly CoreRig _rig = new();
    private int _combos;

    public TapRoadTests()
    {
        GlobalEvent.Addlistener(GlobalEvents.UIComboTip, () => _combos++);
        GameData.I.Init();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1, 0, -1, 30)]
    [InlineData(2, 2, -1, 70)]
    [InlineData(3, 3, -1, 120)]
    [InlineData(4, 4, 4, 190)]
    [InlineData(6, 6, 6, 390)]
    public void AGroupIsCollectedFromTwoAndCombosFromFourAndEveryTapScores(int size, int collected, int combo, int score)
    {
        var row = _rig.AddRow(101, size);
        _rig.AddFruit(202, new(1.2f, 1.2f, 0));

        GameCtrl.I.HandleClick_fruitItem(_rig.Theme, row[0]);
        _rig.Host.RunSeconds(1);

        Assert.Equal(collected, _rig.Bursts);
        Assert.Equal(combo, GameCtrl.I.comboIndex);
        Assert.Equal(combo == -1 ? 0 : 1, _combos);
        Assert.Equal(score, GameData.I.score);
        Assert.Equal(collected > 0, _rig.Played.Contains(E_AudioType.Drop));
        Assert.Single(FruitItemCtrl.I.fruitArr[202]);
    }

    [Fact]
    public void ATapOnAFruitAlreadyBeingCollectedIsDroppedAndScoresNothing()
    {
        var row = _rig.AddRow(101, 3);
        GameCtrl.I.HandleClick_fruitItem(_rig.Theme, row[0]);
        var score = GameData.I.score;

        GameCtrl.I.HandleClick_fruitItem(_rig.Theme, row[2]);
        _rig.Host.RunSeconds(1);

        Assert.Equal(score, GameData.I.score);
        Assert.Equal(3, _rig.Bursts);
    }
}
