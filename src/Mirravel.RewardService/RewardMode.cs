namespace Mirravel.RewardService;

/// <summary>How the service treats this player, as <c>play --reward</c> or the settings file choose.</summary>
public enum RewardMode
{
    /// <summary>Cash-reward mode: balance, red packets and withdrawals are on (at login or later, as set).</summary>
    Sim,

    /// <summary>The service logs in but never reports cash-reward mode: the game is the plain puzzle.</summary>
    Off,
}

/// <summary>The mode's names as the command line and the settings file write them.</summary>
public static class RewardModeText
{
    public const string Sim = "sim";
    public const string Off = "off";

    public static bool TryParse(string? text, out RewardMode mode)
    {
        mode = RewardMode.Sim;
        switch (text)
        {
            case Sim:
                return true;
            case Off:
                mode = RewardMode.Off;
                return true;
            default:
                return false;
        }
    }

    public static string Of(RewardMode mode) => mode == RewardMode.Off ? Off : Sim;
}
