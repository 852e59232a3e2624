using Mirravel.Game;
using NorvUtils.I18n;

namespace Mirravel.Tests.RewardScreens;

/// <summary>The new player's gift, offered by the reward layer at the scene's start: its title and report, new the first time, a welcome back after, new again when cash-reward mode turns on.</summary>
public sealed class NewHandGiftTests : IDisposable
{
    private readonly RewardScreenRig _rig = new(adReady: true);

    public void Dispose() => _rig.Dispose();

    private static UINewHandGift Gift => RewardScreenRig.Window<UINewHandGift>();

    [Fact]
    public void TheGiftIsASurpriseOnceThenAWelcomeBackUntilCashRewardModeTurnsOnAgain()
    {
        (string Title, string Report) Offered()
        {
            _rig.Core.ClearCalls();
            _rig.Run(1.6);
            Assert.True(Gift.Node.ActiveSelf);
            return (Gift.titleTxt!.Text, _rig.Reports().Single(r => r.StartsWith("game_hb_show", StringComparison.Ordinal)));
        }

        var surprise = (I18N.Instance.GetValue("Surprise Gift"), "game_hb_show_new");
        var back = (I18N.Instance.GetValue("return gift"), "game_hb_show_back");
        Assert.Equal(surprise, Offered());

        _rig.Host.LoadScene(SceneNames.UIGame);
        Assert.Equal(back, Offered());

        _rig.Report("cICB", "on");
        Assert.Equal(surprise, Offered());
    }

    [Fact]
    public void ItsAdvertButtonReportsAndPlaysAnAdvertBehindTheLoadingTip()
    {
        _rig.Run(1.6);
        _rig.Run(3.5);   // the decline shows
        _rig.Core.ClearCalls();

        _rig.Host.Tap(Gift.Node.Find("content/BtnAd")!);

        Assert.Equal(["adBtnClicked"], _rig.Reports());
        Assert.Equal(1, _rig.Count("playRewardedVideo"));
        Assert.True(RewardScreenRig.Window<UIAdLoadingTip>().Node.ActiveSelf);
    }
}
