using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Reward;
using NorvUtils;
using NorvUtils.I18n;
using Velmora;

namespace Mirravel.Tests.Screens;

/// <summary>
/// An empty HUD prop tapped in the real game scene, with a reward core on the platform side: the
/// advert offer when cash-reward mode is on and an advert is ready, a plain tip otherwise; the
/// offer pays only a watched advert, and pays its amount once however many copies fly.
/// </summary>
public sealed class PropGainPopUpTests : IDisposable
{
    private readonly GameSceneRig _rig;
    private RecordingCore? _core;

    // The new player's gift stays away: it would open over the offer under test.
    public PropGainPopUpTests() => _rig = new GameSceneRig(runtime => (_core = RecordingCore.RegisterIn(runtime)).GiftAdReady = false);

    public void Dispose() => _rig.Dispose();

    private RecordingCore Core => _core!;

    private Node Offer => _rig.Scene!.Find("UIRoot/" + nameof(UIPropGainPopUp))!;

    [Theory]
    [InlineData(true, true, true, null)]
    [InlineData(true, false, false, UIGame.EmptyStockKey)]
    [InlineData(false, true, false, UIGame.DailyStockKey)]
    public void AnEmptyStockIsOfferedForAnAdvertOnlyWhenOneCanPlay(bool ibu, bool adReady, bool offered, string? tipKey)
    {
        Core.IsIbu = ibu;
        Core.AdReady = adReady;
        StartWithEmptyBombs();

        TapBomb();

        Assert.Equal(offered, Offer.ActiveSelf);
        Assert.Equal(tipKey == null ? null : I18N.Instance.GetValue(tipKey), ShownTip());
        Assert.Equal(0, DataManager.Instance.GetPropNumByType(E_PropType.Bomb_Circle));
    }

    [Theory]
    [InlineData("300", "0.5", 1.5, 1)]
    [InlineData("-1", "0", 0.0, 0)]
    [InlineData("-2", "0", 0.0, 0)]
    [InlineData("NaN", "0.5", 0.0, 0)]
    [InlineData("", "", -1.0, 0)]
    [InlineData("", "", 2.0, 1)]
    public void TheOfferPaysItsAmountOnceAndOnlyForAWatchedAdvert(string coin, string money, double revenue, int gained)
    {
        StartWithEmptyBombs();
        TapBomb();
        var watch = Offer.Find("content/btnAd")!;
        _rig.Host.Tap(watch);
        _rig.Host.Tap(watch);   // a second tap while the advert plays asks for no second advert
        Assert.Equal(1, Core.CallNames.Count(n => n == "playRewardedVideo"));

        Core.Listener!.Invoke("oR", false, coin, money, revenue);
        _rig.Run(3.0);   // the copies fly and land, the offer closes

        Assert.Equal(gained, DataManager.Instance.GetPropNumByType(E_PropType.Bomb_Circle));
        Assert.Equal(gained.ToString(System.Globalization.CultureInfo.InvariantCulture), _rig.Hud.txtPropArr[1].Text);
        Assert.Equal(gained == 0, Offer.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheOfferGrantsNothingAndAnInterstitialFollowsASecondLater(bool byBackKey)
    {
        StartWithEmptyBombs();
        TapBomb();
        Core.ClearCalls();

        if (byBackKey)
            _rig.Host.Runtime.System.NotifyBack();
        else
            _rig.Host.Tap(Offer.Find("content/btnClose")!);
        _rig.Run(0.9);
        Assert.DoesNotContain("showInterAd", Core.CallNames);
        _rig.Run(0.3);

        Assert.Contains("showInterAd", Core.CallNames);
        Assert.False(Offer.ActiveSelf);
        Assert.Equal(0, DataManager.Instance.GetPropNumByType(E_PropType.Bomb_Circle));
    }

    private void StartWithEmptyBombs()
    {
        Loom.StartUp(Loom.Current);
        DataManager.Instance.isFirstGame = true;
        _rig.Start();
        _rig.Run(2.5);   // past the task tip
        var data = DataManager.Instance;
        data.PropDirty(E_PropType.Bomb_Circle, -data.GetPropNumByType(E_PropType.Bomb_Circle));
    }

    private void TapBomb()
    {
        _rig.Host.Tap(_rig.Scene!.Find("UIRoot/UIGame/props/btnBomb")!);
        _rig.Run(0.6);   // the offer pops in
    }

    private string? ShownTip()
    {
        var layer = _rig.Hud.effectTopRoot!;
        return Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild)
            .Where(t => t.ActiveSelf).Select(t => t.GetBehaviour<MsgTip>()?.txtInfo?.Text).FirstOrDefault(t => t != null);
    }
}
