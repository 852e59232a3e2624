using Mirravel.Engine;

namespace Velmora;

/// <summary>
/// The callback slots of <see cref="VelmoraSdk"/> for one runtime. They are static to the game's
/// code but must not be shared by runtimes that run side by side (tests), so they live in the
/// runtime's service table. Only the main thread reads or writes them.
/// </summary>
internal sealed class VelmoraCallbackSlots
{
    private static readonly ServiceKey<VelmoraCallbackSlots> Slot = new(nameof(VelmoraCallbackSlots));

    public OnNoParamsCallback? HideProgress;
    public OnNoParamsCallback? ShowHb;
    public OnNoParamsCallback? ChangeLogo;
    public OneStrParamCallback? LoginCallback;
    public OneStrParamCallback? IbuChangeCallback;
    public OneStrParamCallback? ShowTXTip;
    public OneStrParamCallback? HaveCompletedTX;
    public OneStrParamCallback? NotifyInform;
    public OnRewardCallback? OnReward;
    public UpdateBalanceCallback? UpdateBalance;
    public OwsCallback? OnOwsCallback;

    public static VelmoraCallbackSlots Of(EngineRuntime runtime) => runtime.Services.GetOrCreate(Slot);

    public static VelmoraCallbackSlots Current => Of(EngineRuntime.RequireCurrent());
}
