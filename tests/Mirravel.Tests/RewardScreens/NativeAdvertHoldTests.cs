using Mirravel.Game;

namespace Mirravel.Tests.RewardScreens;

/// <summary>
/// The native advert shows while at least one red-packet popup holds it and the banner otherwise,
/// however a popup goes: closed by its button, hidden, or destroyed with its scene.
/// </summary>
public sealed class NativeAdvertHoldTests : IDisposable
{
    private readonly RewardScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Endings() => new() { "closed", "hidden", "destroyed" };

    [Fact]
    public void TwoPopupsHoldTheNativeAdvertUntilTheSecondCloses()
    {
        var offer = RewardScreenRig.Window<UIRepackgeNew>();
        var gift = RewardScreenRig.Window<UINewHandGift>();
        _rig.Core.ClearCalls();

        RewardScreenRig.Ui.GetWindow<UIRepackgeNew>(true)!.Init(E_RBPopUpType.Box, null);
        RewardScreenRig.Ui.GetWindow<UINewHandGift>(true)!.Init(null);
        offer.Init(E_RBPopUpType.Box, null);   // a popup opened again counts once
        Assert.Equal(1, _rig.Count("showNative"));
        Assert.Equal(1, _rig.Count("closeBanner"));
        Assert.Equal(2, UIAlertOpen.mNavativeAdDialogNums);

        _rig.Run(3.5);
        offer.ClickNoBtn();
        Assert.Equal(0, _rig.Count("destroyNative"));
        Assert.Equal(0, _rig.Count("showBanner"));

        gift.ClickNoBtn();
        Assert.Equal(1, _rig.Count("destroyNative"));
        Assert.Equal(1, _rig.Count("showBanner"));
        Assert.Equal(0, UIAlertOpen.mNavativeAdDialogNums);
        _rig.Run(1);
        Assert.False(offer.Node.ActiveSelf);
        Assert.False(gift.Node.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void APopupGoneAnyWayLetsTheNativeAdvertGo(string ending)
    {
        var offer = RewardScreenRig.Ui.GetWindow<UIRepackgeNew>(true)!;
        offer.Init(E_RBPopUpType.OpenRB, null);
        _rig.Core.ClearCalls();

        switch (ending)
        {
            case "closed":
                offer.Close();
                break;
            case "hidden":
                offer.Node.SetActive(false);
                break;
            default:
                _rig.Host.LoadScene(Mirravel.Game.SceneNames.UIGame);
                _rig.Host.Step();
                break;
        }

        // A new scene's HUD asks for the banner too, so the banner is heard at least once.
        Assert.Equal(1, _rig.Count("destroyNative"));
        Assert.Contains("showBanner", _rig.Core.CallNames);
        Assert.Equal(0, UIAlertOpen.mNavativeAdDialogNums);
    }
}
