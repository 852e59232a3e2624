using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Mirravel.Autoplay;

/// <summary>
/// The autoplay verb: the bot plays the levels headless, in worker processes when asked (one
/// physics world steps at a time in a process), and reports each level in level order.
/// </summary>
internal static class AutoplayVerb
{
    public static int Run(AutoplayRun run, int jobs, bool json, bool session = false)
    {
        var clock = Stopwatch.StartNew();
        var progress = new AutoplayProgress(run.LevelCount, Console.Error);
        var reports = Play(run, jobs, session, progress);
        progress.Done();
        var wall = clock.Elapsed.TotalSeconds;
        if (json)
            Console.Out.WriteLine(JsonSerializer.Serialize(new AutoplaySummary(run, reports, wall)));
        else
            AutoplayTable.Write(Console.Out, run, reports, wall);
        return reports.All(r => r.Passed) ? 0 : 1;
    }

    /// <summary>Plays the run: here, in worker processes, or as one session; the reports in level order.</summary>
    public static List<LevelReport> Play(AutoplayRun run, int jobs, bool session, AutoplayProgress progress) =>
        session ? LevelRunner.PlaySession(run, progress)
        : jobs <= 1 || run.LevelCount == 1 ? PlayHere(run, progress)
        : AutoplayWorkers.Play(run, Math.Min(jobs, run.LevelCount), progress);

    private static List<LevelReport> PlayHere(AutoplayRun run, AutoplayProgress progress)
    {
        var reports = new List<LevelReport>();
        foreach (var level in run.Levels)
        {
            var report = LevelRunner.Play(run, level);
            reports.Add(report);
            progress.Add(report);
        }

        return reports;
    }

    /// <summary>Parses "A-B" or "A" into a range of 1-based levels; none when the text is not one.</summary>
    public static (int First, int Last)? ParseLevels(string text)
    {
        var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
            return null;
        var last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last))
            return null;
        return first >= 1 && last >= first ? (first, last) : null;
    }
}
