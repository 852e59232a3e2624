using System.Globalization;

namespace Mirravel.RewardService;

/// <summary>
/// Every number the service sends as text, in the invariant form: a player's locale must never
/// turn "0.5" into "0,5" on its way to the game.
/// </summary>
public static class MoneyText
{
    /// <summary>A number as short as it is exact: "100", "12.5".</summary>
    public static string Plain(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);

    /// <summary>Money to the cent, rounded down so the service never shows more than there is: "15.00".</summary>
    public static string Cents(decimal value) => ToCents(value).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Money as the player reads it, with its unit: "Rp15.00".</summary>
    public static string WithUnit(string unit, decimal value) => unit + Cents(value);

    public static string Coins(long coins) => coins.ToString(CultureInfo.InvariantCulture);

    public static decimal ToCents(decimal value) => Math.Round(value, 2, MidpointRounding.ToZero);
}
