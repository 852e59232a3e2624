namespace Velmora;

/// <summary>
/// What the game can ask of the reward service's core, in its slot order. Names are the core's
/// own, except where the core calls it otherwise (see <see cref="VelmoraBridgeAndroid"/>).
/// </summary>
public interface IVelmoraBridge
{
    /// <summary>Hands the core the game's listener, then asks for one balance report.</summary>
    void init();

    void showDialog(int type);

    void playRewardedVideo(bool needCoin);

    void stopPlayAd();

    void callUpdateBalance();

    double getUserCoin();

    void launchCash();

    string getRate();

    bool isIBU();

    bool hasRecommends();

    string getUserMoney();

    string getUserId();

    string getGameConfig();

    string getBigLogoPath();

    string getSmallLogoPath();

    string getLogoBgColor();

    string getMoneyUnit();

    string getLanguage();

    void forceChannel();

    void showInterAd(bool isReward);

    void showNative(int size);

    void destroyNative();

    void showBanner();

    void destroyBanner();

    void report(string key);

    string getMaxReward();

    void showNewUserInter();

    bool isSdkInitialized();

    void showCoinBankDialog();

    string getCoinBankTime();

    bool isAdReady(int adType);

    bool canWithdraw();

    bool isShowOfferWall();

    void showOfferWall();

    void gameComplete();
}
