using Mirravel.Engine;
using Velmora;

namespace OverSeaSDK;

/// <summary>
/// The reward facade in use: it passes each operation to <see cref="VelmoraSdk"/>, puts its own
/// handlers in the service's callback slots (<see cref="Init"/>), and hands each report on to the
/// callbacks game code registered here. Handlers read these fields when a report comes, so a
/// callback registered after <see cref="Init"/> still hears it.
/// </summary>
/// <remarks>
/// Lifecycle: made on first use as the scene object "[OverSeaRPManager]", kept across scene
/// loads for the whole run (see <see cref="NorvUtils.SingletonBehaviour{T}"/>); <see cref="Init"/>
/// runs once, at the application's start-up.
/// </remarks>
public sealed partial class OverSeaRPManager : Velmora.SingletonBehaviour<OverSeaRPManager>, IOverSeaRPWrapper
{
    private static readonly ServiceKey<NotifyInformSlot> NotifyInformKey = new(nameof(notifyInform));

    public OneStrParamCallback? loginCallBack;
    public OneStrParamCallback? IbuCallBack;
    public OneStrParamCallback? showTxTip;
    public OneStrParamCallback? haveCompletedTX;
    public TwoStrParamCallback? updateBalance;
    public TwoParamStrAndDoubleCallback? onReward;
    public VoidCallback? hideProgress;

    /// <summary>The remote tuning read at <see cref="Init"/>; none when the service sent nothing usable.</summary>
    public GameConfigParam? gameConfigParam;

    /// <summary>Where the service's messages go; one per runtime, as the facade is.</summary>
    public static OneStrParamCallback? notifyInform
    {
        get => EngineRuntime.Current?.Services.Get(NotifyInformKey)?.Value;
        set => EngineRuntime.RequireCurrent().Services.GetOrCreate(NotifyInformKey).Value = value;
    }

    public void LoginCallBackValuation(Action<string> callback) => loginCallBack = new OneStrParamCallback(callback);

    public void IbuChangeCallbackValuation(Action<string> callback) => IbuCallBack = new OneStrParamCallback(callback);

    public void onRewardValuation(Action<string, string, double> callback) => onReward += new TwoParamStrAndDoubleCallback(callback);

    public void UpdateBalanceValuation(Action<string, string, double> callback) => updateBalance += new TwoStrParamCallback(callback);

    /// <summary>Adds to the service's logo slot itself: nothing of the facade stands between.</summary>
    public void ChangeLogoValuation(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        VelmoraSdk.ChangeLogo += () => callback();
    }

    public void ShowTXTipValuation(Action<string> callback) => showTxTip = new OneStrParamCallback(callback);

    public void HaveCompletedTXValuation(Action<string> callback) => haveCompletedTX = new OneStrParamCallback(callback);

    public void HideProgressValuation(Action callback) => hideProgress = new VoidCallback(callback);

    public void NotifyInformMsg(Action<string> callback) => notifyInform = new OneStrParamCallback(callback);

    public void AddLoginCallback(OneStrParamCallback callback) => loginCallBack += callback;

    public void AddUpdateBalance(TwoStrParamCallback callback) => updateBalance += callback;

    public void AddOnReward(TwoParamStrAndDoubleCallback callback) => onReward += callback;

    public void AddHideProgress(VoidCallback callback) => hideProgress += callback;

    public void AddShowTXTip(OneStrParamCallback callback) => showTxTip += callback;

    public void AddHaveCompletedTX(OneStrParamCallback callback) => haveCompletedTX += callback;

    /// <summary>
    /// A line of the facade's diagnostics, at debug level: every call and report passes through here,
    /// and the service itself logs the ones that matter (a login, an advert, a withdrawal).
    /// </summary>
    public void DebugInfo(string msg) => Log.Debug(msg);

    private sealed class NotifyInformSlot
    {
        public OneStrParamCallback? Value;
    }
}
