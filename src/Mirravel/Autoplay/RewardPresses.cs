using System.Globalization;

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

    /// <summary>Cash-out guides answered with their cash-out button.</summary>
    public int Guides { get; set; }

    /// <summary>The service's own screens (the cash-out, the offer wall, a dialog) closed.</summary>
    public int ServiceScreens { get; set; }

    public void Clear() => Taken = Declined = Rewards = Interstitials = Guides = ServiceScreens = 0;

    /// <summary>What was pressed, for the level's notes; none when no reward screen came.</summary>
    public string? Describe()
    {
        if (Taken + Declined + Rewards + Interstitials + Guides + ServiceScreens == 0)
            return null;
        var said = string.Create(CultureInfo.InvariantCulture, $"red packets {Taken} taken, {Declined} declined, {Rewards} reward(s) collected, {Interstitials} interstitial(s) closed");
        if (Guides > 0)
            said += string.Create(CultureInfo.InvariantCulture, $", {Guides} cash-out guide(s) followed");
        if (ServiceScreens > 0)
            said += string.Create(CultureInfo.InvariantCulture, $", {ServiceScreens} service screen(s) closed");
        return said;
    }
}
