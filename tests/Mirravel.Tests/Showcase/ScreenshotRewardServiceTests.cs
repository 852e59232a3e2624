using Mirravel.Game;
using Mirravel.Showcase;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Showcase;

/// <summary>
/// A picture's game talks to the simulated service as a played one does: every call reaches it
/// (no platform errors), in cash-reward mode for the red-packet screens and the plain puzzle for the rest.
/// </summary>
public sealed class ScreenshotRewardServiceTests : HostFixture
{
    [Theory]
    [InlineData(RewardScreenScenes.RedPacket, true)]
    [InlineData(RewardScreenScenes.RewardWindow, true)]
    [InlineData(RewardScreenScenes.Balance, true)]
    [InlineData(GameScreens.Game, false)]
    [InlineData(GameScreens.LevelComplete, false)]
    public void APicturesGameMeetsTheServiceInTheModeItsSceneShows(string scene, bool cashReward)
    {
        Mirravel.Engine.BehaviourTypes.Register(typeof(Theme).Assembly);
        GameScreens.Register(Host.Runtime, 1);
        using var service = ScreenshotVerb.StartRewardService(Host.Runtime, scene);

        Host.LoadScene(scene);
        Host.RunSeconds(2);

        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Platform error", StringComparison.Ordinal));
        Assert.Equal(cashReward, OverSeaSDK.OverSeaSDKManager.I.IsIBU());
        Assert.Equal(cashReward, OSGameManager.I!.isIbu);
    }
}
