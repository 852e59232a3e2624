namespace Mirravel.Autoplay;

/// <summary>
/// <c>autoplay --curve DIR</c>: plays the levels greedy and random over the seeds and writes the
/// curve into DIR as levels.md and levels.svg; fails when a greedy play failed.
/// </summary>
internal static class CurveVerb
{
    public static int Run(AutoplayRun run, IReadOnlyList<int> seeds, int jobs, string folder)
    {
        var curve = LevelCurve.Measure(run, seeds, jobs, Console.Error);
        Directory.CreateDirectory(folder);
        var command = $"autoplay --levels {run.FirstLevel}-{run.LastLevel} --seeds {seeds[0]}-{seeds[^1]} --curve {folder}";
        using (var page = new StreamWriter(Path.Combine(folder, CurveMarkdown.FileName)))
            CurveMarkdown.Write(page, curve, command);
        File.WriteAllText(Path.Combine(folder, CurveSvg.FileName), CurveSvg.Draw(curve));
        Console.Out.WriteLine($"curve: {curve.Levels.Count} levels, {curve.GreedyFailures} greedy plays failed; written to {Path.Combine(folder, CurveMarkdown.FileName)} and {CurveSvg.FileName}");
        return curve.GreedyFailures == 0 ? 0 : 1;
    }
}
