/*
 * Pins the exact text StringTool gives for numbers, clocks and ranks, each theory feeding one
 * method a table of inputs. Format chooses its layout by VALUE_TYPE, while FormatKMBT takes a
 * double and a format string. The two scale large numbers differently: Format compares the signed
 * value with its steps, FormatKMBT compares the magnitude.
 */
using NorvUtils;
using static NorvUtils.StringTool.VALUE_TYPE;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class StringToolTests
{
    /// <summary>
    /// Halves go to the even neighbour beyond INTEGER too: 12.5 percent gives 12%, 1234567.5 gives
    /// 1,234,568 and -1234.5 gives -1,234. TIMER splits 125 into 2 minutes 5 seconds; TIMER_FULL
    /// splits 3903 into 1 hour, 5 minutes and 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, INTEGER, false, "0")]
    [InlineData(0f, INTEGER, true, "+0")]
    [InlineData(2.5f, INTEGER, false, "2")]                  // halves go to the even neighbour
    [InlineData(3.5f, INTEGER, false, "4")]
    [InlineData(-2.5f, INTEGER, true, "-2")]                 // no "+" below zero
    [InlineData(-0.4f, INTEGER, false, "0")]                 // never "-0"
    [InlineData(3.14159f, FIXED_2, false, "3.14")]
    [InlineData(-0.001f, FIXED_2, false, "0.00")]
    [InlineData(2.26f, FIXED_1, true, "+2.3")]
    [InlineData(0.125f, PERCENTAGE, false, "12%")]
    [InlineData(1f, PERCENTAGE, false, "100%")]
    [InlineData(125f, TIMER, false, "02:05")]
    [InlineData(3903f, TIMER_FULL, false, "1:05:03")]
    [InlineData(1234567.5f, THOUSAND_SEPARATOR, false, "1,234,568")]
    [InlineData(-1234.5f, THOUSAND_SEPARATOR, false, "-1,234")]
    [InlineData(42f, CUSTOMER, false, "")]
    public void FormatWritesEachKindOfValue(float value, StringTool.VALUE_TYPE type, bool showSymbol, string expected) =>
        Assert.Equal(expected, StringTool.Format(value, type, showSymbol));

    /// <summary>
    /// The step is picked before rounding, so 999999 stays in K and prints as 1000.00K instead of
    /// moving up to 1.00M. At 1.5e15 the text has already changed to an exponent, and
    /// float.MaxValue and infinity share one word.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(9998f, "9998")]
    [InlineData(9998.5f, "9998")]
    [InlineData(9999f, "10.00K")]                 // the K step starts at 9999, not 10000
    [InlineData(10000f, "10.00K")]
    [InlineData(999999f, "1000.00K")]
    [InlineData(1000000f, "1.00M")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(1000000000f, "1.00B")]
    [InlineData(1.5e12f, "1.50T")]
    [InlineData(1.5e15f, "1.5E15")]
    [InlineData(3.2e38f, "3.2E38")]
    [InlineData(float.MaxValue, "MAX")]
    [InlineData(float.PositiveInfinity, "MAX")]
    [InlineData(-5000000f, "-5000000")]           // steps are taken on the value itself
    public void KmbtFixed2ScalesByThresholds(float value, string expected) =>
        Assert.Equal(expected, StringTool.Format(value, KMBT_FIXED2, false));

    /// <summary>
    /// The given format applies only once a value is scaled: 9998.6 with F2 prints as the whole
    /// number 9999. That value also stays unscaled, since the step looks at 9998.6 and not at its
    /// rounded text.
    /// </summary>
    [Theory]
    [InlineData(0.0, "F2", true, "0")]            // "+" only above zero here
    [InlineData(9998.6, "F2", false, "9999")]
    [InlineData(9999.0, "F2", false, "10.00K")]
    [InlineData(-9999.0, "F2", false, "-10.00K")] // steps on the size, the sign kept
    [InlineData(-5e6, "F2", true, "-5.00M")]
    [InlineData(1234567.0, "F1", true, "+1.2M")]
    [InlineData(1e9, "0.#", false, "1B")]
    [InlineData(2.5e12, "F2", false, "2.50T")]
    [InlineData(1.5e15, "F2", false, "1.5E15")]
    [InlineData(1e150, "F2", false, "1.0E150")]   // a three-digit exponent keeps all its digits
    [InlineData(double.MaxValue, "F2", true, "+MAX")]
    public void FormatKmbtScalesTheMagnitudeWithTheGivenFormat(double value, string format, bool showSymbol, string expected) =>
        Assert.Equal(expected, StringTool.FormatKMBT(value, format, showSymbol));

    /// <summary>
    /// Part seconds are cut, not rounded, so 59.99 stays at 00:59. Without the hour field the
    /// minutes run on past 59: 3723 seconds are 62 minutes and 3 seconds. Negative and NaN input
    /// both read as zero.
    /// </summary>
    [Theory]
    [InlineData(3723f, true, "1:02:03")]
    [InlineData(3723f, false, "62:03")]
    [InlineData(59f, false, "00:59")]
    [InlineData(59.99f, false, "00:59")]
    [InlineData(0f, false, "00:00")]
    [InlineData(0f, true, "0:00:00")]
    [InlineData(3600f, true, "1:00:00")]
    [InlineData(360000f, false, "6000:00")]
    [InlineData(-5f, false, "00:00")]           // a countdown run past zero
    [InlineData(-5f, true, "0:00:00")]
    [InlineData(float.NaN, false, "00:00")]
    public void ParseTimerWritesAClock(float timer, bool full, string expected) =>
        Assert.Equal(expected, StringTool.ParseTimer(timer, full));

    /// <summary>
    /// The whole number decides, not its last digit: 21 and 22 take the same suffix as 4, while 0
    /// and -5 share the one for 1.
    /// </summary>
    [Theory]
    [InlineData(-5, "st")]
    [InlineData(0, "st")]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(21, "th")]
    [InlineData(22, "th")]
    public void RankSuffixes(int rank, string expected) => Assert.Equal(expected, StringTool.GetRankStringSuffix(rank));
}
