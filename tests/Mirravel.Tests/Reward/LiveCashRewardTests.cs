using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.RewardService;
using Mirravel.Startup;
using Mirravel.Tests.Foundation;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

/// <summary>
/// Cash-reward mode that the service turns on while the player is already in a level reaches the
/// level: played from the real loading screen into the real game scene against the simulated service.
/// </summary>
public sealed class LiveCashRewardTests : HostFixture
{
    [Fact]
    public void CashRewardModeTurnedOnDuringARunReachesTheGameScene()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);
        Host.FrameSeconds = 1.0 / 64.0;
        GameScene.Register(Host.Runtime);
        using var service = RewardServiceStart.Simulated(Host.Runtime, new RewardServiceSettings { RandomSeed = 3, LoginDelaySeconds = 1, CashRewardDelaySeconds = 20 });
        var loading = Host.LoadScene(SceneNames.UILoading).Find("Canvas")!.GetBehaviour<UILoading>()!;

        Assert.True(RunUntil(service, () => Host.Runtime.Scenes.ActiveScene.Name == SceneNames.UIGame, 15), "the game scene never came in");
        Assert.True(loading.IsDestroyed);
        Assert.Equal(0, OverSeaRPManager.Instance.HandlerCount(loading));
        var manager = OSGameManager.I!;
        var rpRoot = Host.Runtime.Scenes.ActiveScene.Find("UIRoot/UIGame")!.GetBehaviour<UIGame>()!.rpRoot!;
        Assert.False(manager.isIbu);
        Assert.False(rpRoot.ActiveInHierarchy);

        Assert.True(RunUntil(service, () => manager.isIbu, 20), "cash-reward mode never reached the scene");
        Host.RunFrames(2);
        Assert.True(rpRoot.ActiveInHierarchy, "the balance corner is still hidden");
        Assert.Contains(Log.Lines, l => l.Contains("report \"game_ibu_change\"", StringComparison.Ordinal));
    }

    // Frames on the manual clock, the service doing what each brings due.
    private bool RunUntil(SimulatedRewardService service, Func<bool> condition, double seconds)
    {
        for (var frame = 0; frame < seconds * 64; frame++)
        {
            Host.Step();
            service.WaitUntilIdle();
            if (condition())
                return true;
        }

        return false;
    }
}
