/*
 * Stands in for the reward service with constants and an in-memory balance, so game code can use
 * IOverSeaRPWrapper unchanged. Callers register handlers through the Add methods; Init,
 * CallUpdateBalance and the advert methods then invoke them directly, before returning, with no
 * queue between. The only state that moves is coin, which GiveReward raises after the reward
 * handlers have run. Operations that would open a screen or an advert of the service have empty
 * bodies.
 */
using Mirravel.Engine;
using OverSeaSDK;

namespace NorvUtils;

/// <summary>
/// The reward facade of a build with no reward service: fixed answers and a balance that only
/// grows by the rewards it pretends to give. Its answers are what the game expects of such a
/// build, so they stay exactly as they are.
/// </summary>
/// <remarks>Lifecycle: that of <see cref="SingletonBehaviour{T}"/>; nothing to start.</remarks>
public sealed class BaseOverSeaRPManager : SingletonBehaviour<BaseOverSeaRPManager>, IOverSeaRPWrapper
{
    private const string RewardCoins = "20000";
    private const string RewardMoney = "0.2";
    private const double RewardRevenue = 2.111;
    private const double CoinsPerReward = 30000;

    public TwoStrParamCallback? updateBalance;
    public TwoParamStrAndDoubleCallback? onReward;
    public OneStrParamCallback? showTxTip;
    public OneStrParamCallback? loginCallback;
    public OneStrParamCallback? haveCompletedTX;
    public VoidCallback? hideProgress;

    /// <summary>Nothing calls it: there is no service to send a message.</summary>
    public OneStrParamCallback? notifyInform;

    /// <summary>
    /// Grows in GiveReward, while money stays the same text however many rewards are given.
    /// </summary>
    public double coin = 100;
    public string money = "100.00";

    /// <summary>
    /// The handlers run inside this call and nothing is replayed, so a login callback added after
    /// Init hears nothing from it.
    /// </summary>
    public void Init() => loginCallback?.Invoke("Rp");

    /// <summary>
    /// Differs from IsSdkInitialized only in its first letter but answers true where that one
    /// answers false, so the spelling a caller picks decides what it sees.
    /// </summary>
    public bool isSdkInitialized() => true;

    public bool IsSdkInitialized() => false;

    public bool IsIBU() => true;

    public string GetLanguage() => "ar_eg";

    public string GetMoneyUnit() => "Rp";

    public string GetRate() => "100";

    public double GetUserCoin() => coin;

    public string GetUserMoney() => money;

    public string GetUserId() => "uid99999";

    public string GetBigLogoPath() => string.Empty;

    public string GetSmallLogoPath() => string.Empty;

    /// <summary>
    /// The figures are fixed and do not follow coin: handlers hear the same report before and after
    /// a reward.
    /// </summary>
    public void CallUpdateBalance() => updateBalance?.Invoke("2000", "Rp1800", 1.0);

    public void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack)
    {
        // With isReward the reward handlers run first and the balance grows; the callback below is
        // then called in either case, always with false as its first value.
        if (isReward)
            GiveReward();
        callBack?.Invoke(false, RewardCoins, RewardMoney, RewardRevenue);
    }

    public void ShowNewUserInter(Action<bool, string, string, double>? callBack) => GiveReward();

    public string GetMaxReward() => "15";

    public void Report(string key) => Log.Info("Report:" + key);

    public bool hasRecommends() => true;

    public bool isAdReady(int adType) => true;

    public bool CanWithdraw() => false;

    public bool IsShowOfferWall() => true;

    /// <summary>
    /// Answers at once and keeps nothing, so the callback is heard once for each call; a null
    /// callback is ignored.
    /// </summary>
    public void OnOwsCallback(Action<bool> callback) => callback?.Invoke(false);

    public void ForceChannel(E_ChannelId channelId)
    {
    }

    public void StopPlayAd()
    {
    }

    public void ShowInterAd(bool isReward)
    {
    }

    public void ShowNative(int size)
    {
    }

    public void DestroyNative()
    {
    }

    public void showBanner()
    {
    }

    public void DestroyBanner()
    {
    }

    public void LaunchCash()
    {
    }

    public void ShowDialog(E_FirstWithdrawState index)
    {
    }

    public void ShowCoinBankDialog()
    {
    }

    public void ShowOfferWall()
    {
    }

    /// <summary>
    /// The Add methods combine delegates: handlers run in the order they were added, one added
    /// twice runs twice, and adding null changes nothing.
    /// </summary>
    public void AddLoginCallback(OneStrParamCallback callback) => loginCallback += callback;

    public void AddUpdateBalance(TwoStrParamCallback callback) => updateBalance += callback;

    public void AddOnReward(TwoParamStrAndDoubleCallback callback) => onReward += callback;

    public void AddHideProgress(VoidCallback callback) => hideProgress += callback;

    public void AddShowTXTip(OneStrParamCallback callback) => showTxTip += callback;

    public void AddHaveCompletedTX(OneStrParamCallback callback) => haveCompletedTX += callback;

    private void GiveReward()
    {
        // Handlers run before the balance moves, so one that reads GetUserCoin during the first
        // report still gets 100; afterwards it is 30100. The report says 20000 coins while the
        // balance grows by CoinsPerReward, 30000.
        onReward?.Invoke(RewardCoins, RewardMoney, RewardRevenue);
        coin += CoinsPerReward;
    }
}
