/*
 * Plants stored text that cannot be read as a record and checks that it is set aside under a
 * ".broken" key, reported as an error and replaced by defaults. The text has to be in the
 * preferences before Init, because Init is what reads it. The base class's per-frame save step
 * then writes the new record to the normal key, which must leave the kept copy alone.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class BrokenRecordTests : PersistenceTestBase
{
    /// <summary>
    /// The cases are a cut-off text, a wrong type for a number, a list where a map object belongs,
    /// a wrong root, and a null that parses but holds no record. The second argument is the part of
    /// the error that points at the spot.
    /// </summary>
    [Theory]
    [InlineData("{\"lv\":37,\"preLv\":", "LineNumber: 0")]
    [InlineData("{\"lv\":\"thirty-seven\"}", "$.lv")]
    [InlineData("{\"propData\":[\"prop_Knife\",4]}", "$.propData")]
    [InlineData("[37]", "$")]
    [InlineData("null", "holds null")]
    public void AnUnreadablePlayerRecordIsKeptAsideAndTheGameStartsFromDefaults(string stored, string problem)
    {
        Preferences.SetString("GAMEDataSave", stored);
        Host.RunFrames(1);

        DataManager.Instance.Init();
        // Changing a value marks the fresh record for saving, so the next frame overwrites the
        // main key and shows that the kept copy survives it.
        DataManager.Instance.Lv = 1;
        Host.RunFrames(1);

        Assert.Equal((1, true), (DataManager.Instance.Lv, DataManager.Instance.isFirstGame));
        var error = Assert.Single(Host.Runtime.Logger.Errors);
        Assert.StartsWith("LOAD JSON:GAMEDataSave does not read as a DataSave (", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.EndsWith("kept the stored text under \"GAMEDataSave.broken\" and started from defaults.", error, StringComparison.Ordinal);
        // OnDisk opens a new store at each access, so one instance serves both reads.
        var disk = OnDisk;
        Assert.Equal(stored, disk.GetString("GAMEDataSave.broken"));
        Assert.Equal(SaveManager.Instance.SaveAsJson(DataManager.Instance.Data), disk.GetString("GAMEDataSave"));
    }

    [Fact]
    public void ALaterBrokenTextNeverReplacesAnEarlierOne()
    {
        Preferences.SetString("GAMEDataSave", "{\"lv\":");
        DataManager.Instance.Init();
        // The first broken text already occupies ".broken", so the second must move on to
        // ".broken.2".
        Preferences.SetString("GAMEDataSave", "{\"lv\":9");

        DataManager.Instance.Init();

        Assert.Equal("{\"lv\":", Preferences.GetString("GAMEDataSave.broken"));
        Assert.Equal("{\"lv\":9", Preferences.GetString("GAMEDataSave.broken.2"));
        Assert.Contains("\"GAMEDataSave.broken.2\"", Host.Runtime.Logger.Errors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableDailyRecordIsKeptAsideAndCountsAsAFirstStart()
    {
        const string stored = "{\"lastGameTicks\":639082224000000000,\"gameDays\":\"many\"}";
        Preferences.SetString("TimeRecordTimeData", stored);

        TimeRecord.I.Init();
        Host.RunFrames(1);

        Assert.True(TimeRecord.I.isFirstLoginToday);
        // A new TimeData holds gameDays -1, so 0 here comes from Init handling a first start, not
        // from the stored text. The readable lastGameTicks is dropped with the rest of the record.
        Assert.Equal(0, TimeRecord.I.mData.gameDays);
        Assert.Equal(stored, OnDisk.GetString("TimeRecordTimeData.broken"));
        Assert.Contains("$.gameDays", Assert.Single(Host.Runtime.Logger.Errors), StringComparison.Ordinal);
    }
}
