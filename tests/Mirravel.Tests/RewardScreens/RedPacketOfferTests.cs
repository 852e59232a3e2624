/*
 * Plays the red-packet offer through real taps and the back key, moving the rig's clock forward
 * between them. Every test opens the offer with OpenFromTheBox, which already uses up 0.6 seconds,
 * so the waits that follow count from there. Outcomes are read from the offer's node and from the
 * calls the recording core received.
 */
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.I18n;

namespace Mirravel.Tests.RewardScreens;

/// <summary>
/// The red-packet offer as a player meets it from the HUD's box button: its amount and decline that
/// shows late, its reports, the service not ready, two declines bringing an interstitial, and an
/// advert that never answers.
/// </summary>
public sealed class RedPacketOfferTests : IDisposable
{
    private readonly RewardScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static UIRepackgeNew Offer => RewardScreenRig.Window<UIRepackgeNew>();

    private Node Decline => Offer.Node.Find("noBtn")!;

    private void OpenFromTheBox()
    {
        _rig.Host.Tap(_rig.Game.Hud.Node.Find("rpRoot/btnRBAd")!);
        _rig.Run(0.6);   // popped in; taps are held off while it moves
        Assert.True(Offer.Node.ActiveSelf);
    }

    [Fact]
    public void TheOfferShowsItsMostAndItsDeclineOnlyAfterThreeSeconds()
    {
        OpenFromTheBox();
        // The amount joins the rig's default unit "Rp" and its getMaxReward answer "15".
        Assert.Equal("+Rp15", Offer.NumText!.Text);

        // This tap comes about 0.6 seconds after opening and must do nothing. The next comes at
        // about 0.6 + 1.9 + 1.6 = 4.1 seconds, when the decline is out, and it alone may report a
        // close.
        _rig.Host.Tap(Decline);
        _rig.Run(1.9);
        Assert.True(Offer.Node.ActiveSelf);
        _rig.Run(1.6);
        _rig.Host.Tap(Decline);
        Assert.Equal(["game_hb_close", "game_hb_close_normal"], _rig.Reports().Where(r => r.StartsWith("game_hb_close", StringComparison.Ordinal)));
        _rig.Run(1);
        Assert.False(Offer.Node.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyDeclinesOnlyOnceTheDeclineCouldBePressed()
    {
        OpenFromTheBox();
        // The back key follows the decline button's timing: ignored at about 0.6 seconds, obeyed
        // at about 4.1.
        _rig.Host.Runtime.System.NotifyBack();
        _rig.Run(1);
        Assert.True(Offer.Node.ActiveSelf);

        _rig.Run(2.5);
        _rig.Host.Runtime.System.NotifyBack();
        _rig.Run(1);

        Assert.False(Offer.Node.ActiveSelf);
        Assert.Contains("game_hb_close", _rig.Reports());
    }

    [Theory]
    [InlineData(true, new[] { "game_hb_open", "game_hb_open_normal" }, 1, null)]
    [InlineData(false, new[] { "game_hb_open", "game_hb_open_normal", "rv_sdk_not_ready" }, 0, "ad_load_failed")]
    public void TheAdvertButtonPlaysWhenTheServiceIsReadyAndSaysSoWhenNot(bool ready, string[] reports, int adverts, string? tipKey)
    {
        _rig.Answer("isRewardAdReady", ready);   // the bridge asks the core this for "initialised"
        OpenFromTheBox();
        // Drops what opening the offer reported, so the lists below hold only what the advert
        // button caused.
        _rig.Core.ClearCalls();

        _rig.Host.Tap(Offer.Node.Find("content/btnAd")!);
        _rig.Host.Step();

        Assert.Equal(reports, _rig.Reports());
        Assert.Equal(adverts, _rig.Count("playRewardedVideo"));
        Assert.Equal(tipKey == null ? [] : [I18N.Instance.GetValue(tipKey)], _rig.Tips());
        Assert.True(Offer.Node.ActiveSelf);
    }

    [Fact]
    public void TheSecondDeclineInARowBringsAnInterstitialASecondLater()
    {
        // The count is checked 0.9 seconds after each decline. It is still 0 late in the second
        // round, more than four seconds after the first decline, so one decline alone brings
        // nothing.
        for (var i = 0; i < 2; i++)
        {
            OpenFromTheBox();
            _rig.Run(3.5);
            _rig.Host.Tap(Decline);
            _rig.Run(0.9);
            Assert.Equal(0, _rig.Count("showInterAd"));
        }

        // Now about 1.1 seconds after the second decline, just past the one-second delay.
        _rig.Run(0.2);
        Assert.Equal(1, _rig.Count("showInterAd"));
    }

    [Fact]
    public void AnAdvertThatNeverAnswersIsGivenUpAfterThirtySeconds()
    {
        OpenFromTheBox();
        _rig.Host.Tap(Offer.Node.Find("content/btnAd")!);
        var loading = RewardScreenRig.Window<UIAdLoadingTip>();
        // The two waits straddle the limit: at 29.5 seconds the tip still waits, and at 30.1 it
        // has closed, told the core to stop and shown the time-out text.
        _rig.Run(29.5);
        Assert.True(loading.Node.ActiveSelf);
        Assert.Equal(0, _rig.Count("stopPlayAd"));

        _rig.Run(0.6);

        Assert.False(loading.Node.ActiveSelf);
        Assert.Equal(1, _rig.Count("stopPlayAd"));
        Assert.Equal([UIAdLoadingTip.TimeOutTip], _rig.Tips());
    }
}
