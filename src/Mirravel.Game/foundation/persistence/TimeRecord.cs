using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// Owns the daily record (<see cref="TimeData"/>): whether this start is the first of the
/// player's day, which sign-in days are done, and whether today has been signed.
/// </summary>
/// <remarks>
/// Lifecycle: made on first use of <see cref="I"/>; <see cref="Init"/> once at start-up (load,
/// first-login check, sign-in check); <see cref="CheckSave"/> every frame of the game scene.
/// Days are the player's calendar days, read on the runtime's clock in local time.
/// </remarks>
public sealed partial class TimeRecord
{
    public const string SAVE_KEY = "TimeRecord";

    private static readonly ServiceKey<TimeRecord> Slot = new(nameof(TimeRecord));

    public TimeData mData = new();

    /// <summary>Set by every change; cleared when the record is saved.</summary>
    public bool mIsDirty;

    public bool mIsFirstLoginToday;

    public bool mIsSignedToday;

    public static TimeRecord I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>Forgets the instance, so that the next use starts from the stored record.</summary>
    public static void Destroy() => EngineRuntime.Current?.Services.Forget(Slot);

    public bool isFirstLoginToday => mIsFirstLoginToday;

    public void Init()
    {
        SaveManager.Instance.Load(SAVE_KEY, ref mData);
        var system = EngineRuntime.RequireCurrent().System;
        CheckFirstLogin(system.Now);
        mIsSignedToday = mData.nextSignTime != TimeData.NEVER && UtcMilliseconds(system.UtcNow) < mData.nextSignTime;
    }

    /// <summary>Saves the record when it changed, quietly: it changes on every start.</summary>
    public void CheckSave()
    {
        if (!mIsDirty)
            return;
        mIsDirty = false;
        SaveManager.Instance.Write(SAVE_KEY, mData);
    }

    // Calendar dates, not the day of the year: 1 January after 31 December, or any day of a
    // later year, is a new day and brings the daily top-up. A clock set back gives no new day.
    private void CheckFirstLogin(DateTime now)
    {
        var last = mData.lastGameTicks;
        if (last == TimeData.NEVER)
        {
            mIsFirstLoginToday = true;
        }
        else if (last < DateTime.MinValue.Ticks || last > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"TimeRecord: lastGameTicks {last} is not a date; counting this start as the first of the day.");
            mIsFirstLoginToday = true;
        }
        else
        {
            mIsFirstLoginToday = now.Date > new DateTime(last).Date;
        }

        if (mIsFirstLoginToday)
            mData.gameDays++;
        mData.lastGameTicks = now.Ticks;
        mIsDirty = true;
    }
}
