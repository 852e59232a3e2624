namespace Mirravel.Game;

/// <summary>
/// What the loading screen needs of the reward service: its start, its mode, and the two reports
/// that let the game in. The reward facade answers all four under these names.
/// </summary>
public interface ILoadingReward
{
    void Init();

    bool IsIBU();

    void IbuChangeCallbackValuation(Action<string> callback);

    void LoginCallBackValuation(Action<string> callback);
}
