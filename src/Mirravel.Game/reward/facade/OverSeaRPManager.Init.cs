using System.Globalization;
using Mirravel.Engine;
using Velmora;

namespace OverSeaSDK;

// Start-up, the handlers in the service's slots, and the adverts whose callback hears one report.
public sealed partial class OverSeaRPManager
{
    /// <summary>
    /// Installs the listener (the service answers with a balance report, which comes through the
    /// dispatcher, after the slots below are set), fills the callback slots and reads the remote tuning.
    /// </summary>
    public void Init()
    {
        DebugInfo(Tag + "Init begin");
        VelmoraSdk.Init();

        VelmoraSdk.LoginCallback = unit =>
        {
            DebugInfo(Tag + "LoginCallback unit: " + unit);
            Each(loginCallBack, c => c(unit));
        };
        VelmoraSdk.IbuChangeCallback = unit =>
        {
            DebugInfo(Tag + "IbuChangeCallback unit: " + unit);
            Each(IbuCallBack, c => c(unit));
        };
        VelmoraSdk.UpdateBalance = (var1, var2, v) =>
        {
            DebugInfo(string.Format(CultureInfo.InvariantCulture, Tag + "UpdateBalance var1 = {0}, var2 = {1}, v = {2}", var1, var2, v));
            Each(updateBalance, c => c(var1, var2, v));
        };
        VelmoraSdk.HideProgress = () =>
        {
            DebugInfo(Tag + "HideProgress");
            Each(hideProgress, c => c());
        };
        VelmoraSdk.OnReward = (isIR, coinStr, moneyNum, revenue) =>
        {
            DebugInfo(string.Format(CultureInfo.InvariantCulture, Tag + "OnReward coinStr = {0}, revenue = {1}", coinStr, revenue));
            Each(onReward, c => c(coinStr, moneyNum, revenue));
        };
        VelmoraSdk.ShowTXTip = coinStr =>
        {
            DebugInfo(string.Format(CultureInfo.InvariantCulture, Tag + "ShowTXTip coinStr = {0}", coinStr));
            Each(showTxTip, c => c(coinStr));
        };
        VelmoraSdk.HaveCompletedTX = isFirst =>
        {
            DebugInfo(string.Format(CultureInfo.InvariantCulture, Tag + "HaveCompletedTX isFirst = {0}", isFirst));
            Each(haveCompletedTX, c => c(isFirst));
        };
        VelmoraSdk.NotifyInform = msg =>
        {
            DebugInfo(string.Format(CultureInfo.InvariantCulture, Tag + "NotifyInform msg = {0}", msg));
            Each(notifyInform, c => c(msg));
        };

        gameConfigParam = GameConfigParam.FromJson(VelmoraSdk.GetGameConfig());
    }

    /// <summary>
    /// Plays a rewarded advert. <paramref name="callBack"/> hears the next reward report once, after
    /// the lasting reward handlers, with whether it paid: "-1" (failed), "-2" (left early) and a
    /// text that is no number are no success. A reward advert (<paramref name="isReward"/>) also
    /// reaches the reward handlers, which open the reward window.
    /// </summary>
    public void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack)
    {
        DebugInfo(Tag + "PlayRewardedVideo isReward: " + isReward);
        AddOneShot(callBack);
        VelmoraSdk.PlayRewardedVideo(isReward);
    }

    /// <summary>The new player's welcome advert; <paramref name="callBack"/> hears the next reward report once.</summary>
    public void ShowNewUserInter(Action<bool, string, string, double>? callBack)
    {
        DebugInfo(Tag + "ShowNewUserInter");
        AddOneShot(callBack);
        VelmoraSdk.ShowNewUserInter();
    }

    // The entry leaves the list once it has fired: a long run of adverts leaves no trail of
    // spent entries for every later report to pass.
    private void AddOneShot(Action<bool, string, string, double>? callBack)
    {
        if (callBack == null)
            return;
        TwoParamStrAndDoubleCallback? entry = null;
        entry = (coinStr, moneyNum, num) =>
        {
            onReward -= entry;
            callBack(RewardOutcome.IsWatched(coinStr, moneyNum, num), coinStr, moneyNum, num);
        };
        onReward += entry;
    }

    // Every registered callback hears the report, in order of registration, even when one of
    // them fails: one screen's fault must not cost another its reward.
    private static void Each<T>(T? callbacks, Action<T> call)
        where T : Delegate
    {
        if (callbacks == null)
            return;
        foreach (var callback in callbacks.GetInvocationList())
        {
            try
            {
                call((T)callback);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "OverSeaRPManager: a " + typeof(T).Name + " callback failed");
            }
        }
    }
}
