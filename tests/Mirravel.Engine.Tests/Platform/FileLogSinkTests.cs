/*
 * Writes lines through a FileLogSink into a temporary folder and reads the files back to check
 * rollover, level filtering, appending and recovery from a blocked folder. A ManualClock fixes the
 * timestamps, so line lengths, and with them the point of rollover, are the same in each run. The
 * small limit lets a few lines fill a file.
 */
namespace Mirravel.Engine.Tests.Platform;

public sealed class FileLogSinkTests
{
    private const long Limit = 512;

    [Fact]
    public void Past_the_limit_the_log_rolls_over_to_one_older_file_and_keeps_the_newest_lines()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        // Declared outside the using block because its paths are needed after disposal, when the
        // files are read.
        var sink = new FileLogSink(folder.Root, clock, Limit);
        using (sink)
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"line {i}");
                clock.Advance(0.5);
            }
        }

        Assert.Equal(
            [FileLogSink.FileName, FileLogSink.FileName + ".1"],
            Directory.GetFiles(folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All([sink.FilePath, sink.PreviousPath], path => Assert.InRange(new FileInfo(path).Length, 1, Limit));
        var lines = File.ReadAllLines(sink.PreviousPath).Concat(File.ReadAllLines(sink.FilePath)).ToList();
        var first = 100 - lines.Count;
        for (var n = 0; n < lines.Count; n++)
            Assert.EndsWith($" line {first + n}", lines[n], StringComparison.Ordinal);
        Assert.StartsWith("2026-01-01T12:00:49.500Z Warning line 99", lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(LogLevel.Info, "Info    saved|Warning no sound")]
    [InlineData(LogLevel.Debug, "Debug   {\"lv\":3}|Info    saved|Warning no sound")]
    public void Debug_lines_reach_the_file_only_when_it_asks_for_them(LogLevel minimum, string expected)
    {
        using var folder = new TempFolder();
        using (var sink = new FileLogSink(folder.Root, new ManualClock(), Limit) { MinimumLevel = minimum })
        {
            sink.Write(LogLevel.Debug, "{\"lv\":3}");
            sink.Write(LogLevel.Info, "saved");
            sink.Write(LogLevel.Warning, "no sound");
        }

        // The timestamp takes 24 characters and a space, so cutting 25 leaves the level, padded to
        // seven, and the message.
        Assert.Equal(expected, string.Join('|', File.ReadAllLines(Path.Combine(folder.Root, FileLogSink.FileName)).Select(l => l[25..])));
    }

    [Fact]
    public void A_new_run_appends_and_counts_the_lines_already_in_the_file()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        using (var first = new FileLogSink(folder.Root, clock, Limit))
            first.Write(LogLevel.Info, new string('a', 400));
        using (var second = new FileLogSink(folder.Root, clock, Limit))
        {
            // Each line has 33 characters before its message. The first run left about 434 bytes
            // and this line brings them to about 473; the next needs 234 more and passes 512.
            // Counted from zero, the second run's lines would come to only 273 and nothing would
            // roll over.
            second.Write(LogLevel.Info, "short");
            second.Write(LogLevel.Info, new string('b', 200));
        }

        var older = File.ReadAllLines(Path.Combine(folder.Root, FileLogSink.FileName + ".1"));
        var newer = File.ReadAllLines(Path.Combine(folder.Root, FileLogSink.FileName));
        Assert.Equal(2, older.Length);
        Assert.EndsWith(" short", older[1], StringComparison.Ordinal);
        Assert.EndsWith(new string('b', 200), Assert.Single(newer), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_drops_lines_without_throwing_and_recovers()
    {
        using var folder = new TempFolder();
        var state = Path.Combine(folder.Root, "state");
        // A plain file with the folder's name keeps the folder from being made until it is deleted
        // below.
        File.WriteAllText(state, "in the way");
        using var sink = new FileLogSink(state, new ManualClock(), Limit);

        sink.Write(LogLevel.Error, "lost");
        File.Delete(state);
        sink.Write(LogLevel.Error, "kept");

        // A single line shows that "lost" was dropped, not held back and written later.
        Assert.EndsWith(" kept", Assert.Single(File.ReadAllLines(sink.FilePath)), StringComparison.Ordinal);
    }
}
