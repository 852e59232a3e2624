using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Core;

/// <summary>The level pass: the banner's wait, the bomb state, the clearing and the level recorded with its stars.</summary>
public sealed class CompletionTests : IDisposable
{
    private readonly CoreRig _rig = new();
    private readonly OSGameManager _rewards;

    public CompletionTests()
    {
        _rewards = new Node("OSGameManager").AddBehaviour<OSGameManager>();
        var root = new Node("Game");
        root.SetActive(false);
        var game = root.AddBehaviour<Mirravel.Game.Game>();
        game.cupRoot = _rig.CupRoot;
        game.themeRoot = _rig.ThemeRoot;
        game.fruitMask = _rig.FruitMask;
        root.SetActive(true);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AfterTheBannerTheBombStateBeginsAndAnEmptyFieldRecordsTheLevelWithItsStars()
    {
        DataManager.Instance.Lv = 7;
        GameData.I.lv = 7;
        GameData.I.mScore = 8500;

        // A looping effect left in the container is no fruit: the level must not wait for it.
        new Node("glow", _rig.FruitContainer).AddBehaviour<ParticleSystem>().Looping = true;
        GameCtrl.I.GenerateTaskInfo("101_0");
        GameCtrl.I.InitAllCups();

        _rig.Host.RunSeconds(2.65);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(7, GameData.I.lv);

        _rig.Host.RunSeconds(0.2);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(8, GameData.I.lv);
        Assert.Equal(8, DataManager.Instance.Lv);
        Assert.Equal(2, DataManager.Instance.GetStarByLv(7));
        Assert.True(_rewards.passLvPopUpRedBagState);
    }

    [Fact]
    public void TheClearingFreezesThePhysicsAndWaitsForTheFruitRecordsToEmpty()
    {
        GameData.I.lv = 3;
        var fruit = _rig.AddFruit(101, Vector3.Zero);
        GameCtrl.I.isTaskComplete = true;
        GameCtrl.I.isBombState = true;

        _rig.Host.Step();

        Assert.False(_rig.Runtime.Physics.AutoStep);
        Assert.True(fruit.isDie);
        Assert.Equal(3, GameData.I.lv);

        FruitItemCtrl.I.fruitArr[101].Clear();
        _rig.Host.Step();
        Assert.Equal(4, GameData.I.lv);
        Assert.False(GameCtrl.I.isBombState);
    }

    [Fact]
    public void EachRepetitionOfTheClearingTakesOnlyFruitsNotYetDying()
    {
        _rig.AddRow(101, 5);
        GameCtrl.I.isTaskComplete = true;
        GameCtrl.I.isBombState = true;

        _rig.Host.RunFrames(8);

        Assert.Equal(5, _rig.Bursts);
    }

    [Fact]
    public void ALevelStartedAgainResetsTheClearingAndLetsThePhysicsRun()
    {
        _rig.AddRow(101, 3);
        GameCtrl.I.isBombState = true;
        _rig.Host.Step();

        GameCtrl.I.Reset();

        Assert.True(_rig.Runtime.Physics.AutoStep);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(0, _rig.FruitContainer.ChildCount);
    }
}
