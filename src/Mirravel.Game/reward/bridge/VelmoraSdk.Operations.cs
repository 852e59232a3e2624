/*
 * Gives the facade static methods that go straight to the platform bridge and hand back its answer
 * on the same call. Queries return a value; commands such as PlayRewardedVideo return nothing, and
 * their outcome comes later as a listener report, which VelmoraListenerProxy queues for the main
 * thread and fires into the callback slots declared in the other part of this class. A caller that
 * wants those reports must therefore have its slots filled by the time the queue runs.
 */
namespace Velmora;

// The operations, in the order of the bridge's slots. None checks what the service answers:
// an empty or unparsable text is the caller's to judge.
public sealed partial class VelmoraSdk
{
    /// <summary>
    /// Read anew on each call instead of being kept in a field, so an operation uses the instance
    /// that is current at that moment.
    /// </summary>
    private static IVelmoraBridge Bridge => VelmoraBridge.Instance;

    public static void Init() => Bridge.init();

    /// <summary>
    /// The facade passes E_FirstWithdrawState as its number, so 1 is FirstWithdraw; the range is
    /// not checked here.
    /// </summary>
    public static void ShowDialog(int type) => Bridge.showDialog(type);

    public static void PlayRewardedVideo(bool needCoin) => Bridge.playRewardedVideo(needCoin);

    public static void CallUpdateBalance() => Bridge.callUpdateBalance();

    public static void StopPlayAd() => Bridge.stopPlayAd();

    public static double GetUserCoin() => Bridge.getUserCoin();

    public static void LaunchCash() => Bridge.launchCash();

    public static string GetRate() => Bridge.getRate();

    public static bool IsIBU() => Bridge.isIBU();

    public static bool HasRecommends() => Bridge.hasRecommends();

    public static string GetUserMoney() => Bridge.getUserMoney();

    public static string GetUserId() => Bridge.getUserId();

    public static string GetGameConfig() => Bridge.getGameConfig();

    public static string GetBigLogoPath() => Bridge.getBigLogoPath();

    public static string GetSmallLogoPath() => Bridge.getSmallLogoPath();

    public static string GetLogoBgColor() => Bridge.getLogoBgColor();

    public static string GetLanguage() => Bridge.getLanguage();

    public static string GetMoneyUnit() => Bridge.getMoneyUnit();

    /// <summary>
    /// Takes no channel, so the one the facade was asked for stops there.
    /// </summary>
    public static void ForceChannel() => Bridge.forceChannel();

    public static void ShowInterAd(bool isReward) => Bridge.showInterAd(isReward);

    public static void ShowNative(int size) => Bridge.showNative(size);

    public static void DestroyNative() => Bridge.destroyNative();

    public static void ShowBanner() => Bridge.showBanner();

    public static void DestroyBanner() => Bridge.destroyBanner();

    public static void ShowNewUserInter() => Bridge.showNewUserInter();

    public static string GetMaxReward() => Bridge.getMaxReward();

    public static void Report(string key) => Bridge.report(key);

    public static bool IsSdkInitialized() => Bridge.isSdkInitialized();

    public static bool IsAdReady(int adType) => Bridge.isAdReady(adType);

    public static bool IsShowOfferWall() => Bridge.isShowOfferWall();

    public static void ShowOfferWall() => Bridge.showOfferWall();

    public static void GameComplete() => Bridge.gameComplete();
}
