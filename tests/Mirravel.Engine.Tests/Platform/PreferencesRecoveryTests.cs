/*
 * Checks what the preferences store does when its file is damaged, missing or cannot be written.
 * The tests put files straight into a temporary folder or break the disk with Break, then open a
 * store with folder.NewStore and look at its values, the log and the files left behind. A new
 * store on the same folder stands for a restart of the program. Three neighbours of the main file
 * matter: ".bak" is the previous save, ".tmp" a write in progress, and ".broken" an unreadable
 * file kept aside.
 */
using System.Text;

namespace Mirravel.Engine.Tests.Platform;

public sealed class PreferencesRecoveryTests
{
    /// <summary>
    /// Holds exactly one value, which is why the expected log lines speak of 1 restored value, and
    /// a level no broken main file has, so a 7 can only come from here.
    /// </summary>
    private const string GoodBackup = """{ "format": 1, "ints": { "lv": 7 } }""";

    public static TheoryData<string, string?, string?, int, string> BrokenFiles => new()
    {
        // case, main file, backup file, lv afterwards (-1: defaults), what the log says
        { "cut off mid-write", """{ "format": 1, "ints": { "lv": 3""", GoodBackup, 7, "restored 1 values from the backup" },
        { "empty", string.Empty, GoodBackup, 7, "restored 1 values from the backup" },
        { "missing", null, GoodBackup, 7, "is missing; restored 1 values" },
        { "wrong kind, no backup", """{ "format": 1, "ints": { "lv": "three" } }""", null, -1, "at $.ints.lv: expected a 32-bit whole number, found a text (\"three\")" },
        { "newer format, broken backup", """{ "format": 2, "ints": { "lv": 3 } }""", "\u0000\u0001garbage", -1, "could not be read either" },
        { "not an object, no backup", "[1, 2, 3]", null, -1, "there is no backup, starting from defaults" },

        // Texts the parser lets through and only reading them fails: the file is refused whole, never read in part.
        { "lone surrogate in a text, no backup", """{"format":1,"strings":{"game_language":"ZH","nick":"\ud83d","unit":"R$"},"ints":{"coins":500,"lv":57}}""", null, -1, "at $.strings.nick: expected a text, found a text that is not valid Unicode (\"\\ud83d\")" },
        { "lone surrogate in a text", """{"format":1,"strings":{"nick":"\ud83d"},"ints":{"lv":57}}""", GoodBackup, 7, "at $.strings.nick: expected a text" },
        { "lone surrogate in a key", """{ "format": 1, "ints": { "l\udc00v": 3 } }""", GoodBackup, 7, "at $.ints: expected keys of valid Unicode, found the key \"l\\udc00v\"" },
        { "lone surrogate in a member name", """{ "format": 1, "in\ud800ts": { "lv": 3 } }""", GoodBackup, 7, "found the unknown member \"in\\ud800ts\"" },
        { "lone surrogate in a float's word", """{ "format": 1, "floats": { "v": "NaN\udfff" } }""", GoodBackup, 7, "at $.floats.v: expected a finite number" },
        { "format as a text", """{ "format": "1", "ints": { "lv": 3 } }""", GoodBackup, 7, "at $.format: expected a whole number, found a text (\"1\")" },
        { "format as an object", """{ "format": { "v": 1 } }""", GoodBackup, 7, "at $.format: expected a whole number, found an object" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_backup_or_the_defaults_take_over(string name, string? main, string? backup, int lv, string logged)
    {
        using var folder = new TempFolder();
        // No store has saved yet, so the data folder has to be made by hand before files can go
        // into it.
        Directory.CreateDirectory(folder.Data);
        if (main != null)
            File.WriteAllText(folder.MainFile, main);
        if (backup != null)
            File.WriteAllText(folder.BackupFile, backup);

        var store = folder.NewStore();
        // The fallback of -1 tells "started from defaults" apart from any level in the files.
        Assert.Equal(lv, store.GetInt("lv", -1));
        Assert.True(folder.Log.Contains(logged), $"{name}: log was {string.Join(" | ", folder.Log.Lines)}");
        Assert.Contains(folder.Log.Lines, line => line.Contains(folder.MainFile, StringComparison.Ordinal));
        if (main != null)
            Assert.Equal(main, File.ReadAllText(folder.MainFile + ".broken"));
        // A negative level with a backup present means the backup was unreadable too, so it must
        // be kept aside in the same way.
        if (backup != null && lv < 0)
            Assert.Equal(backup, File.ReadAllText(folder.BackupFile + ".broken"));

        // What was recovered goes back to disk, and the kept-aside files stay.
        Assert.Equal(lv >= 0, store.IsDirty);
        store.SetInt("played", 1);
        Assert.True(store.Save());
        store.SetInt("played", 2);
        Assert.True(store.Save());   // a second save replaces the backup too: the kept-aside file must still be there
        var reopened = folder.NewStore();
        Assert.Equal(lv, reopened.GetInt("lv", -1));
        Assert.Equal(2, reopened.GetInt("played"));
        if (main != null)
            Assert.Equal(main, File.ReadAllText(folder.MainFile + ".broken"));
    }

    [Fact]
    public void A_second_broken_file_never_replaces_the_first()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Data);
        File.WriteAllText(folder.MainFile, "first {");
        // The answer does not matter; asking for a key needs the file loaded, and loading is what
        // sets the broken one aside.
        _ = folder.NewStore().HasKey("x");
        File.WriteAllText(folder.MainFile, "second {");
        _ = folder.NewStore().HasKey("x");

        Assert.Equal("first {", File.ReadAllText(folder.MainFile + ".broken"));
        // The first free name is ".broken", then ".broken.2", so the earlier evidence stays as it
        // was.
        Assert.Equal("second {", File.ReadAllText(folder.MainFile + ".broken.2"));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_and_keeps_the_previous_file_as_the_backup()
    {
        using var folder = new TempFolder();
        var store = folder.NewStore();
        store.SetInt("lv", 1);
        Assert.True(store.Save());
        // The first save has no earlier file to keep, so no backup appears yet.
        Assert.Equal([PreferencesStore.FileName], folder.DataFiles());
        var firstBytes = File.ReadAllBytes(folder.MainFile);

        store.SetInt("lv", 2);
        Assert.True(store.Save());
        Assert.Equal([PreferencesStore.FileName, PreferencesStore.FileName + ".bak"], folder.DataFiles());
        // Compared byte by byte: the backup is the earlier file itself, not its values written
        // anew.
        Assert.Equal(firstBytes, File.ReadAllBytes(folder.BackupFile));

        // A write cut short by a crash left its temporary file behind; the next start clears it.
        File.WriteAllText(folder.MainFile + ".tmp", """{ "format": 1, "ints": { "lv": 9""");
        Assert.Equal(2, folder.NewStore().GetInt("lv"));
        Assert.Equal([PreferencesStore.FileName, PreferencesStore.FileName + ".bak"], folder.DataFiles());
    }

    [Theory]
    [InlineData("a file where the data folder should be")]
    [InlineData("a folder where the backup should be")]
    public void A_failing_disk_keeps_the_values_in_memory_logs_and_writes_once_it_recovers(string fault)
    {
        using var folder = new TempFolder();
        var store = folder.NewStore();
        store.SetInt("lv", 1);
        Assert.True(store.Save());
        var goodBytes = File.ReadAllBytes(folder.MainFile);

        // Only one save has been made, so there is no backup file yet and Break can create a
        // folder under that name.
        Action repair = Break(folder, fault);
        store.SetInt("lv", 2);
        store.SetString("lang", "ZH");
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("lv"));
        Assert.True(folder.Log.Contains("could not write " + folder.MainFile), string.Join(" | ", folder.Log.Lines));

        // The frame loop keeps trying, but not every frame, and never throws.
        for (var frame = 0; frame < 100; frame++)
            store.FlushIfDirty();
        // The Save above logged one line, so the 100 flushes may add between one and four: at
        // least one retry, but far from one per call.
        Assert.InRange(folder.Log.Lines.Count(l => l.Contains("could not write", StringComparison.Ordinal)), 2, 5);
        Assert.Equal("ZH", store.GetString("lang"));

        repair();
        // Failed writes must not have touched the good file, so what is there is still the first
        // save, not a partial second one.
        if (File.Exists(folder.MainFile))
            Assert.Equal(goodBytes, File.ReadAllBytes(folder.MainFile));
        // Flushes between retries do nothing, so recovery can take many calls. The bound ends the
        // loop if the store never gets clean, and the assertion after it then fails.
        for (var frame = 0; frame < 300 && store.IsDirty; frame++)
            store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.True(folder.Log.Contains("after"), string.Join(" | ", folder.Log.Lines));
        var reopened = folder.NewStore();
        Assert.Equal(2, reopened.GetInt("lv"));
        Assert.Equal("ZH", reopened.GetString("lang"));
        Assert.DoesNotContain(PreferencesStore.FileName + ".tmp", folder.DataFiles());
    }

    // Breaks the disk in the named way; returns what mends it.
    private static Action Break(TempFolder folder, string fault)
    {
        switch (fault)
        {
            case "a file where the data folder should be":
                var moved = folder.Data + ".moved";
                Directory.Move(folder.Data, moved);
                File.WriteAllText(folder.Data, "in the way");
                // The file has to go first, since a folder cannot be moved to a name that is
                // taken.
                return () =>
                {
                    File.Delete(folder.Data);
                    Directory.Move(moved, folder.Data);
                };
            case "a folder where the backup should be":
                Directory.CreateDirectory(folder.BackupFile);
                // A folder with something in it cannot be removed by a plain delete, so a save
                // cannot clear the obstacle by itself.
                File.WriteAllBytes(Path.Combine(folder.BackupFile, "keep"), Encoding.UTF8.GetBytes("x"));
                return () => Directory.Delete(folder.BackupFile, recursive: true);
            default:
                // Fails the test on a fault name that matches no case, where doing nothing would
                // test a healthy disk.
                throw new ArgumentException($"unknown fault \"{fault}\"", nameof(fault));
        }
    }
}
