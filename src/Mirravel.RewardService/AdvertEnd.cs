namespace Mirravel.RewardService;

/// <summary>How a full-screen advert left the screen.</summary>
public enum AdvertEnd
{
    /// <summary>It played to its end, or the player closed it once the close button had appeared.</summary>
    Watched,

    /// <summary>The player, or the game through <c>stopPlayAd</c>, ended it before its end.</summary>
    ClosedEarly,
}
