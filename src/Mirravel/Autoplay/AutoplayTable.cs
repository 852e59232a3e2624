/*
 * Formats finished reports into fixed-width text, with the invariant culture throughout so that
 * decimals use a point on every machine.
 */
using System.Globalization;

namespace Mirravel.Autoplay;

/// <summary>The run as a table a person reads: one row a level, then a line of totals.</summary>
internal static class AutoplayTable
{
    public static void Write(TextWriter output, AutoplayRun run, IReadOnlyList<LevelReport> reports, double wallSeconds)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "autoplay: levels {0}-{1}, seed {2}, policy {3}, reward {4}, budget {5} taps", run.FirstLevel, run.LastLevel, run.Seed, run.PolicyText, run.RewardText, run.Taps));
        output.WriteLine("level  result  taps  props  seconds   frames   score  stars  why");
        foreach (var r in reports)
        {
            // The widths line up with the header written above, so change both together. The last
            // column shows the failure, else the notes, else nothing.
            output.WriteLine(string.Format(
                c,
                "{0,5}  {1,-6}  {2,4}  {3,5}  {4,7:F1}  {5,7}  {6,6}  {7,5}  {8}",
                r.Level,
                r.Passed ? "passed" : "FAILED",
                r.Taps,
                r.Props,
                r.Seconds,
                r.Frames,
                r.Score,
                r.Stars,
                r.Failure ?? r.Notes ?? string.Empty));
        }

        var passed = reports.Count(r => r.Passed);
        // The query is lazy and runs only when the totals line joins it, which happens when at
        // least one level failed.
        var reasons = reports.Where(r => !r.Passed).GroupBy(r => Reason(r.Failure)).Select(g => $"{g.Key}: {g.Count()}");
        var failed = reports.Count - passed;
        output.WriteLine(string.Format(
            c,
            "{0} levels: {1} passed, {2} failed{3}; {4} taps, {5} props; {6:F1} game seconds; {7:F1} s wall",
            reports.Count,
            passed,
            failed,
            failed == 0 ? string.Empty : " (" + string.Join(", ", reasons) + ")",
            reports.Sum(r => r.Taps),
            reports.Sum(r => r.Props),
            reports.Sum(r => r.Seconds),
            wallSeconds));
    }

    // An error line's text varies; the totals group by its kind.
    private static string Reason(string? failure)
    {
        // A report can be failed and carry no failure text; it is still counted, under this name.
        if (failure == null)
            return "unknown";
        // "exception: its worker stopped (exit code 3)" is cut to "exception", so two such
        // failures with different codes total as "exception: 2". Text without a colon is its own
        // group.
        var colon = failure.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? failure : failure[..colon];
    }
}
