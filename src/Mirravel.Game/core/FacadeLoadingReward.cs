using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>The loading screen's view of the reward facade the whole game uses.</summary>
public sealed class FacadeLoadingReward : ILoadingReward
{
    public void Init() => OverSeaSDKManager.I.Init();

    public bool IsIBU() => OverSeaSDKManager.I.IsIBU();

    public void IbuChangeCallbackValuation(Action<string> callback) => OverSeaRPManager.Instance.IbuChangeCallbackValuation(callback);

    public void LoginCallBackValuation(Action<string> callback) => OverSeaRPManager.Instance.LoginCallBackValuation(callback);
}
