namespace Velmora;

/// <summary>
/// The front door to the reward service: the facade calls these, and each is passed to the same
/// operation of <see cref="VelmoraBridge.Instance"/> with its answer unchanged. The callback
/// slots are what the service's listener calls fire, on the main thread; an empty slot drops
/// the report.
/// </summary>
public sealed partial class VelmoraSdk : IDisposable
{
    public static OnNoParamsCallback? HideProgress
    {
        get => VelmoraCallbackSlots.Current.HideProgress;
        set => VelmoraCallbackSlots.Current.HideProgress = value;
    }

    /// <summary>No listener call fires it; kept so the facade has the slot it expects.</summary>
    public static OnNoParamsCallback? ShowHb
    {
        get => VelmoraCallbackSlots.Current.ShowHb;
        set => VelmoraCallbackSlots.Current.ShowHb = value;
    }

    public static OnNoParamsCallback? ChangeLogo
    {
        get => VelmoraCallbackSlots.Current.ChangeLogo;
        set => VelmoraCallbackSlots.Current.ChangeLogo = value;
    }

    public static OneStrParamCallback? LoginCallback
    {
        get => VelmoraCallbackSlots.Current.LoginCallback;
        set => VelmoraCallbackSlots.Current.LoginCallback = value;
    }

    public static OneStrParamCallback? IbuChangeCallback
    {
        get => VelmoraCallbackSlots.Current.IbuChangeCallback;
        set => VelmoraCallbackSlots.Current.IbuChangeCallback = value;
    }

    /// <summary>No listener call fires it; kept so the facade has the slot it expects.</summary>
    public static OneStrParamCallback? ShowTXTip
    {
        get => VelmoraCallbackSlots.Current.ShowTXTip;
        set => VelmoraCallbackSlots.Current.ShowTXTip = value;
    }

    public static OneStrParamCallback? HaveCompletedTX
    {
        get => VelmoraCallbackSlots.Current.HaveCompletedTX;
        set => VelmoraCallbackSlots.Current.HaveCompletedTX = value;
    }

    public static OneStrParamCallback? NotifyInform
    {
        get => VelmoraCallbackSlots.Current.NotifyInform;
        set => VelmoraCallbackSlots.Current.NotifyInform = value;
    }

    public static OnRewardCallback? OnReward
    {
        get => VelmoraCallbackSlots.Current.OnReward;
        set => VelmoraCallbackSlots.Current.OnReward = value;
    }

    public static UpdateBalanceCallback? UpdateBalance
    {
        get => VelmoraCallbackSlots.Current.UpdateBalance;
        set => VelmoraCallbackSlots.Current.UpdateBalance = value;
    }

    public static OwsCallback? OnOwsCallback
    {
        get => VelmoraCallbackSlots.Current.OnOwsCallback;
        set => VelmoraCallbackSlots.Current.OnOwsCallback = value;
    }

    /// <summary>Holds nothing to release.</summary>
    public void Dispose() => GC.SuppressFinalize(this);
}
