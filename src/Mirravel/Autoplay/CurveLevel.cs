/*
 * Joins one level's row with its greedy and random plays and derives the figures that
 * CurveMarkdown tabulates and CurveSvg draws. Each figure is worked out from the row or the report
 * lists on every read. Tap and star figures take passed plays only, while the empty share takes
 * failed plays too.
 */
using NorvUtils.EasyCSV;

namespace Mirravel.Autoplay;

/// <summary>One level of the measured curve: its row and how each policy's seeds went on it.</summary>
internal sealed record CurveLevel(int Level, CSVLevel? Row, IReadOnlyList<LevelReport> Greedy, IReadOnlyList<LevelReport> Random)
{
    public int Theme => Row?.themeId ?? 0;

    public int Cups => Row == null ? 0 : Row.juiceInfo.Split(',', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>The fruits the level's cups ask for, all together.</summary>
    public int Asked => Row == null ? 0 : Row.juiceInfo.Split(',', StringSplitOptions.RemoveEmptyEntries).Sum(Count);

    public int GreedyPassed => Greedy.Count(r => r.Passed);

    public int RandomPassed => Random.Count(r => r.Passed);

    public double GreedyTapsMedian => LevelCurve.Median(Passed(Greedy).Select(r => (double)r.Taps));

    /// <summary>
    /// DefaultIfEmpty turns no passed plays into 0, where Min alone would throw; readers check
    /// GreedyPassed before trusting that 0.
    /// </summary>
    public int GreedyTapsMin => Passed(Greedy).Select(r => r.Taps).DefaultIfEmpty().Min();

    public int GreedyTapsMax => Passed(Greedy).Select(r => r.Taps).DefaultIfEmpty().Max();

    public double GreedyStarsMedian => LevelCurve.Median(Passed(Greedy).Select(r => (double)r.Stars));

    public int GreedyStarsMin => Passed(Greedy).Select(r => r.Stars).DefaultIfEmpty().Min();

    public double RandomTapsMedian => LevelCurve.Median(Passed(Random).Select(r => (double)r.Taps));

    public double RandomStarsMedian => LevelCurve.Median(Passed(Random).Select(r => (double)r.Stars));

    /// <summary>Greedy's turns that collected nothing, over all its turns on the level.</summary>
    public double GreedyEmptyShare
    {
        get
        {
            var turns = Greedy.Sum(r => r.Turns);
            // Weighted by turns, not averaged over plays; without turns it is 0, not NaN.
            return turns == 0 ? 0 : Greedy.Sum(r => r.EmptyTurns) / (double)turns;
        }
    }

    private static IEnumerable<LevelReport> Passed(IEnumerable<LevelReport> reports) => reports.Where(r => r.Passed);

    /// <summary>
    /// A task is two parts around one underscore: "3_12" gives 12, while "3", "3_x" or "3_-1" gives
    /// 0.
    /// </summary>
    private static int Count(string task)
    {
        var parts = task.Split('_');
        return parts.Length == 2 && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count) ? count : 0;
    }
}
