namespace Mirravel.Autoplay;

/// <summary>What the bot pressed on the reward screens in a game.</summary>
internal sealed class RewardPresses
{
    /// <summary>Red packets and gifts whose advert button was pressed.</summary>
    public int Taken { get; set; }

    /// <summary>Red packets and gifts turned down.</summary>
    public int Declined { get; set; }

    /// <summary>Reward windows closed with their take button.</summary>
    public int Rewards { get; set; }

    /// <summary>Interstitial adverts closed.</summary>
    public int Interstitials { get; set; }
}
