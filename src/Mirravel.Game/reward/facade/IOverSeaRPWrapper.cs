namespace OverSeaSDK;

/// <summary>
/// The one door game code uses to the reward service, reached through <see cref="OverSeaSDKManager.I"/>.
/// Every operation and every callback runs on the main thread.
/// </summary>
public interface IOverSeaRPWrapper
{
    void Init();

    bool isSdkInitialized();

    string GetLanguage();

    string GetMoneyUnit();

    bool IsIBU();

    double GetUserCoin();

    string GetUserMoney();

    string GetRate();

    string GetUserId();

    string GetBigLogoPath();

    string GetSmallLogoPath();

    void CallUpdateBalance();

    void ForceChannel(E_ChannelId channelId);

    /// <summary>Plays a rewarded advert; <paramref name="callBack"/> gets (given, coins, money, revenue).</summary>
    void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack);

    void StopPlayAd();

    void ShowInterAd(bool isReward);

    void ShowNative(int size);

    void DestroyNative();

    void showBanner();

    void DestroyBanner();

    void ShowNewUserInter(Action<bool, string, string, double>? callBack);

    string GetMaxReward();

    void Report(string key);

    void LaunchCash();

    void ShowDialog(E_FirstWithdrawState index);

    bool hasRecommends();

    void ShowCoinBankDialog();

    bool IsSdkInitialized();

    bool isAdReady(int adType);

    bool CanWithdraw();

    bool IsShowOfferWall();

    void ShowOfferWall();

    void OnOwsCallback(Action<bool> callback);

    void AddLoginCallback(OneStrParamCallback callback);

    void AddUpdateBalance(TwoStrParamCallback callback);

    void AddOnReward(TwoParamStrAndDoubleCallback callback);

    void AddHideProgress(VoidCallback callback);

    void AddShowTXTip(OneStrParamCallback callback);

    void AddHaveCompletedTX(OneStrParamCallback callback);
}
