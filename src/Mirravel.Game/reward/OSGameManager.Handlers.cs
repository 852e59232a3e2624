using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.I18n;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

// What the reward service reports, heard for as long as this scene's manager lives.
public sealed partial class OSGameManager
{
    /// <summary>The preference that says whether the next new-user gift is presented as new (0) or as a return (1).</summary>
    public const string FirstGiftKey = "IsFirstNewHandGift";

    /// <summary>The text key of the tip that says an advert could not be shown.</summary>
    public const string AdErrorKey = "adErr";

    // The facade outlives the scene: everything put in it here is registered in this manager's name,
    // so that a reloaded scene does not leave a second set answering for a destroyed manager.
    private void InstallHandlers()
    {
        var sdk = OverSeaRPManager.Instance;
        sdk.HideProgressValuation(CloseLoadingTip, this);
        sdk.IbuChangeCallbackValuation(OnIbuChange, this);
        sdk.onRewardValuation(OnReward, this);
        sdk.OnOwsCallback(OnOfferWall, this);
        sdk.ShowTXTipValuation(_ => DataManager.Instance.isFistTX = false, this);
        sdk.ChangeLogoValuation(OnLogoChanged, this);
        sdk.HaveCompletedTXValuation(OnWithdrawn, this);
        sdk.UpdateBalanceValuation(OnBalance, this);
        sdk.NotifyInformMsg(OnNotice, this);
    }

    private void RemoveHandlers() => OverSeaRPManager.Instance.RemoveHandlers(this);

    /// <summary>Cash-reward mode turned on while the scene runs: the money side appears and the gift is offered as new.</summary>
    public void OnIbuChange(string text)
    {
        isIbu = true;
        OverSeaSDKManager.I.Report("game_ibu_change");

        // The banner the HUD asks for when a scene starts in cash-reward mode: a mode that came
        // later would otherwise leave the whole run without one.
        OverSeaSDKManager.I.showBanner();
        GlobalEvent.Dispatcher(GlobalEvents.RefreshFromIbuChange);
        if (Runtime is { } runtime)
        {
            runtime.Preferences.SetInt(FirstGiftKey, 0);
            runtime.Preferences.Save();
        }

        ShowNewComerUI();
    }

    /// <summary>
    /// The report of a rewarded advert. Its outcome is the coin text, or the revenue when no money
    /// text came; "-2" (left early) only closes the loading tip, "-1" (failed) and a text that is
    /// no number also say so, and any other outcome with money opens the reward window.
    /// </summary>
    public void OnReward(string coinStr, string moneyStr, double reven)
    {
        Log.Info("视频回调奖励===类型" + coinStr + "===coin数===" + reven.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var hasMoney = !string.IsNullOrEmpty(moneyStr);
        if (!RewardOutcome.TryRead(coinStr, moneyStr, reven, out var outcome) || (hasMoney && !RewardAmount.TryParseAmount(moneyStr, out _)))
        {
            // No window may open half full on an amount it cannot show: the advert counts as failed.
            Log.Warning("OSGameManager: a reward report with amounts that are no numbers counts as a failed advert.");
            FailedAdvert();
            return;
        }

        if (outcome == RewardOutcome.Abandoned)
        {
            CloseLoadingTip();
            return;
        }

        if (outcome == RewardOutcome.Failed)
        {
            FailedAdvert();
            return;
        }

        if (!hasMoney)
            return;
        Log.Info("奖励回调成功打开恭喜获得界面");
        CloseLoadingTip();
        if (UIManager.Instance is not { } ui)
            return;
        if (Shown<UINewHandGift>(ui) is { } gift)
            gift.Close();
        else if (Shown<UIRepackgeNew>(ui) is { } packet)
            packet.Close();
        ui.GetWindow<UIGetRpNew>(true)?.Init(coinStr, moneyStr);
    }

    public void OnApplicationFocus(bool focus)
    {
        Log.Info("切换后台" + focus);
        if (!focus)
            return;
        unit = OverSeaSDKManager.I.GetMoneyUnit();
        RefreshLogoPath();
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNum);
    }

    private void FailedAdvert()
    {
        CloseLoadingTip();
        UIRBTipsCtr.I?.ShowMsg(I18N.Instance.GetValue(AdErrorKey));
    }

    private static void CloseLoadingTip()
    {
        if (UIManager.Instance is { } ui)
            Shown<UIAdLoadingTip>(ui)?.Close();
    }

    // The window on screen, if it is: asking the window framework for it would show or hide it.
    private static T? Shown<T>(UIManager ui)
        where T : Behaviour => ui.Node.GetBehaviourInChildren<T>();

    private void OnOfferWall(bool isShow)
    {
        IsShowOfferWall = isShow;
        GlobalEvent.Dispatcher(GlobalEvents.OfferWall_Dirty, isShow);
    }

    private void OnLogoChanged()
    {
        RefreshLogoPath();
        unit = OverSeaSDKManager.I.GetMoneyUnit();
    }

    private static void OnWithdrawn(string isFirst)
    {
        DataManager.Instance.isFistTX = true;
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNum);
    }

    private static void OnBalance(string distanceStr, string coinStr, double progress)
    {
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNumWithParam, distanceStr, coinStr, progress);
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNum);
    }

    private static void OnNotice(string msg) => UIManager.Instance?.GetWindow<UINotifyInform>(true)?.Init(msg);
}
