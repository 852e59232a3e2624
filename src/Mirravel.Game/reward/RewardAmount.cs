using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mirravel.Engine;

namespace OverSeaSDK;

/// <summary>
/// Reads the numbers the reward service sends as text: coin counts, sums of money, the exchange
/// rate. The service writes them with a point for decimals whatever the player's locale, so they
/// are read with the invariant culture (a desktop set to write "0,5" must not read "0.5" as 5),
/// and a group separator is refused rather than guessed at: "0,5" is no number here.
/// </summary>
public static class RewardAmount
{
    /// <summary>The exchange rate the game assumes when the service's text is no rate.</summary>
    public const double DefaultRate = 100;

    // A sign, digits, a decimal point, an exponent and surrounding blanks: nothing that depends
    // on a culture. NaN and the infinities are no decimal, so they never pass.
    private const NumberStyles Styles = NumberStyles.Float;

    /// <summary>A sum of money or a coin count, exactly as written; false for anything that is not a plain number.</summary>
    public static bool TryParseAmount([NotNullWhen(true)] string? text, out decimal amount)
    {
        amount = 0;
        return !string.IsNullOrWhiteSpace(text) && decimal.TryParse(text, Styles, CultureInfo.InvariantCulture, out amount);
    }

    /// <summary>
    /// An amount as the player reads it: invariant digits, no grouping, no trailing zeros a sum
    /// picked up on the way ("0.50" + "0.25" shows 0.75, 20000 shows 20000).
    /// </summary>
    public static string Format(decimal amount) =>
        (amount / 1.0000000000000000000000000000m).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The exchange rate in the text, or <see cref="DefaultRate"/> with a log line naming the text
    /// when it is no finite rate above zero (a rate of zero would turn every amount into nothing).
    /// </summary>
    public static double ReadRate(string? text)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && double.TryParse(text, Styles, CultureInfo.InvariantCulture, out var rate)
            && double.IsFinite(rate)
            && rate > 0)
        {
            return rate;
        }

        Log.Warning($"RewardAmount: the exchange rate \"{LogText.Escape(text, 40)}\" is not a number above zero; {DefaultRate.ToString(CultureInfo.InvariantCulture)} is kept.");
        return DefaultRate;
    }
}
