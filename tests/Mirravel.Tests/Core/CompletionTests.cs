/*
 * Runs the end of a level on a CoreRig scene and follows it from the finished task to the recorded
 * level. The flow waits out the banner, enters the bomb state, freezes the physics, bursts the
 * remaining fruits and moves the level on once the fruit records are empty. Some tests go through
 * the whole flow, while others set isTaskComplete and isBombState themselves to start at the
 * clearing. Time moves only when a test steps the host, 0.05 s a frame.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>The level pass: the banner's wait, the bomb state, the clearing and the level recorded with its stars.</summary>
public sealed class CompletionTests : IDisposable
{
    /// <summary>
    /// The rig must exist before the constructor body runs, since the nodes made there belong to
    /// its scene; field initialisers guarantee that order.
    /// </summary>
    private readonly CoreRig _rig = new();
    private readonly OSGameManager _rewards;

    public CompletionTests()
    {
        _rewards = new Node("OSGameManager").AddBehaviour<OSGameManager>();
        var root = new Node("Game");
        // The game stays inactive until its roots are assigned, so it is activated with them in
        // place.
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
        // A task that needs none of fruit 101 is complete from the start, so the level passes
        // without a click.
        GameCtrl.I.GenerateTaskInfo("101_0");
        GameCtrl.I.InitAllCups();

        // The level still stands at 2.65 s and is recorded by 2.85 s, which pins the banner's wait
        // to that window. With no fruit to clear, the bomb state has already ended by the second
        // check.
        _rig.Host.RunSeconds(2.65);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(7, GameData.I.lv);

        _rig.Host.RunSeconds(0.2);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(8, GameData.I.lv);
        Assert.Equal(8, DataManager.Instance.Lv);
        // The star count is stored under the level just passed, 7, not the new one; a score of
        // 8500 earns two.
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
        // The fruit is dying but still in fruitArr, and that record is what holds the level at 3.
        Assert.True(fruit.isDie);
        Assert.Equal(3, GameData.I.lv);

        // Emptying the record by hand takes the place of the dying fruit leaving it, so the next
        // frame may record the level.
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

        // Eight frames give the clearing time to repeat; a total above 5 would mean a dying fruit
        // was burst twice.
        _rig.Host.RunFrames(8);

        Assert.Equal(5, _rig.Bursts);
    }

    [Fact]
    public void ALevelStartedAgainResetsTheClearingAndLetsThePhysicsRun()
    {
        _rig.AddRow(101, 3);
        GameCtrl.I.isBombState = true;
        // One frame of clearing has to run first, so that Reset has frozen physics to undo.
        _rig.Host.Step();

        GameCtrl.I.Reset();

        Assert.True(_rig.Runtime.Physics.AutoStep);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(0, _rig.FruitContainer.ChildCount);
    }

    [Fact]
    public void APassedLevelSendsTrailsThatLeaveBombsWhichGoOffBeforeTheFieldIsClearedAndTheLevelRecorded()
    {
        GameData.I.Init();
        GameData.I.lv = 11;
        GameCtrl.I.GenerateTaskInfo("101_2");
        GameCtrl.I.InitAllCups();
        var pair = _rig.AddRow(101, 2, y: -2f);
        // One fruit high up gets the shortest flight; the two low ones are still on their way when it lands.
        foreach (var at in new Vector3[] { new(-4, -8, 0), new(3, -8, 0), new(0, 4, 0) })
            _rig.AddFruit(202, at);

        // The click collects both fruits of 101 that the task asks for. The three fruits of 202
        // are left over, and each gets a trail and then a bomb.
        GameCtrl.I.HandleClick_fruitItem(_rig.Theme, pair[0]);
        // A bomb that went off goes back to its pool and may come out again for the next trail: a bomb is a use of a node.
        var bombs = new HashSet<(Node, int)>();
        // Minus one means not seen yet; it also fails the time checks at the end if the event
        // never comes.
        var bombStateAt = -1.0;
        var trailsWhenBombStateBegan = 0;
        var recordedAt = -1.0;
        // The cap of 400 frames is 20 s of game time, so a level that never ends fails an
        // assertion instead of looping forever.
        for (var frame = 0; frame < 400 && recordedAt < 0; frame++)
        {
            _rig.Host.Step();
            bombs.UnionWith(PropCtrl.I.bombList.Select(b => (b, EasyPoolMgr.TimesTaken(b))));
            if (bombStateAt < 0 && GameCtrl.I.isBombState)
            {
                bombStateAt = _rig.Host.GameTime;
                trailsWhenBombStateBegan = GameCtrl.I.trailsInFlight;
            }

            // The changed level number is the sign of recording, and in that same frame no trail
            // or prop may remain.
            if (GameData.I.lv != 11)
            {
                recordedAt = _rig.Host.GameTime;
                Assert.Equal(0, GameCtrl.I.trailsInFlight);
                Assert.Empty(PropCtrl.I.propList);
            }
        }

        Assert.True(GameCtrl.I.isTaskComplete);
        Assert.Equal(3, bombs.Count);
        Assert.True(trailsWhenBombStateBegan > 0, "the shortest flight starts the bomb state while longer ones still fly");
        Assert.True(recordedAt > bombStateAt && bombStateAt > GameCtrl.PassBannerSeconds, $"bomb state at {bombStateAt}, recorded at {recordedAt}");
        Assert.Equal(12, GameData.I.lv);
        Assert.Equal(1, DataManager.Instance.GetStarByLv(11));
        Assert.True(_rewards.passLvPopUpRedBagState);
        Assert.All(FruitItemCtrl.I.fruitArr.Values, list => Assert.Empty(list));
    }
}
