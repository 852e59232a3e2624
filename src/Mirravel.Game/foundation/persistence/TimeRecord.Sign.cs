using Mirravel.Engine;

namespace NorvUtils;

/// <summary>The sign-in row: one sign a day, <see cref="signMaxDay"/> days.</summary>
public sealed partial class TimeRecord
{
    public const int signMaxDay = 7;

    public E_SignState GetSignState(int day)
    {
        if (mData.signDays >= day)
            return E_SignState.Signed;
        if (day == mData.signDays + 1 && !mIsSignedToday)
            return E_SignState.Signing;
        return day >= signMaxDay ? E_SignState.SignOver : E_SignState.NoSign;
    }

    /// <summary>
    /// Signs the next day and forbids another sign until the player's next local midnight.
    /// Today counts as signed at once, as the next start would find it: otherwise the following
    /// day would offer itself for signing in the same session.
    /// </summary>
    public void SignDirty()
    {
        mData.signDays++;
        var today = EngineRuntime.RequireCurrent().System.Now.Date;
        mData.nextSignTime = ConvertDateTimeToUtc_13(today.AddDays(1));
        mIsSignedToday = true;
        mIsDirty = true;
    }

    /// <summary>
    /// Milliseconds since 1970-01-01 00:00 UTC of a local date and time (13 digits for present
    /// dates). The player's offset from UTC is the clock's, so the manual clock's time zone holds
    /// in tests; the offset of today is used, which is an hour off only across a summer-time change.
    /// </summary>
    public long ConvertDateTimeToUtc_13(DateTime _time)
    {
        var system = EngineRuntime.RequireCurrent().System;
        var offset = TimeSpan.FromMinutes(Math.Round((system.Now - system.UtcNow).TotalMinutes));
        return (_time.Ticks - offset.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    private static long UtcMilliseconds(DateTime utc) => (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
}
