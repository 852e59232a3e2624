/*
 * Turns a measured LevelCurve into a Markdown page: totals first, then the link to the plot, the
 * table and, if there are any, the failed greedy plays. Write takes its figures from the curve and
 * its levels, and works out only the page-wide ones itself. CurveVerb puts the page and the
 * picture in the same folder, which the link between them needs.
 */
using System.Globalization;

namespace Mirravel.Autoplay;

/// <summary>The measured curve as the page a designer reads: the totals, the plot, one row a level.</summary>
internal static class CurveMarkdown
{
    public const string FileName = "levels.md";

    /// <summary>
    /// The writer belongs to the caller, who closes it; command is only quoted in the page, not
    /// run.
    /// </summary>
    public static void Write(TextWriter output, LevelCurve curve, string command)
    {
        // Numbers go through the invariant culture, so the page has the same decimal points on any
        // machine.
        var c = CultureInfo.InvariantCulture;
        // An empty curve is titled 0-0 instead of failing on the index.
        var first = curve.Levels.Count == 0 ? 0 : curve.Levels[0].Level;
        var last = curve.Levels.Count == 0 ? 0 : curve.Levels[^1].Level;
        var seeds = string.Join(", ", curve.Seeds.Select(s => s.ToString(c)));
        output.WriteLine(string.Format(c, "# The level curve, levels {0}-{1}", first, last));
        output.WriteLine();
        output.WriteLine(string.Format(c, "Measured by the bot through the real game, greedy and random, seeds {0}; written by `{1}`.", seeds, command));
        output.WriteLine("Greedy taps the biggest group a cup asks for; random taps any fruit. An empty turn is a tap that");
        output.WriteLine("collected nothing, or a look at a field that showed no group of two.");
        output.WriteLine();
        output.WriteLine(string.Format(c, "- greedy: {0} of {1} plays passed; three stars on {2:0%} of its passes, and in most seeds on {3} of {4} levels",
            curve.Levels.Sum(l => l.GreedyPassed), curve.Levels.Sum(l => l.Greedy.Count), curve.GreedyThreeStarShare, curve.GreedyThreeStarLevels, curve.Levels.Count));
        // Levels without a greedy pass are left out, since their fewest stars read 0 and would
        // pass for a real result.
        output.WriteLine(string.Format(c, "- greedy on levels 1-10: fewest stars {0}", curve.Levels.Where(l => l.Level <= 10 && l.GreedyPassed > 0).Select(l => l.GreedyStarsMin).DefaultIfEmpty().Min()));
        output.WriteLine(string.Format(c, "- greedy's empty turns: at most {0:0.0%} on a level, {1:0.0%} over all", curve.Levels.Select(l => l.GreedyEmptyShare).DefaultIfEmpty().Max(), EmptyOverAll(curve)));
        output.WriteLine(string.Format(c, "- random: {0} of {1} plays passed; the median of its passes {2} stars; {3} levels with a random median above two",
            curve.Levels.Sum(l => l.RandomPassed), curve.Levels.Sum(l => l.Random.Count), curve.RandomStarsMedian, curve.RandomAboveTwoLevels));
        output.WriteLine();
        output.WriteLine("![taps, stars and empty turns by level](" + CurveSvg.FileName + ")");
        output.WriteLine();
        output.WriteLine("| level | theme | cups | asked | greedy taps (median, min-max) | greedy stars (fewest) | greedy empty | random passed | random taps | random stars |");
        output.WriteLine("|---:|---:|---:|---:|---|---:|---:|---:|---:|---:|");
        foreach (var l in curve.Levels)
        {
            // Figures over passes mean nothing when none passed, so those cells show "failed" or
            // "-" instead of 0. When only some greedy seeds failed, the taps cell carries both: a
            // median of 12, a range of 9 to 15 and one failure print as "12 (9-15) **failed 1**".
            output.WriteLine(string.Format(
                c,
                "| {0} | {1} | {2} | {3} | {4} | {5} | {6:0%} | {7}/{8} | {9} | {10} |",
                l.Level,
                l.Theme,
                l.Cups,
                l.Asked,
                l.GreedyPassed == 0 ? "failed" : string.Format(c, "{0} ({1}-{2}){3}", l.GreedyTapsMedian, l.GreedyTapsMin, l.GreedyTapsMax, l.GreedyPassed < l.Greedy.Count ? " **failed " + (l.Greedy.Count - l.GreedyPassed).ToString(c) + "**" : string.Empty),
                l.GreedyPassed == 0 ? "-" : l.GreedyStarsMedian.ToString(c) + " (" + l.GreedyStarsMin.ToString(c) + ")",
                l.GreedyEmptyShare,
                l.RandomPassed,
                l.Random.Count,
                l.RandomPassed == 0 ? "-" : l.RandomTapsMedian.ToString(c),
                l.RandomPassed == 0 ? "-" : l.RandomStarsMedian.ToString(c)));
        }

        var failures = curve.Levels.SelectMany(l => l.Greedy.Where(r => !r.Passed)).ToList();
        // With no failures the page ends at the table, without an empty heading.
        if (failures.Count == 0)
            return;
        output.WriteLine();
        output.WriteLine("Greedy plays that failed:");
        output.WriteLine();
        foreach (var f in failures)
            output.WriteLine(string.Format(c, "- level {0}: {1} after {2} taps", f.Level, f.Failure, f.Taps));
    }

    /// <summary>
    /// Pools the turns of all levels before dividing, so long levels weigh more: 1 empty of 10
    /// turns and 0 of 90 give 1%, where the mean of the two shares would be 5%.
    /// </summary>
    private static double EmptyOverAll(LevelCurve curve)
    {
        var turns = curve.Levels.Sum(l => l.Greedy.Sum(r => r.Turns));
        return turns == 0 ? 0 : curve.Levels.Sum(l => l.Greedy.Sum(r => r.EmptyTurns)) / (double)turns;
    }
}
