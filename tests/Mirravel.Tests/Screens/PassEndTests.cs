using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The end of a passed level never waits forever: a fruit knocked out of the field is taken back
/// (it once drew a trail minutes long, the field stayed empty and the pass was never recorded),
/// and whatever else still holds the clearing after its limit is logged and given up.
/// </summary>
public sealed class PassEndTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public PassEndTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);   // the themes' JSON names the game's behaviours
        DataManager.Instance.isFirstGame = true;
        _rig.Start();
        _rig.Run(3.0);
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Strays => ["knocked far out", "fallen through the floor"];

    [Theory]
    [MemberData(nameof(Strays))]
    public void AFruitKnockedOutOfTheFieldIsTakenBackAndThePopupComesOnTime(string how)
    {
        var stray = LiveFruits().First();
        var far = how == "knocked far out" ? new Vector3(-74f, -6900f, 0f) : new Vector3(0.5f, -90f, 0f);
        stray.Position = far;
        CompleteTasks();

        var seconds = SecondsUntilPopUp(limit: 30);

        Assert.True(seconds < GameCtrl.PassBannerSeconds + 12, $"the popup came after {seconds} s");
        Assert.True(_rig.Log.Contains("a fruit left the field"), "the stray fruit is named in the log");
        Assert.Equal(1, DataManager.Instance.Lv);
        Assert.InRange(DataManager.Instance.GetStarByLv(0), 1, 3);
    }

    [Fact]
    public void AClearingHeldUpByAFruitThatNeverComesBackIsGivenUpAndTheLevelRecorded()
    {
        // Taken off the field behind the field's back: still counted, never collected.
        var lost = LiveFruits().First();
        lost.SetActive(false);
        CompleteTasks();

        var seconds = SecondsUntilPopUp(limit: 60);

        Assert.InRange(seconds, GameCtrl.PassClearingLimit, GameCtrl.PassClearingLimit + 10);
        Assert.True(_rig.Log.Contains("still waited after"), "the wait that outlived its reason is logged");
        Assert.Equal(1, DataManager.Instance.Lv);
        Assert.All(FruitItemCtrl.I.fruitArr.Values, list => Assert.Empty(list));
    }

    private static List<Node> LiveFruits() => [.. FruitItemCtrl.I.fruitLifeArr.Values.SelectMany(l => l)];

    // Every cup has its fruits: the level passes as it does on a player's last gem.
    private static void CompleteTasks()
    {
        var game = GameCtrl.I;
        for (var i = 0; i < game.taskInfo.Count; i++)
        {
            var task = game.taskInfo[i];
            task.isComplete = true;
            task.leftNum = 0;
            game.taskInfo[i] = task;
        }

        game.CheckTaskComplete();
    }

    private double SecondsUntilPopUp(double limit)
    {
        var from = _rig.Host.GameTime;
        _rig.Host.RunUntil(() => UIManager.Instance!.IsWindowOpen<UIPassLvPopUp>(), (int)(limit / GameSceneRig.Frame));
        Assert.True(UIManager.Instance!.IsWindowOpen<UIPassLvPopUp>(), $"no popup after {limit} s");
        return _rig.Host.GameTime - from;
    }
}
