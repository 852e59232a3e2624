using Mirravel.Engine;

namespace Velmora;

/// <summary>
/// The bridge to the reward service's core on the platform side. Every call looks the core up
/// anew, so a core the platform side registers late is still found, and calls it by name with
/// boxed arguments. A missing core or method is the platform layer's logged error, and the
/// answer is then 0, false or the empty text.
/// </summary>
/// <remarks>
/// Two names differ on the core's side: <see cref="destroyBanner"/> calls <c>closeBanner</c> and
/// <see cref="isSdkInitialized"/> asks <c>isRewardAdReady</c>. <see cref="VelmoraBridge.showCoinBankDialog"/>
/// stays the base's nothing.
/// </remarks>
internal sealed class VelmoraBridgeAndroid : VelmoraBridge
{
    public override void init()
    {
        if (Core("setGameListener") is not { } core)
            return;
        core.Call("setGameListener", new VelmoraListenerProxy());
        core.Call("callUpdateBalance");
    }

    public override void showDialog(int type) => Call("showDialog", type);

    public override void playRewardedVideo(bool needCoin) => Call("playRewardedVideo", needCoin);

    public override void stopPlayAd() => Call("stopPlayAd");

    public override void callUpdateBalance() => Call("callUpdateBalance");

    public override double getUserCoin() => Ask<double>("getUserCoin");

    public override void launchCash() => Call("launchCash");

    public override string getRate() => AskText("getRate");

    public override bool isIBU() => Ask<bool>("isIBU");

    public override bool hasRecommends() => Ask<bool>("hasRecommends");

    public override string getUserMoney() => AskText("getUserMoney");

    public override string getUserId() => AskText("getUserId");

    public override string getGameConfig() => AskText("getGameConfig");

    public override string getBigLogoPath() => AskText("getBigLogoPath");

    public override string getSmallLogoPath() => AskText("getSmallLogoPath");

    public override string getLogoBgColor() => AskText("getLogoBgColor");

    public override string getMoneyUnit() => AskText("getMoneyUnit");

    public override string getLanguage() => AskText("getLanguage");

    // The facade's caller names a channel, but the core takes none: it switches between its two.
    public override void forceChannel() => Call("forceChannel");

    public override void showInterAd(bool isReward) => Call("showInterAd", isReward);

    public override void showNative(int size) => Call("showNative", size);

    public override void destroyNative() => Call("destroyNative");

    public override void showBanner() => Call("showBanner");

    public override void destroyBanner() => Call("closeBanner");

    public override void report(string key) => Call("report", key);

    public override string getMaxReward() => AskText("getMaxReward");

    public override void showNewUserInter() => Call("showNewUserInter");

    public override bool isSdkInitialized() => Ask<bool>("isRewardAdReady");

    public override string getCoinBankTime() => AskText("getCoinBankTime");

    public override bool isAdReady(int adType) => Ask<bool>("isAdReady", adType);

    public override bool canWithdraw() => Ask<bool>("canWithdraw");

    public override bool isShowOfferWall() => Ask<bool>("isShowOfferWall");

    public override void showOfferWall() => Call("showOfferWall");

    public override void gameComplete() => Call("gameComplete");

    private static PlatformObject? Core(string forMethod)
    {
        var coreClass = PlatformClass.Open(VelmoraPlatformNames.Core);
        var core = coreClass.CallStatic<PlatformObject>("getInstance");

        // A missing class is logged by the platform layer; a class that answers no instance is not.
        if (core == null && coreClass.Exists)
            Log.Error($"Platform error: '{VelmoraPlatformNames.Core}.getInstance' answered no instance, so '{forMethod}' was not called.");
        return core;
    }

    private static void Call(string method, params object?[] args) => Core(method)?.Call(method, args);

    private static T Ask<T>(string method, params object?[] args)
        where T : struct => Core(method) is { } core ? core.Call<T>(method, args) : default;

    private static string AskText(string method) => Core(method)?.Call<string>(method) ?? string.Empty;
}
