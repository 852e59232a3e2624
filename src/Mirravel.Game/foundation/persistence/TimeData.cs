namespace NorvUtils;

/// <summary>
/// The daily record, saved as one JSON object whose members are these fields in this order.
/// Every field starts at <see cref="NEVER"/>.
/// </summary>
public sealed class TimeData
{
    /// <summary>The value of a field that has never been set.</summary>
    public const int NEVER = -1;

    /// <summary>The local date and time of the last start, in ticks.</summary>
    public long lastGameTicks = NEVER;

    /// <summary>First logins of a day so far, less one (0 after the very first start).</summary>
    public int gameDays = NEVER;

    /// <summary>UTC milliseconds since 1970 from which the next daily sign-in is allowed.</summary>
    public long nextSignTime = NEVER;

    /// <summary>The last signed day, counted from 0.</summary>
    public int signDays = NEVER;
}
