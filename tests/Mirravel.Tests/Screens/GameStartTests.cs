using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The HUD's start-up: a first start goes straight into the saved level and writes the flag off,
/// so later starts open the map; the level label names the level being played.
/// </summary>
public sealed class GameStartTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A first start plays the saved level 5 at once; a later one opens the map and plays nothing until the
    // player taps a level; a run asked for a level (play --level) plays it whatever the record says.
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void AFirstStartPlaysAtOnceAndLaterStartsOpenTheMapUnlessALevelWasAskedFor(bool firstGame, bool levelChosen, bool map)
    {
        using var rig = new GameSceneRig(runtime =>
        {
            if (levelChosen)
                App.ChooseStartLevel(runtime, 9);
        });
        DataManager.Instance.isFirstGame = firstGame;
        DataManager.Instance.Lv = 4;
        if (!levelChosen)
            GameData.I.lv = 4;   // as the start-up reads it from the record; a chosen level is already in place

        rig.Start();
        rig.Run(1.0);

        Assert.False(DataManager.Instance.isFirstGame);
        Assert.Equal(map, rig.Scene!.Find("UIRoot/Map")!.ActiveSelf);
        Assert.Equal(!map, GameCtrl.I.taskInfo.Count > 0);
        Assert.Equal(map ? "1" : levelChosen ? "9" : "5", rig.Hud.txtLv!.Text);
    }

    [Theory]
    [InlineData(9, 2, "3")]
    [InlineData(0, 0, "1")]
    [InlineData(199, 199, "200")]
    public void TheLevelLabelNamesTheLevelBeingPlayedEvenWhenTheMapChoseAnEarlierOne(int reached, int chosen, string label)
    {
        DataManager.Instance.Lv = reached;
        _rig.Start();

        GameData.I.lv = chosen;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);

        Assert.Equal(label, _rig.Hud.txtLv!.Text);
        Assert.Equal(chosen, DataManager.Instance.preLv);
    }

    [Fact]
    public void ALevelStartedDuringTheLastOnesFirstFillGetsOnlyItsOwnFill()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);   // the themes' JSON names the game's behaviours
        DataManager.Instance.isFirstGame = true;
        _rig.Start(frames: 4);

        GameData.I.lv = 5;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(3.0);

        Assert.Equal(GameCtrl.FirstFillCount, FruitItemCtrl.I.GetAllFruit().Count);
    }

    // What waits for the fruits to be in (the dead-field look) must see the pour end, and a pour
    // cut short by the next level start must not keep the field pouring for ever.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFieldPoursUntilTheLastFruitOfTheFirstFillAndOfARefillIsIn(bool nextLevelMidRefill)
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);
        DataManager.Instance.isFirstGame = true;
        _rig.Start(frames: 4);
        var game = GameCtrl.I;
        var field = FruitItemCtrl.I;
        Assert.True(game.isFieldFilling);
        Assert.True(_rig.Host.RunUntil(() => !game.isFieldFilling, 120));
        Assert.Equal(GameCtrl.FirstFillCount, field.GetAllFruit().Count);

        _rig.Run(2.0);
        foreach (var fruit in field.GetAllFruit().Take(12))
            field.PutTarget(fruit);
        game.CheckGenerateFruitItem();
        Assert.True(game.isFieldFilling);
        if (nextLevelMidRefill)
        {
            _rig.Run(0.15);
            GameData.I.lv = 1;
            GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        }

        Assert.True(_rig.Host.RunUntil(() => !game.isFieldFilling, 200));
        Assert.Equal(nextLevelMidRefill ? GameCtrl.FirstFillCount : field.fruitNum, field.GetAllFruit().Count);
    }
}
