/*
 * Covers how TimeRecord judges a start-up: whether it is the first login of the local day, how
 * many game days have passed, and whether today's sign is still in force. The tests that span
 * several sessions call Start with a UTC time and an offset, then Launch, and the later pair works
 * from what the earlier one saved. Saving waits for a frame, so a change must be followed by
 * RunFrames before the next Start. The remaining tests set the record, the stored JSON or the
 * clock offset directly and read one result.
 */
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class TimeRecordTests : PersistenceTestBase
{
    /// <summary>
    /// Builds the instant with a zero offset, so the result does not depend on the time zone of the
    /// machine running the tests.
    /// </summary>
    private static long UtcMs(int year, int month, int day, int hour, int minute = 0) =>
        new DateTimeOffset(year, month, day, hour, minute, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>Start-up as the game runs it for the records, then one frame so they are saved.</summary>
    private void Launch()
    {
        // The order matters: TimeRecord.Init decides mIsFirstLoginToday, so the flag is read after
        // it, and ResetPropData then changes the prop counts that DataManager.Init has set up.
        DataManager.Instance.Init();
        TimeRecord.I.Init();
        if (TimeRecord.I.mIsFirstLoginToday)
            DataManager.Instance.ResetPropData();
        Host.RunFrames(1);
    }

    [Fact]
    public void TheFirstStartEverIsAFirstLoginAndIsSavedOnTheNextFrameWithoutALogLine()
    {
        TimeRecord.I.Init();

        Assert.True(TimeRecord.I.isFirstLoginToday);
        Assert.Equal(0, TimeRecord.I.mData.gameDays);
        Assert.Equal(Host.Runtime.System.Now.Ticks, TimeRecord.I.mData.lastGameTicks);
        // Init changes the record in memory only; the key appears once a frame has run. The sole
        // log line expected at the end comes from loading, so saving must add none.
        Assert.False(Preferences.HasKey("TimeRecordTimeData"));

        Host.RunFrames(1);

        Assert.Equal(SaveManager.Instance.SaveAsJson(TimeRecord.I.mData), OnDisk.GetString("TimeRecordTimeData"));
        Assert.Equal(["LOAD JSON:TimeRecordTimeData:"], LogLines.Lines);
    }

    /// <summary>
    /// Columns are the case name, the UTC time of the first and second start, the offset in hours,
    /// and whether the second start counts as a first login. Local time is UTC plus the offset:
    /// 15:30 and 16:30 UTC at +8 are 23:30 and 00:30, so the date changes.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, double, bool> Starts => new()
    {
        // The day of the year goes down at new year; the calendar date goes up.
        { "new year", new(2025, 12, 31, 10, 0, 0), new(2026, 1, 1, 10, 0, 0), 0, true },
        { "a year later on an earlier day", new(2025, 6, 10, 9, 0, 0), new(2026, 3, 1, 9, 0, 0), 0, true },
        { "a year later on the same day", new(2025, 3, 4, 9, 0, 0), new(2026, 3, 4, 9, 0, 0), 0, true },
        { "the next day", new(2026, 3, 4, 9, 0, 0), new(2026, 3, 5, 9, 0, 0), 0, true },
        { "the same day twice", new(2026, 3, 4, 8, 0, 0), new(2026, 3, 4, 22, 0, 0), 0, false },
        // UTC+8: 23:30 and then 00:30 local, on one UTC day.
        { "across local midnight east of UTC", new(2026, 3, 4, 15, 30, 0), new(2026, 3, 4, 16, 30, 0), 8, true },
        // UTC-5: 15:00 and 22:00 local on 4 March, on two UTC days.
        { "across UTC midnight west of UTC", new(2026, 3, 4, 20, 0, 0), new(2026, 3, 5, 3, 0, 0), -5, false },
        { "a clock set back", new(2026, 3, 5, 9, 0, 0), new(2026, 3, 4, 9, 0, 0), 0, false },
    };

    /// <summary>
    /// The first launch leaves 3 knives and spending 2 leaves 1. A second launch that is a first
    /// login adds 3 and gives 4; otherwise the count stays at 1, which also shows that the spending
    /// was saved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void AFirstLoginIsALaterLocalCalendarDateAndBringsTheDailyTopUp(string when, DateTime firstUtc, DateTime nextUtc, double offsetHours, bool firstLogin)
    {
        Start(firstUtc, offsetHours);
        Launch();
        Assert.Equal(3, DataManager.Instance.GetPropNumByType(E_PropType.Knife));
        DataManager.Instance.PropDirty(E_PropType.Knife, -2);
        Host.RunFrames(1);

        Start(nextUtc, offsetHours);
        Launch();

        var record = TimeRecord.I;
        Assert.True(firstLogin == record.isFirstLoginToday, when);
        Assert.Equal(firstLogin ? 1 : 0, record.mData.gameDays);
        // The stored ticks are local time, not UTC, and they are replaced at each start, even when
        // the clock has gone backwards and no new day is counted.
        Assert.Equal((nextUtc + TimeSpan.FromHours(offsetHours)).Ticks, record.mData.lastGameTicks);
        Assert.Equal(firstLogin ? 4 : 1, DataManager.Instance.GetPropNumByType(E_PropType.Knife));
    }

    [Theory]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void AStoredStartThatIsNoDateCountsAsAFirstLogin(long ticks)
    {
        // Neither value fits the tick range of DateTime, so converting it without a check would
        // throw. The stored gameDays of 3 must survive and become 4, unlike the very first start,
        // which leaves the count at 0.
        Preferences.SetString("TimeRecordTimeData", $"{{\"lastGameTicks\":{ticks},\"gameDays\":3}}");

        TimeRecord.I.Init();

        Assert.True(TimeRecord.I.isFirstLoginToday);
        Assert.Equal(4, TimeRecord.I.mData.gameDays);
        Assert.Contains(LogLines.Lines, l => l.Contains($"lastGameTicks {ticks} is not a date", StringComparison.Ordinal));
    }

    /// <summary>
    /// signDays is the zero-based index of the last signed day, with -1 for none. Days up to it are
    /// Signed, and the next one is Signing unless today is already signed. Of the rest, days 0 to 6
    /// are NoSign and days 7 and 8 are SignOver. With 6 and not signed today, day 7 is therefore
    /// Signing and day 8 SignOver.
    /// </summary>
    [Theory]
    // signDays, signed today, then the state of days 0 to 8
    [InlineData(-1, false, "Signing NoSign NoSign NoSign NoSign NoSign NoSign SignOver SignOver")]
    [InlineData(2, true, "Signed Signed Signed NoSign NoSign NoSign NoSign SignOver SignOver")]
    [InlineData(2, false, "Signed Signed Signed Signing NoSign NoSign NoSign SignOver SignOver")]
    [InlineData(6, false, "Signed Signed Signed Signed Signed Signed Signed Signing SignOver")]
    [InlineData(8, true, "Signed Signed Signed Signed Signed Signed Signed Signed Signed")]
    public void SignStatesFollowTheSignedDaysAndToday(int signDays, bool signedToday, string states)
    {
        var record = TimeRecord.I;
        record.mData.signDays = signDays;
        record.mIsSignedToday = signedToday;

        Assert.Equal(states, string.Join(' ', Enumerable.Range(0, 9).Select(record.GetSignState)));
    }

    [Fact]
    public void ASignHoldsUntilTheNextLocalMidnight()
    {
        // 20:00 on 4 March in UTC+8; that midnight is 16:00 UTC.
        Start(new DateTime(2026, 3, 4, 12, 0, 0), 8);
        Launch();
        Assert.Equal(E_SignState.Signing, TimeRecord.I.GetSignState(0));

        TimeRecord.I.SignDirty();
        Host.RunFrames(1);

        // The first sign moves signDays from -1 to 0 and stores the coming local midnight as UTC
        // milliseconds: 5 March 00:00 at +8 is 4 March 16:00 UTC.
        Assert.Equal((0, UtcMs(2026, 3, 4, 16)), (TimeRecord.I.mData.signDays, TimeRecord.I.mData.nextSignTime));
        Assert.Equal((E_SignState.Signed, E_SignState.NoSign), (TimeRecord.I.GetSignState(0), TimeRecord.I.GetSignState(1)));

        // One minute before that midnight the sign still holds, so day 1 cannot be signed yet.
        Start(new DateTime(2026, 3, 4, 15, 59, 0), 8);
        Launch();
        Assert.True(TimeRecord.I.mIsSignedToday);
        Assert.Equal(E_SignState.NoSign, TimeRecord.I.GetSignState(1));

        // At exactly nextSignTime the sign has lapsed, so the bound is exclusive and day 1 opens.
        Start(new DateTime(2026, 3, 4, 16, 0, 0), 8);
        Launch();
        Assert.False(TimeRecord.I.mIsSignedToday);
        Assert.Equal(E_SignState.Signing, TimeRecord.I.GetSignState(1));
    }

    [Theory]
    [InlineData(0, "1970-01-01T00:00:00", 0L)]
    [InlineData(8, "2026-03-05T00:00:00", 1772640000000L)]     // 2026-03-04 16:00 UTC
    [InlineData(-5, "2026-03-04T19:00:00", 1772668800000L)]    // 2026-03-05 00:00 UTC
    [InlineData(5.5, "2026-01-01T05:30:00", 1767225600000L)]   // 2026-01-01 00:00 UTC
    public void LocalTimesTurnIntoUtcMilliseconds(double offsetHours, string local, long expected)
    {
        // The parsed strings carry no zone, so the offset has to come from the host clock. It is
        // subtracted: 05:30 at +5.5 becomes 00:00 UTC.
        Host.Clock.UtcOffset = TimeSpan.FromHours(offsetHours);

        var ms = TimeRecord.I.ConvertDateTimeToUtc_13(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, ms);
    }
}
