using Mirravel.Engine;

namespace Velmora;

/// <summary>
/// The bridge of a build with no reward service: every operation does nothing and answers 0,
/// false or the empty text. The one in use is <see cref="Instance"/>, one per runtime.
/// </summary>
internal class VelmoraBridge : IVelmoraBridge
{
    private static readonly ServiceKey<IVelmoraBridge> Slot = new(nameof(VelmoraBridge));

    /// <summary>The bridge in use, made by <see cref="createInstance"/> when the runtime first asks.</summary>
    public static IVelmoraBridge Instance => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot, createInstance);

    /// <summary>The desktop has platform classes in place of a phone's, so the platform bridge is always the one.</summary>
    internal static IVelmoraBridge createInstance() => new VelmoraBridgeAndroid();

    public virtual void init()
    {
    }

    public virtual void showDialog(int type)
    {
    }

    public virtual void playRewardedVideo(bool needCoin)
    {
    }

    public virtual void stopPlayAd()
    {
    }

    public virtual void callUpdateBalance()
    {
    }

    public virtual double getUserCoin() => 0;

    public virtual void launchCash()
    {
    }

    public virtual string getRate() => string.Empty;

    public virtual bool isIBU() => false;

    public virtual bool hasRecommends() => false;

    public virtual string getUserMoney() => string.Empty;

    public virtual string getUserId() => string.Empty;

    public virtual string getGameConfig() => string.Empty;

    public virtual string getBigLogoPath() => string.Empty;

    public virtual string getSmallLogoPath() => string.Empty;

    public virtual string getLogoBgColor() => string.Empty;

    public virtual string getMoneyUnit() => string.Empty;

    public virtual string getLanguage() => string.Empty;

    public virtual void forceChannel()
    {
    }

    public virtual void showInterAd(bool isReward)
    {
    }

    public virtual void showNative(int size)
    {
    }

    public virtual void destroyNative()
    {
    }

    public virtual void showBanner()
    {
    }

    public virtual void destroyBanner()
    {
    }

    public virtual void report(string key)
    {
    }

    public virtual string getMaxReward() => string.Empty;

    public virtual void showNewUserInter()
    {
    }

    public virtual bool isSdkInitialized() => false;

    public virtual void showCoinBankDialog()
    {
    }

    public virtual string getCoinBankTime() => string.Empty;

    public virtual bool isAdReady(int adType) => false;

    public virtual bool canWithdraw() => false;

    public virtual bool isShowOfferWall() => false;

    public virtual void showOfferWall()
    {
    }

    public virtual void gameComplete()
    {
    }
}
