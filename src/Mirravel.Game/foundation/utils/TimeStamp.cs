using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// Millisecond time stamps from 1970-01-01 00:00, read on the runtime's clock in the player's
/// time zone (daily records count local days).
/// </summary>
public static class TimeStamp
{
    public const long MillisecondPerDay = 86400000;
    public const long MillisecondPerHour = 3600000;
    public const long MillisecondPerMinute = 60000;
    public const long MillisecondPerSecond = 1000;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Milliseconds from 1970-01-01 00:00 to now, both read as local times.</summary>
    public static long Now => (long)(Local(EngineRuntime.RequireCurrent().Clock.LocalNow) - Epoch).TotalMilliseconds;

    /// <summary>The whole days since 1970-01-01, local time.</summary>
    public static long Days => Now / MillisecondPerDay;

    public static TimeSpan GetTimeSpan(long timeStampMS) => TimeSpan.FromMilliseconds(timeStampMS);

    /// <summary>1970-01-01 00:00 plus that many milliseconds, with no time zone attached.</summary>
    public static DateTime GetDateTime(long timeStampMS) => Epoch.AddMilliseconds(timeStampMS);

    public static long GetTimeStampOffsetNow(long timeStamp) => Now - timeStamp;

    // Both ends are wall-clock readings: compare them without any zone conversion.
    private static DateTime Local(DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
}
