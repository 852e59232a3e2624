using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.RewardScreens;

/// <summary>
/// The withdrawal bar under the balance and the guide a full bar brings: at once, or once the
/// reward window closes when that window is open, and never again once its button was used.
/// </summary>
public sealed class WithdrawGuideTests : IDisposable
{
    private readonly RewardScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static UIGuide Guide => RewardScreenRig.Window<UIGuide>();

    private UIWithdrawTipRoot Tip => _rig.Game.Hud.Node.Find(nameof(UIWithdrawTipRoot))!.GetBehaviour<UIWithdrawTipRoot>()!;

    [Fact]
    public void TheBarShowsTheCoinsAndHowFarThePlayerIs()
    {
        _rig.Report("uB", "Rp40", "1500", 0.3);

        Assert.Equal("1500", Tip.txtWithdrawValue_Normal!.Text);
        Assert.Equal(0.3f, Tip.imgWithdrawPg!.FillAmount, 3);
        Assert.False(Guide.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    [InlineData(false, 2, false)]
    public void AFullBarOpensTheGuideOnceTheRewardWindowIsClosed(bool rewardWindowOpen, int guideUsed, bool guideShows)
    {
        _rig.Game.Host.Runtime.Preferences.SetInt(UIGuide.GuideKey, guideUsed);
        if (rewardWindowOpen)
            _rig.Report("oR", true, "100", "0.5", 1.0);

        _rig.Report("uB", "Rp0", "5000", 1.0);

        Assert.Equal(guideShows && !rewardWindowOpen, Guide.Node.ActiveSelf);
        if (!rewardWindowOpen)
            return;
        _rig.Run(3.5);
        _rig.Host.Tap(RewardScreenRig.Window<UIGetRpNew>().Node.Find("content/getRewardBtn")!);
        _rig.Host.Step();
        Assert.True(Guide.Node.ActiveSelf);
        Assert.Equal("5000", Guide.txtWithdrawValue_Normal!.Text);
    }

    [Fact]
    public void TheGuidesButtonOpensTheCashOutAndStopsTheGuideComingBack()
    {
        _rig.Report("uB", "Rp0", "5000", 1.0);
        _rig.Run(1);
        _rig.Host.Tap(Guide.Node.Find("content/btnTX")!);
        _rig.Run(1);
        Assert.False(Guide.Node.ActiveSelf);
        Assert.Equal(1, _rig.Count("launchCash"));

        _rig.Report("uB", "Rp0", "5000", 1.0);

        Assert.False(Guide.Node.ActiveSelf);
    }

    [Fact]
    public void ARewardWonWhileTheGuideShowsOpensOverIt()
    {
        // The guide opened at a balance refresh; the next reward's window must take the press on
        // its own button, not send the player to the cash-out under it.
        _rig.Report("uB", "Rp0", "5000", 1.0);
        _rig.Run(1);
        _rig.Report("oR", true, "100", "0.5", 1.0);
        _rig.Run(3.5);
        var take = RewardScreenRig.Window<UIGetRpNew>().Node.Find("content/getRewardBtn")!;

        Assert.Equal(take, _rig.Host.Runtime.Ui.HitTest(HeadlessHost.ScreenPointOf(take))?.Node);
        _rig.Host.Tap(take);
        _rig.Run(1);
        Assert.Equal(0, _rig.Count("launchCash"));
        Assert.False(RewardScreenRig.Window<UIGetRpNew>().Node.ActiveSelf);
    }
}
