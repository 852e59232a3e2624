namespace Mirravel.RewardService;

/// <summary>Which advert the service shows full screen.</summary>
public enum AdvertKind
{
    /// <summary>A rewarded video, asked for by <c>playRewardedVideo</c>.</summary>
    Rewarded,

    /// <summary>The welcome interstitial that carries a new player's gift, asked for by <c>showNewUserInter</c>.</summary>
    NewUserGift,
}
