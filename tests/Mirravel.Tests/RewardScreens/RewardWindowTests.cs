using Mirravel.Game;
using NorvUtils.I18n;

namespace Mirravel.Tests.RewardScreens;

/// <summary>
/// The reward window in the real game scene: amounts add up across rewards until a button takes
/// them, a reward whose texts are no numbers opens nothing, and closing it sends coins to the
/// balance from emitters that go back to their pool when their last coin lands.
/// </summary>
public sealed class RewardWindowTests : IDisposable
{
    private readonly RewardScreenRig _rig = new(coin: 100, money: "Rp1");

    public void Dispose() => _rig.Dispose();

    private static UIGetRpNew Window => RewardScreenRig.Window<UIGetRpNew>();

    [Theory]
    [InlineData("100", "0.5", "50", "0.25", "+150", "≈Rp 0.75")]
    [InlineData("0.1", "0.10", "0.2", "0.20", "+0.3", "≈Rp 0.3")]
    [InlineData("300", "1", "1e3", "2.5", "+1300", "≈Rp 3.5")]
    public void TwoRewardsWithoutAButtonAddUp(string coin1, string money1, string coin2, string money2, string coins, string money)
    {
        _rig.Report("oR", true, coin1, money1, 1.0);
        _rig.Report("oR", true, coin2, money2, 1.0);

        Assert.True(Window.Node.ActiveSelf);
        Assert.Equal(coins, Window.numTex!.Text);
        Assert.Equal(money, Window.RpNumTex!.Text);
    }

    [Theory]
    [InlineData("getRewardBtn", "+50", "≈Rp 0.25")]
    [InlineData("btnTx", "+50", "≈Rp 0.75")]
    [InlineData("back key", "+50", "≈Rp 0.25")]
    public void TakingResetsBothAmountsAndWithdrawingOnlyTheCoins(string button, string coins, string money)
    {
        _rig.Report("oR", true, "100", "0.5", 1.0);
        _rig.Run(3.5);   // the take button has faded in
        if (button == "back key")
            _rig.Host.Runtime.System.NotifyBack();
        else
            _rig.Host.Tap(Window.Node.Find("content/" + button)!);
        _rig.Run(1.5);
        Assert.False(Window.Node.ActiveSelf);

        _rig.Report("oR", true, "50", "0.25", 1.0);

        Assert.Equal(coins, Window.numTex!.Text);
        Assert.Equal(money, Window.RpNumTex!.Text);
    }

    [Theory]
    [InlineData("abc", "0.5")]
    [InlineData("100", "NaN")]
    [InlineData("100", "1,5")]
    public void AmountsThatAreNoNumbersAreAFailedAdvertAndOpenNoWindow(string coin, string money)
    {
        var loading = RewardScreenRig.Ui.GetWindow<UIAdLoadingTip>(true)!;
        loading.Open();

        // Fetched shown, as the reward handler fetches it, then given the texts.
        RewardScreenRig.Ui.GetWindow<UIGetRpNew>(true)!.Init(coin, money);
        _rig.Host.Step();

        Assert.False(Window.Node.ActiveSelf);
        Assert.False(loading.Node.ActiveSelf);
        Assert.Equal([I18N.Instance.GetValue("adErr")], _rig.Tips());
        Assert.Equal(0, UIAlertOpen.mNavativeAdDialogNums);
    }

    [Fact]
    public void ClosingFliesCoinsToTheBalanceAndTheEmitterComesBackForTheNextReward()
    {
        var effects = _rig.Game.Hud.effectTopRoot!;
        var balance = _rig.Game.Hud.Node.Find("RpInfoRoot")!.GetBehaviour<RpInfoRoot>()!;
        _rig.Report("oR", true, "100", "0.5", 1.0);
        _rig.Run(3.5);
        _rig.Answer("getUserCoin", 200.0);
        _rig.Answer("getUserMoney", "Rp2");

        Window.ClickGetBtn();
        _rig.Run(0.3);
        var emitter = effects.GetBehavioursInChildren<UIRBFlyItem>().Single();
        Assert.InRange(emitter.Node.Children.Count(c => c.ActiveSelf), 1, 14);

        // A second reward while the coins still fly takes a second emitter.
        _rig.Report("oR", true, "10", "0.1", 1.0);
        Window.ClickGetBtn();
        _rig.Host.Step();
        var both = effects.GetBehavioursInChildren<UIRBFlyItem>();
        Assert.Equal(2, both.Count);
        _rig.Run(3.5);
        Assert.Empty(effects.GetBehavioursInChildren<UIRBFlyItem>());
        Assert.Equal("200≈Rp Rp2", balance.txtFRB!.Text);

        // Their coins landed, both emitters are back in the pool and serve the next rewards: the pool never runs dry or grows.
        for (var i = 0; i < 2; i++)
        {
            _rig.Report("oR", true, "10", "0.1", 1.0);
            Window.ClickGetBtn();
            _rig.Host.Step();
        }

        Assert.Equal(both.ToHashSet(), effects.GetBehavioursInChildren<UIRBFlyItem>().ToHashSet());
    }
}
