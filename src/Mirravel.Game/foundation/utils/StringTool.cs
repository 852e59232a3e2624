using System.Globalization;
using System.Text.RegularExpressions;

namespace NorvUtils;

/// <summary>
/// Numbers and times as the screens show them. Digits are written in the invariant culture so
/// every language shows the same figures and a headless run writes the same texts; rounding is
/// to the nearest integer with halves to the even neighbour.
/// </summary>
public static partial class StringTool
{
    public enum VALUE_TYPE
    {
        INTEGER = 0,
        FIXED_2 = 1,
        TIMER = 2,
        TIMER_FULL = 3,
        PERCENTAGE = 4,
        KMBT_FIXED2 = 5,
        THOUSAND_SEPARATOR = 6,
        FIXED_1 = 7,
        CUSTOMER = 8,
    }

    private static readonly CultureInfo Digits = CultureInfo.InvariantCulture;

    // Takes the "E", the sign and the exponent's leading zero out of "1.2E+015".
    private static readonly Regex ExponentPattern = new("E.*?0", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    public static string Format(float value, VALUE_TYPE type, bool showSymbol = false)
    {
        var text = type switch
        {
            VALUE_TYPE.INTEGER => Plain(Round(value)),
            VALUE_TYPE.FIXED_2 => Fixed(value, "F2"),
            VALUE_TYPE.TIMER => ParseTimer(value, false),
            VALUE_TYPE.TIMER_FULL => ParseTimer(value, true),
            VALUE_TYPE.PERCENTAGE => Plain(Round(value * 100f)) + "%",
            VALUE_TYPE.KMBT_FIXED2 => Kmbt(value, value, "F2", float.MaxValue),
            VALUE_TYPE.THOUSAND_SEPARATOR => Fixed(Round(value), "N0"),
            VALUE_TYPE.FIXED_1 => Fixed(value, "F1"),
            _ => string.Empty,
        };
        return showSymbol && value >= 0 ? "+" + text : text;
    }

    /// <summary>
    /// K, M, B and T steps chosen on the size of the value, the scaled value written with
    /// <paramref name="format"/>; below 9999 the value is rounded and written plainly.
    /// </summary>
    public static string FormatKMBT(double _value, string format, bool showSymbol = false)
    {
        var text = Kmbt(_value, Math.Abs(_value), format, double.MaxValue);
        return showSymbol && _value > 0 ? "+" + text : text;
    }

    /// <summary>
    /// Seconds as a clock: "h:mm:ss" in the full form, "mm:ss" (total minutes) in the short
    /// one. A timer run past zero, or no number at all, shows as zero.
    /// </summary>
    public static string ParseTimer(float timer, bool isFullTimer)
    {
        // A countdown a frame past its end must read 00:00, not "-1:-1".
        var t = float.IsNaN(timer) || timer < 0 ? 0.0 : (double)timer;
        var h = (long)Math.Floor(t / 3600);
        var m = (long)Math.Floor((t % 3600) / 60);
        var s = (long)Math.Floor(t % 60);
        return isFullTimer
            ? h.ToString(Digits) + ":" + m.ToString("00", Digits) + ":" + s.ToString("00", Digits)
            : ((h * 60) + m).ToString("00", Digits) + ":" + s.ToString("00", Digits);
    }

    public static string GetRankStringSuffix(int rank) => rank switch
    {
        <= 1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    // The steps look at `size`: the value itself for Format, so a negative stays a plain
    // integer there, and the magnitude for FormatKMBT; the sign always stays on the written value.
    private static string Kmbt(double value, double size, string? format, double max)
    {
        if (size >= max)
            return value < 0 ? "-MAX" : "MAX";
        if (size >= 1e15)
            return Exponent(value);
        if (size >= 1e12)
            return Fixed(value / 1e12, format) + "T";
        if (size >= 1e9)
            return Fixed(value / 1e9, format) + "B";
        if (size >= 1e6)
            return Fixed(value / 1e6, format) + "M";
        if (size >= 9999)
            return Fixed(value / 1000, format) + "K";
        return Plain(Round(value));
    }

    private static string Exponent(double value)
    {
        var text = value.ToString("E1", Digits);

        // The pattern stops at the first 0 after the "E", which for a three-digit exponent is
        // not a leading zero ("E+150" would lose "+15"); there only the sign goes.
        return text.Contains("E+0", StringComparison.Ordinal)
            ? ExponentPattern.Replace(text, "E", 1)
            : text.Replace("E+", "E", StringComparison.Ordinal);
    }

    private static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    private static string Plain(double rounded) => Fixed(rounded, "0");

    // A small negative value written as "-0.00" reads as a fault on screen: it shows as zero.
    private static string Fixed(double value, string? format)
    {
        var text = value.ToString(format, Digits);
        return text.StartsWith('-') && text.AsSpan(1).IndexOfAnyExcept("0.,") < 0 ? text[1..] : text;
    }
}
