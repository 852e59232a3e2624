using System.Collections;
using Mirravel.Engine;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

// The adverts other screens ask the reward layer for.
public sealed partial class OSGameManager
{
    /// <summary>The advert kind the readiness question names for a rewarded video.</summary>
    public const int RewardedAdType = 0;

    /// <summary>Red-packet offers declined since the last rewarded advert.</summary>
    public int closeAdNum;

    /// <summary>Plays a rewarded advert behind the loading tip; <paramref name="callBack"/> hears the service's report of it.</summary>
    public void OSPlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callBack)
    {
        closeAdNum = 0;
        UIManager.Instance?.GetWindow<UIAdLoadingTip>(true)?.Open();
        OverSeaSDKManager.I.PlayRewardedVideo(isReward, callBack);
    }

    public void ToDelayToShowCard(bool isShowFullScree_gameRedPacket, float dt) => StartRoutine(DelayToShowCard(dt));

    /// <summary>An interstitial advert <paramref name="dt"/> seconds from now.</summary>
    public IEnumerator DelayToShowCard(float dt)
    {
        yield return Wait.Seconds(dt);
        OverSeaSDKManager.I.ShowInterAd(false);
    }
}
