using System.Globalization;
using Mirravel.Engine;

namespace OverSeaSDK;

/// <summary>
/// What a reward report says about its advert. The service answers every advert with one report:
/// its coin text is the outcome ("-1" the advert failed, "-2" the player left it), unless the money
/// text is empty, when the revenue carries it. Anything that is no number is no reward: a window
/// must never open half full on a text it cannot show.
/// </summary>
public static class RewardOutcome
{
    /// <summary>The advert could not be shown or broke off.</summary>
    public const int Failed = -1;

    /// <summary>The player closed the advert before its reward.</summary>
    public const int Abandoned = -2;

    /// <summary>The report's outcome, or false (logged) when the text that carries it is no number.</summary>
    public static bool TryRead(string? coinStr, string? moneyStr, double reven, out decimal outcome)
    {
        outcome = 0;
        if (string.IsNullOrEmpty(moneyStr))
        {
            if (double.IsFinite(reven) && Math.Abs(reven) < (double)decimal.MaxValue)
            {
                outcome = (decimal)reven;
                return true;
            }

            Log.Warning("RewardOutcome: a reward report without money text has no usable revenue (" + reven.ToString(CultureInfo.InvariantCulture) + "); no reward.");
            return false;
        }

        if (RewardAmount.TryParseAmount(coinStr, out outcome))
            return true;
        Log.Warning("RewardOutcome: the reward's coin text \"" + LogText.Escape(coinStr, 40) + "\" is not a number; no reward.");
        return false;
    }

    /// <summary>
    /// True when the report pays: its outcome reads as a number of zero or more (a failure, an
    /// abandon and any other negative count are no reward), and its money text, when there is one,
    /// is a number too.
    /// </summary>
    public static bool IsWatched(string? coinStr, string? moneyStr, double reven)
    {
        if (!TryRead(coinStr, moneyStr, reven, out var outcome) || outcome < 0)
            return false;
        if (string.IsNullOrEmpty(moneyStr) || RewardAmount.TryParseAmount(moneyStr, out _))
            return true;
        Log.Warning("RewardOutcome: the reward's money text \"" + LogText.Escape(moneyStr, 40) + "\" is not a number; no reward.");
        return false;
    }
}
