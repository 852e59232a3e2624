/*
 * Ties TimeStamp to the runtime's clock rather than the machine's, by starting a host at a fixed
 * UTC moment and then shifting its offset and time. Stamps are milliseconds since 1970 in local
 * time, so the offset can change the day as well as the hour.
 */
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class TimeStampTests : IDisposable
{
    // 2026-01-01 is day 20454 after 1970-01-01 (56 years, 14 of them leap years).
    private const long NewYear2026 = 20454 * TimeStamp.MillisecondPerDay;

    private readonly HeadlessHost _host = new(startUtc: new DateTime(2026, 1, 1, 22, 30, 0));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the second row 22:30 plus two hours is 00:30 on the next day; in the third, 22:30 less
    /// one hour plus 90 seconds is 21:31:30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, NewYear2026 + (22 * TimeStamp.MillisecondPerHour) + (30 * TimeStamp.MillisecondPerMinute))]
    [InlineData(2, 0, NewYear2026 + TimeStamp.MillisecondPerDay + (30 * TimeStamp.MillisecondPerMinute))]   // past local midnight
    [InlineData(-1, 90, NewYear2026 + (21 * TimeStamp.MillisecondPerHour) + (31 * TimeStamp.MillisecondPerMinute) + (30 * TimeStamp.MillisecondPerSecond))]
    public void NowCountsLocalMillisecondsOnTheRuntimeClock(int offsetHours, double advancedSeconds, long expected)
    {
        _host.Clock.UtcOffset = TimeSpan.FromHours(offsetHours);
        _host.Clock.Advance(advancedSeconds);

        Assert.Equal(expected, TimeStamp.Now);
        Assert.Equal(expected / TimeStamp.MillisecondPerDay, TimeStamp.Days);
        // The offset is now less the stamp, so a stamp five seconds in the past gives plus 5000.
        Assert.Equal(5000, TimeStamp.GetTimeStampOffsetNow(expected - 5000));
    }

    [Fact]
    public void StampsTurnBackIntoDatesAndSpans()
    {
        Assert.Equal(new DateTime(2026, 1, 1, 1, 0, 0), TimeStamp.GetDateTime(NewYear2026 + TimeStamp.MillisecondPerHour));
        Assert.Equal(TimeSpan.FromMinutes(90), TimeStamp.GetTimeSpan(90 * TimeStamp.MillisecondPerMinute));
    }
}
