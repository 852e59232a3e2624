namespace Mirravel.Engine.Tests.Platform;

public sealed class AtomicWriteTests
{
    // How many good saves come before the one that is killed: none (the first save ever), one
    // (a file and no backup yet), two (a file and a backup).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_save_killed_in_any_step_leaves_the_last_or_the_new_file_and_a_good_backup(int earlierSaves)
    {
        var lastStep = int.MaxValue;
        for (var step = 0; step <= lastStep; step++)
        {
            using var folder = new TempFolder();
            var store = folder.NewStore();
            for (var lv = 1; lv <= earlierSaves; lv++)
            {
                store.SetInt("lv", lv);
                Assert.True(store.Save());
            }

            var disk = new DyingDisk(step);
            var dying = new PreferencesStore(folder.Data, folder.Logger, disk);
            dying.SetInt("lv", earlierSaves + 1);
            disk.Arm();
            var killed = Record.Exception(() => dying.Save());
            if (killed == null)
                lastStep = Math.Min(lastStep, disk.Steps);   // every step has had its kill
            else
                Assert.IsType<KilledException>(killed);

            // What the next start finds: the file is whole, the old one or the new one.
            var found = ReadLv(folder.MainFile);
            Assert.True(found == earlierSaves || found == earlierSaves + 1 || (earlierSaves == 0 && found == null), $"step {step}: the file holds lv {found}");
            if (killed == null)
                Assert.Equal(earlierSaves + 1, found);

            // The backup never goes missing once there was one, and it is the file before the newest.
            var backup = ReadLv(folder.BackupFile);
            if (earlierSaves >= 2)
                Assert.True(backup == earlierSaves - 1 || backup == earlierSaves, $"step {step}: the backup holds lv {backup}");
            if (found == earlierSaves + 1 && earlierSaves > 0)
                Assert.Equal(earlierSaves, backup);

            // And the next start reads it, clears what the kill left, and saves again.
            var next = folder.NewStore();
            Assert.Equal(found ?? 0, next.GetInt("lv"));
            next.SetInt("lv", 10);
            Assert.True(next.Save());
            Assert.DoesNotContain(folder.DataFiles(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        }

        Assert.InRange(lastStep, 1, 10);
    }

    [Fact]
    public void A_write_without_a_backup_replaces_the_file_and_keeps_no_copy()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Data, "window.json");

        AtomicFile.Write(path, "1"u8);
        AtomicFile.Write(path, "2"u8, keepBackup: false);

        Assert.Equal("2", File.ReadAllText(path));
        Assert.Equal(["window.json"], folder.DataFiles());
    }

    // The level a file holds, or none when it is missing or does not read.
    private static int? ReadLv(string path) =>
        File.Exists(path) && PreferencesFile.TryRead(File.ReadAllBytes(path), out _) is { } values && values.TryGetValue("lv", out var lv)
            ? lv.Int
            : null;
}
