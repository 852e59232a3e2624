/*
 * Follows one tap through GameCtrl.HandleClick_fruitItem: which fruits burst, what they score,
 * whether a combo is announced and whether a line bomb appears. CoreRig lays out the fruits and
 * records bursts and sounds, and stepping its host lets the timed part of a collection play out
 * before the results are read.
 */
using System.Numerics;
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

        // Only a group a cup asks for scores: the rows below are of the asked fruit.
        GameCtrl.I.taskInfo.Add(new S_TaskInfo(101, 50, 0));
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A lone fruit stays and scores nothing. The expected scores fit 10 * size * size + 30, so
    /// four fruits give 160 + 30 = 190. The combo index is the group size from four up, and -1
    /// below that.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1, 0)]
    [InlineData(2, 2, -1, 70)]
    [InlineData(3, 3, -1, 120)]
    [InlineData(4, 4, 4, 190)]
    [InlineData(6, 6, 6, 390)]
    public void AGroupIsCollectedFromTwoAndCombosFromFourAndOnlyACollectionScores(int size, int collected, int combo, int score)
    {
        var row = _rig.AddRow(101, size);
        // A fruit of another code beside the row shows that the collection takes only matching
        // fruits; it must still be in fruitArr afterwards.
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
        // Read before any time passes, so the first tap has to score at once; points arriving
        // during the later second would fail the comparison.
        var score = GameData.I.score;

        GameCtrl.I.HandleClick_fruitItem(_rig.Theme, row[2]);
        _rig.Host.RunSeconds(1);

        Assert.Equal(score, GameData.I.score);
        Assert.Equal(3, _rig.Bursts);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void AGroupOfFourOrMoreDropsALineBombAtItsFourthFruitAQuarterSecondLater(int size, bool bomb)
    {
        var row = _rig.AddRow(101, size);
        // A row of three has no fourth fruit, so the index is capped to stay in range; the
        // position is used only when a bomb is expected.
        var fourth = row[Math.Min(3, size - 1)].Position;

        GameCtrl.I.HandleClick_fruitItem(_rig.Theme, row[0]);
        _rig.Host.RunSeconds(0.2);
        // The checks at 0.2 and 0.3 seconds bracket the quarter-second delay.
        Assert.Empty(PropCtrl.I.propList);
        _rig.Host.RunSeconds(0.1);

        if (!bomb)
        {
            Assert.Empty(PropCtrl.I.propList);
            return;
        }

        var line = Assert.Single(PropCtrl.I.bombList);
        Assert.Equal(E_PropType.Bomb_line, line.GetBehaviour<PropItem>()!.propType);
        Assert.True(Vector3.Distance(fourth, line.Position) < 0.3f, $"the bomb is at {line.Position}, the fourth fruit was at {fourth}");
    }
}
