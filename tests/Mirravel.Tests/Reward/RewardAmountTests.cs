/*
 * Checks that money text is read and written alike under the invariant culture and under one with
 * a decimal comma. The case tables are expanded by the member-data properties into one theory row
 * per culture and case. Each theory makes its call inside Under, which swaps the thread's current
 * culture and puts it back, and asserts afterwards. One fact tests the made-up culture itself,
 * since the other tests would prove little if it read numbers as the invariant one does.
 */
using System.Globalization;
using Mirravel.Tests.Foundation;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

public sealed class RewardAmountTests : HostFixture
{
    // A player's desktop that writes decimals with a comma and groups with a point.
    private static readonly CultureInfo CommaCulture = MakeCommaCulture();

    /// <summary>
    /// A null amount marks text that must be refused. "1,000" is among them because a comma is
    /// accepted neither as a decimal nor as a group separator, and the last number is
    /// decimal.MaxValue plus one.
    /// </summary>
    private static readonly (string? Text, decimal? Amount)[] AmountCases =
    [
        ("0.5", 0.5m), ("20000", 20000m), ("-1", -1m), ("-2", -2m), (" 3.25 ", 3.25m), ("1e3", 1000m),
        ("0.10", 0.10m), ("0,5", null), ("1,000", null), ("1.000,5", null), ("NaN", null), ("Infinity", null),
        ("-Infinity", null), ("∞", null), ("", null), (null, null), ("abc", null), ("Rp1800", null),
        ("79228162514264337593543950336", null),
    ];

    /// <summary>
    /// The first "100" is read and the later 100s are the default, so only the Logged flag tells
    /// them apart.
    /// </summary>
    private static readonly (string? Text, double Rate, bool Logged)[] RateCases =
    [
        ("100", 100, false), ("0.5", 0.5, false), ("1e2", 100, false), ("abc", 100, true), ("0,5", 100, true),
        ("NaN", 100, true), ("Infinity", 100, true), ("1e400", 100, true), ("0", 100, true), ("-5", 100, true),
        ("", 100, true), (null, 100, true),
    ];

    public static TheoryData<bool, string?, decimal?> Amounts => WithBothCultures(AmountCases);

    public static TheoryData<bool, string?, double, bool> Rates
    {
        get
        {
            var rows = new TheoryData<bool, string?, double, bool>();
            foreach (var comma in new[] { false, true })
            {
                foreach (var (text, rate, logged) in RateCases)
                    rows.Add(comma, text, rate, logged);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void AnAmountIsReadTheSameWhateverThePlayersLocale(bool commaLocale, string? text, decimal? amount)
    {
        var (parsed, value) = Under(commaLocale, () => (RewardAmount.TryParseAmount(text, out var v), v));

        Assert.Equal(amount != null, parsed);
        // Refused text must also leave zero in the out value.
        Assert.Equal(amount ?? 0m, value);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void ARateThatIsNoRateKeepsTheDefaultAndIsLogged(bool commaLocale, string? text, double rate, bool logged)
    {
        var read = Under(commaLocale, () => RewardAmount.ReadRate(text));

        Assert.Equal(rate, read);
        // SingleOrDefault throws on a second match, so a rate logged twice fails too.
        var line = Log.Lines.SingleOrDefault(l => l.StartsWith("RewardAmount:", StringComparison.Ordinal));
        Assert.Equal(logged, line != null);
        if (logged)
            Assert.Contains($"\"{text}\"", line!, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAmountIsWrittenWithInvariantDigitsAndNoTrailingZeros(bool commaLocale)
    {
        var cases = new (decimal Amount, string Text)[]
        {
            (0.50m, "0.5"), (0.50m + 0.25m, "0.75"), (20000m, "20000"), (1.000e3m, "1000"), (-1m, "-1"),
            (1234567.5m, "1234567.5"), (0m, "0"), (0.0001m, "0.0001"), (decimal.MaxValue, "79228162514264337593543950335"),
        };

        // ToArray formats inside Under; a lazy Select would run in the assertion, after the
        // culture was restored.
        var written = Under(commaLocale, () => cases.Select(c => RewardAmount.Format(c.Amount)).ToArray());

        Assert.Equal(cases.Select(c => c.Text), written);
    }

    [Fact]
    public void TheCommaLocaleReallyReadsACommaAsTheDecimalSeparator() =>
        Assert.Equal(0.5m, decimal.Parse("0,5", CommaCulture));

    private static TheoryData<bool, string?, decimal?> WithBothCultures((string? Text, decimal? Amount)[] cases)
    {
        var rows = new TheoryData<bool, string?, decimal?>();
        foreach (var comma in new[] { false, true })
        {
            foreach (var (text, amount) in cases)
                rows.Add(comma, text, amount);
        }

        return rows;
    }

    private static T Under<T>(bool commaLocale, Func<T> read)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = commaLocale ? CommaCulture : CultureInfo.InvariantCulture;
            return read();
        }
        finally
        {
            // Restored even when the read throws, so the comma culture can't leak into later tests
            // on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    private static CultureInfo MakeCommaCulture()
    {
        // The invariant culture is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }
}
