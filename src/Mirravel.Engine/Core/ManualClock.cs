namespace Mirravel.Engine;

/// <summary>
/// A clock that moves only when told to. The calendar time advances with it, so a test can
/// start on 31 December at 23:59 and step across midnight.
/// </summary>
public sealed class ManualClock : IClock
{
    private double _seconds;

    public ManualClock(DateTime? startUtc = null, TimeSpan? utcOffset = null)
    {
        StartUtc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);
        UtcOffset = utcOffset ?? TimeSpan.Zero;
    }

    public DateTime StartUtc { get; private set; }

    /// <summary>The offset of the simulated time zone from UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    public double Seconds => _seconds;

    public DateTime UtcNow => StartUtc.AddSeconds(_seconds);

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _seconds += seconds;
    }

    /// <summary>Moves the calendar without moving game time, as a player's next-day start would.</summary>
    public void SetCalendar(DateTime utc) => StartUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc).AddSeconds(-_seconds);
}
