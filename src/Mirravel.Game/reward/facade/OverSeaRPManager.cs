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

    // Each registration below may name an owner: RemoveHandlers(owner) takes back everything it
    // registered, and a handler whose owner (a behaviour or a node) has been destroyed is dropped
    // instead of run, so a scene that goes leaves nothing bound to it in this run-long facade.
    public void LoginCallBackValuation(Action<string> callback, object? owner = null)
    {
        var entry = new OneStrParamCallback(Guard(owner, callback));
        loginCallBack = entry;
        Own(owner, () => ClearIfSame(ref loginCallBack, entry));
    }

    public void IbuChangeCallbackValuation(Action<string> callback, object? owner = null)
    {
        var entry = new OneStrParamCallback(Guard(owner, callback));
        IbuCallBack = entry;
        Own(owner, () => ClearIfSame(ref IbuCallBack, entry));
    }

    public void onRewardValuation(Action<string, string, double> callback, object? owner = null)
    {
        var entry = new TwoParamStrAndDoubleCallback(Guard(owner, callback));
        onReward += entry;
        Own(owner, () => onReward -= entry);
    }

    public void UpdateBalanceValuation(Action<string, string, double> callback, object? owner = null)
    {
        var entry = new TwoStrParamCallback(Guard(owner, callback));
        updateBalance += entry;
        Own(owner, () => updateBalance -= entry);
    }

    /// <summary>Adds to the service's logo slot itself: nothing of the facade stands between.</summary>
    public void ChangeLogoValuation(Action callback, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var guarded = Guard(owner, callback);
        OnNoParamsCallback entry = () => guarded();
        VelmoraSdk.ChangeLogo += entry;
        Own(owner, () => VelmoraSdk.ChangeLogo -= entry);
    }

    public void ShowTXTipValuation(Action<string> callback, object? owner = null)
    {
        var entry = new OneStrParamCallback(Guard(owner, callback));
        showTxTip = entry;
        Own(owner, () => ClearIfSame(ref showTxTip, entry));
    }

    public void HaveCompletedTXValuation(Action<string> callback, object? owner = null)
    {
        var entry = new OneStrParamCallback(Guard(owner, callback));
        haveCompletedTX = entry;
        Own(owner, () => ClearIfSame(ref haveCompletedTX, entry));
    }

    public void HideProgressValuation(Action callback, object? owner = null)
    {
        var entry = new VoidCallback(Guard(owner, callback));
        hideProgress = entry;
        Own(owner, () => ClearIfSame(ref hideProgress, entry));
    }

    public void NotifyInformMsg(Action<string> callback, object? owner = null)
    {
        var entry = new OneStrParamCallback(Guard(owner, callback));
        notifyInform = entry;
        Own(owner, () =>
        {
            if (ReferenceEquals(notifyInform, entry))
                notifyInform = null;
        });
    }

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
