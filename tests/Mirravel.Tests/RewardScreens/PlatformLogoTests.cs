/*
 * Puts a logo on OSGameManager and reads how the popups display it, both when it is there before
 * Init and when it arrives later with the RefreshLogoPath event. The logos are bare sprites made
 * by the Logo helper, so only their width and height matter.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Tests.RewardScreens;

/// <summary>The service's logo on the red-packet popups: none without a logo, its own size, a wide one fitted, and a new one taken while a popup shows.</summary>
public sealed class PlatformLogoTests : IDisposable
{
    private readonly RewardScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each row is width, shown, then the expected size. Width 599 keeps its own size, with a
    /// height of 599 / 2 = 299 in whole numbers; 600 is the first width here to be fitted, to 200
    /// by 65. Width 0 stands for no logo.
    /// </summary>
    public static TheoryData<int, bool, float, float> Logos() => new()
    {
        { 0, false, 0, 0 },
        { 96, true, 96, 48 },
        { 599, true, 599, 299 },
        { 600, true, 200, 65 },
    };

    [Theory]
    [MemberData(nameof(Logos))]
    public void APopupShowsTheLogoAtItsSizeAndFitsAWideOne(int width, bool shown, float x, float y)
    {
        OSGameManager.I!.platformLogo = width == 0 ? null : Logo(width);
        var offer = RewardScreenRig.Ui.GetWindow<UIRepackgeNew>(true)!;
        offer.Init(E_RBPopUpType.Box, null);

        Assert.Equal(shown, offer.goMoneySymbol!.ActiveSelf);
        Assert.Equal(shown, offer.platformLogo!.Node.ActiveSelf);
        if (shown)
            Assert.Equal(new Vector2(x, y), offer.platformLogo.Rect.SizeDelta);
    }

    [Fact]
    public void ALogoThatArrivesWhileTheRewardWindowShowsAppearsInIt()
    {
        var window = RewardScreenRig.Ui.GetWindow<UIGetRpNew>(true)!;
        window.Init("100", "1");
        Assert.False(window.platformLogo!.Node.ActiveSelf);

        var logo = Logo(96);
        // The logo is set before the event goes out, so that the open window finds it when it
        // refreshes.
        OSGameManager.I!.platformLogo = logo;
        GlobalEvent.Dispatcher(GlobalEvents.RefreshLogoPath);

        Assert.True(window.goMoneySymbol!.ActiveSelf);
        Assert.Same(logo, window.platformLogo.Sprite);
    }

    private static Sprite Logo(int width) => new("logo", "logoTexture", 0, 0, width, width / 2, new Vector2(0.5f, 0.5f));
}
