using System.Globalization;
using NorvUtils.EasyCSV;

namespace Mirravel.Autoplay;

/// <summary>
/// The measured curve of a run of levels: each level played by both policies over several seeds,
/// read beside its row of the level table. What a designer reads to see whether the table climbs
/// as meant, and what <c>autoplay --curve</c> writes out.
/// </summary>
internal sealed class LevelCurve
{
    public LevelCurve(IReadOnlyList<int> seeds, IReadOnlyList<CurveLevel> levels)
    {
        Seeds = seeds;
        Levels = levels;
    }

    public IReadOnlyList<int> Seeds { get; }

    public IReadOnlyList<CurveLevel> Levels { get; }

    /// <summary>Greedy's passes that took three stars, over all its passes.</summary>
    public double GreedyThreeStarShare => Share(Levels.SelectMany(l => l.Greedy.Where(r => r.Passed)), r => r.Stars == 3);

    /// <summary>Levels on which greedy took three stars in most of its passes.</summary>
    public int GreedyThreeStarLevels => Levels.Count(l => l.GreedyStarsMedian == 3);

    /// <summary>The median stars of the random policy's passes, all levels together; 0 when it passed none.</summary>
    public double RandomStarsMedian => Median(Levels.SelectMany(l => l.Random.Where(r => r.Passed).Select(r => (double)r.Stars)));

    /// <summary>Levels whose random passes have a median above two stars.</summary>
    public int RandomAboveTwoLevels => Levels.Count(l => l.RandomStarsMedian > 2);

    public int GreedyFailures => Levels.Sum(l => l.Greedy.Count(r => !r.Passed));

    /// <summary>Plays the run's levels greedy and random for every seed.</summary>
    public static LevelCurve Measure(AutoplayRun template, IReadOnlyList<int> seeds, int jobs, TextWriter log)
    {
        var rows = LevelRows();
        var greedy = new Dictionary<int, List<LevelReport>>();
        var random = new Dictionary<int, List<LevelReport>>();
        foreach (var (policy, into) in new[] { (BotPolicy.Greedy, greedy), (BotPolicy.Random, random) })
        {
            foreach (var seed in seeds)
            {
                var run = template with { Seed = seed, Policy = policy };
                log.WriteLine($"curve: {run.PolicyText}, seed {seed}");
                var progress = new AutoplayProgress(run.LevelCount, log);
                foreach (var report in AutoplayVerb.Play(run, jobs, session: false, progress))
                {
                    if (!into.TryGetValue(report.Level, out var list))
                        into[report.Level] = list = [];
                    list.Add(report);
                }

                progress.Done();
            }
        }

        var levels = template.Levels.Select(level => new CurveLevel(
            level,
            level <= rows.Count ? rows[level - 1] : null,
            greedy.GetValueOrDefault(level) ?? [],
            random.GetValueOrDefault(level) ?? [])).ToList();
        return new LevelCurve(seeds, levels);
    }

    /// <summary>Parses "A-B" or "A" into the seeds it names (0 up); none when the text is not one.</summary>
    public static IReadOnlyList<int>? ParseSeeds(string text)
    {
        var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
            return null;
        var last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last))
            return null;
        return last >= first ? [.. Enumerable.Range(first, last - first + 1)] : null;
    }

    // The shipped table, as the game reads it, for what each level asks.
    private static List<CSVLevel> LevelRows()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "CSVRoot", ConfigManager.LEVEL_TABLE_NAME + ".csv");
        if (!File.Exists(path))
            return [];
        var table = new CsvTable(ConfigManager.LEVEL_TABLE_NAME, File.ReadAllText(path), true, true);
        return CsvHelper.ConvertToList<CSVLevel>(table, ConfigManager.LEVEL_FIRST_ROW);
    }

    public static double Share<T>(IEnumerable<T> items, Func<T, bool> counts)
    {
        var all = 0;
        var hits = 0;
        foreach (var item in items)
        {
            all++;
            if (counts(item))
                hits++;
        }

        return all == 0 ? 0 : hits / (double)all;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
            return 0;
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
