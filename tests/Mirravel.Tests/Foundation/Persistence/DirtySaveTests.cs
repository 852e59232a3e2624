/*
 * Follows when a changed record reaches the disk: changes only mark it, the per-frame save step
 * writes it, and a restart reads back what was written. The tests look at three places: the dirty
 * flag, the save lines in the log and the preferences file as a new run would open it.
 */
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class DirtySaveTests : PersistenceTestBase
{
    /// <summary>
    /// Counts saves by their log lines. Start replaces LogLines, so the count covers the current
    /// run only.
    /// </summary>
    private int SaveLines => LogLines.Lines.Count(l => l.StartsWith("SAVE JSON:GAMEDataSave:", StringComparison.Ordinal));

    [Fact]
    public void NothingIsWrittenWhileNothingChanges()
    {
        DataManager.Instance.Init();
        // Lookups must not mark the record, even for a level and a prop that have no entry.
        _ = DataManager.Instance.GetStarByLv(4) + DataManager.Instance.GetPropNumByType(E_PropType.Knife);
        DataManager.Instance.LvStarLevelDirty(4, 2);
        Host.RunFrames(1);
        DataManager.Instance.LvStarLevelDirty(4, 1);   // worse than the best: no change

        Host.RunFrames(5);

        Assert.Equal(1, SaveLines);
        Assert.False(Preferences.IsDirty);
    }

    [Fact]
    public void ChangesAreWrittenOnceAtTheEndOfTheirFrame()
    {
        DataManager.Instance.Init();
        Host.RunFrames(2);
        // Init with nothing stored leaves the record unmarked, so idle frames create no save.
        Assert.False(OnDisk.HasKey("GAMEDataSave"));

        DataManager.Instance.Lv = 5;
        DataManager.Instance.PropDirty(E_PropType.Rainbow, 3);
        // Both changes belong to the frame that has not run yet; the file must stay untouched
        // until then, and the two share a single save line afterwards.
        Assert.False(OnDisk.HasKey("GAMEDataSave"));
        Host.RunFrames(1);

        Assert.False(DataManager.Instance.mIsDirty);
        Assert.Equal(1, SaveLines);
        Assert.Equal(SaveManager.Instance.SaveAsJson(DataManager.Instance.Data), OnDisk.GetString("GAMEDataSave"));
        Assert.Contains("\"lv\":5", OnDisk.GetString("GAMEDataSave"), StringComparison.Ordinal);
    }

    [Fact]
    public void ProgressSurvivesARestartButAChangeAfterTheLastFrameDoesNot()
    {
        var data = DataManager.Instance;
        data.Init();
        TimeRecord.I.Init();
        data.Lv = 12;
        data.LvStarLevelDirty(11, 3);
        data.PropDirty(E_PropType.Knife, 2);
        data.isFirstGame = false;
        Host.RunFrames(1);
        data.roleExp = 40;   // the game closes before the next frame

        // The new run uses the same folder, six hours later on the same day. That is why the daily
        // record must report no first login and keep gameDays at 0.
        Start(new DateTime(2026, 3, 4, 18, 0, 0));
        DataManager.Instance.Init();
        TimeRecord.I.Init();

        var again = DataManager.Instance;
        Assert.NotSame(data, again);
        // roleExp reads 0 because the 40 was set after the last frame had saved; the other values
        // were in that save.
        Assert.Equal((12, 3, 2, false, 0), (again.Lv, again.GetStarByLv(11), again.GetPropNumByType(E_PropType.Knife), again.isFirstGame, again.roleExp));
        Assert.Equal((false, 0), (TimeRecord.I.isFirstLoginToday, TimeRecord.I.mData.gameDays));
    }
}
