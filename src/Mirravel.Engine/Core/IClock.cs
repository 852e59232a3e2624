namespace Mirravel.Engine;

/// <summary>
/// The only source of time the engine reads. The window runs on <see cref="RealClock"/>,
/// tests and the bot on <see cref="ManualClock"/>; nothing else asks the wall clock.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started, monotonic.</summary>
    double Seconds { get; }

    /// <summary>The calendar time in UTC, for daily records and sign-in days.</summary>
    DateTime UtcNow { get; }

    /// <summary>The calendar time in the player's time zone.</summary>
    DateTime LocalNow { get; }
}
