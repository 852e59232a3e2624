/*
 * Drives the balance panel through a RewardScreenRig that each test builds for itself, because the
 * core's mode, language, balance and unit must be set before the scene starts. A test then changes
 * the core's answers, follows them with an event or a report that makes the game read them, and
 * checks node activity and label text. Layouts are found by their node paths in the HUD, so
 * renaming a node there breaks these tests.
 */
using Mirravel.Game;

namespace Mirravel.Tests.RewardScreens;

/// <summary>
/// The balance under the HUD's header in the real game scene: which layout shows for the
/// service's language and mode, how it writes the balance, and what a gain and a drop look like.
/// </summary>
public sealed class BalancePanelTests
{
    [Theory]
    [InlineData(true, "id", true, false)]
    [InlineData(true, "ar_eg", false, true)]
    [InlineData(false, "id", false, false)]
    [InlineData(false, "ar_eg", false, false)]
    public void OneLayoutShowsByTheServicesLanguageAndNoneWithoutCashRewardMode(bool ibu, string language, bool leftToRight, bool rightToLeft)
    {
        using var rig = new RewardScreenRig(ibu, language);
        var hud = rig.Game.Hud.Node;

        // ActiveInHierarchy also counts a layout as hidden when only a parent is off. The
        // withdrawal bar below must pick the same side as the balance: "id" lights goPanel and
        // goNormalRoot, "ar_eg" their right-to-left twins.
        Assert.Equal(leftToRight, hud.Find("RpInfoRoot/goPanel")!.ActiveInHierarchy);
        Assert.Equal(rightToLeft, hud.Find("FRBInfoRoot/goPanel")!.ActiveInHierarchy);
        Assert.Equal(leftToRight, hud.Find("UIWithdrawTipRoot/goContent/goNormalRoot")!.ActiveInHierarchy);
        Assert.Equal(rightToLeft, hud.Find("UIWithdrawTipRoot/goContent/goARRoot")!.ActiveInHierarchy);
    }

    [Fact]
    public void CashRewardModeTurnedOnLaterShowsThePanelWithTheBalance()
    {
        using var rig = new RewardScreenRig(ibu: false, coin: 300, money: "Rp3");
        var panel = rig.Game.Hud.Node.Find("RpInfoRoot")!.GetBehaviour<RpInfoRoot>()!;

        // Report also runs two frames, which carry the message to the main thread, so the panel
        // can be read straight after.
        rig.Report("cICB", "on");

        Assert.True(panel.goPanel!.ActiveInHierarchy);
        Assert.Equal("300≈Rp Rp3", panel.txtFRB!.Text);
    }

    /// <summary>
    /// Left to right the label reads coins, ≈, unit, money; right to left it reads money, ≈, coins
    /// and leaves the unit out. The last row puts tags in the service's texts, which must appear
    /// literally because rich text is off.
    /// </summary>
    [Theory]
    [InlineData("id", "RpInfoRoot", 1500.0, "Rp15", "Rp", "1500≈Rp Rp15")]
    [InlineData("ar_eg", "FRBInfoRoot", 1500.0, "Rp15", "Rp", "Rp15≈1500")]
    [InlineData("id", "RpInfoRoot", 12.5, "$0.13", "$", "12.5≈$ $0.13")]
    [InlineData("id", "RpInfoRoot", 7.0, "<b>Rp</b>7", "<color=red>", "7≈<color=red> <b>Rp</b>7")]
    public void TheBalanceIsWrittenAsItsLayoutReadsAndTheServicesTextsStayPlain(string language, string panelName, double coin, string money, string unit, string shown)
    {
        using var rig = new RewardScreenRig(language: language, coin: coin, money: money, unit: unit);
        var panel = rig.Game.Hud.Node.Find(panelName)!.GetBehaviour<RBInfoRootBase>()!;

        Assert.Equal(shown, panel.txtFRB!.Text);
        Assert.False(panel.txtFRB.RichText);
        Assert.Equal(unit, panel.moneyStyleTex!.Text);
        Assert.False(panel.moneyStyleTex.RichText);
    }

    [Fact]
    public void ARiseFloatsItsAmountAndBurstsWhileADropOnlyShowsTheNewBalance()
    {
        using var rig = new RewardScreenRig(coin: 1000, money: "Rp10");
        var panel = rig.Game.Hud.Node.Find("RpInfoRoot")!.GetBehaviour<RpInfoRoot>()!;
        var floating = panel.goFlyTipRoot!;
        var burst = panel.goMoneyBomb!;
        rig.Run(2);
        Assert.False(floating.ActiveSelf);

        // The balance falls from 1000 to 800: the text must follow, with neither a floating amount
        // nor a burst.
        rig.Answer("getUserCoin", 800.0);
        rig.Answer("getUserMoney", "Rp8");
        NorvEvents.GlobalEvent.Dispatcher(NorvEvents.OSEvents.OnFreshRealMoneyNum);
        rig.Host.Step();
        Assert.Equal("800≈Rp Rp8", panel.txtFRB!.Text);
        Assert.False(floating.ActiveSelf);
        Assert.False(burst.ActiveSelf);

        // The gain is measured from the last balance shown, so going back to 1000 floats 1000 -
        // 800 = "+200", although the scene started at 1000.
        rig.Answer("getUserCoin", 1000.0);
        rig.Answer("getUserMoney", "Rp10");
        rig.Report("uB", "Rp40", "1000", 0.2);
        Assert.True(floating.ActiveSelf);
        Assert.Equal("+200", floating.GetBehaviour<UIFlyTipRoot>()!.txtInfo!.Text);
        Assert.True(burst.ActiveInHierarchy);

        // The burst belongs to no pool: it hides when done and bursts again at the next gain.
        rig.Run(2);
        Assert.False(burst.IsDestroyed);
        Assert.False(burst.ActiveSelf);
        // The next gain counts from 1000 again: 1100 - 1000 = "+100".
        rig.Answer("getUserCoin", 1100.0);
        NorvEvents.GlobalEvent.Dispatcher(NorvEvents.OSEvents.OnFreshRealMoneyNum);
        rig.Host.Step();
        Assert.True(burst.ActiveInHierarchy);
        Assert.Equal("+100", floating.GetBehaviour<UIFlyTipRoot>()!.txtInfo!.Text);
    }
}
