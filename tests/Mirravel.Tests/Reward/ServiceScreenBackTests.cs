using Mirravel.Game;
using Mirravel.RewardService;
using Mirravel.Startup;
using Mirravel.Tests.Screens;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

/// <summary>
/// In the real game scene, with a window of the game open and a screen of the simulated service
/// over it: Esc closes the service's screen first, and only the next one the game's window.
/// </summary>
public sealed class ServiceScreenBackTests : IDisposable
{
    private SimulatedRewardService? _service;
    private readonly GameSceneRig _rig;

    public ServiceScreenBackTests() =>
        _rig = new GameSceneRig(runtime => _service = RewardServiceStart.Simulated(runtime, new RewardServiceSettings { RandomSeed = 2, LoginDelaySeconds = 0, NoGiftAdvert = true }));

    public void Dispose()
    {
        _rig.Dispose();
        _service?.Dispose();
    }

    [Theory]
    [InlineData("offer wall")]
    [InlineData("dialog")]
    public void EscClosesTheServicesScreenBeforeTheGamesWindowBeneath(string screen)
    {
        _service!.WaitUntilIdle();
        _rig.Start();
        _rig.Run(1);
        var settings = UIManager.Instance!.GetWindow<UIUserSetting>(true)!;
        settings.Open();
        _rig.Run(0.8);
        if (screen == "offer wall")
            OverSeaSDKManager.I.ShowOfferWall();
        else
            OverSeaSDKManager.I.ShowDialog(E_FirstWithdrawState.RecommendGame);
        _rig.Run(0.5);
        Assert.True(ServiceScreenShowing(), screen + " is not up");

        _rig.Host.Runtime.System.NotifyBack();
        _rig.Run(0.8);
        Assert.False(ServiceScreenShowing(), screen + " is still up");
        Assert.True(settings.Node.ActiveInHierarchy, "the game's window closed under the service's screen");

        _rig.Host.Runtime.System.NotifyBack();
        _rig.Run(0.8);
        Assert.False(settings.Node.ActiveInHierarchy, "the next Esc did not reach the game's window");
    }

    // What the player sees: the service's screen layer holds a screen that is on.
    private bool ServiceScreenShowing()
    {
        var layer = _rig.Host.Runtime.Scenes.PersistentScene.Find("RewardServiceScreens/screens");
        return layer != null && Enumerable.Range(0, layer.ChildCount).Any(i => layer.GetChild(i).ActiveSelf);
    }
}
