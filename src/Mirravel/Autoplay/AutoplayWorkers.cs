using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Mirravel.Autoplay;

/// <summary>
/// Spreads a run's levels over worker processes of this same program: each worker is handed one
/// level at a time on its input and answers with the level's report as one JSON line, so a fast
/// worker takes more levels. The reports come back in level order whoever played them.
/// </summary>
internal static class AutoplayWorkers
{
    public const string VerbName = "autoplay-worker";

    /// <summary>Marks a report line among whatever else a worker might print.</summary>
    public const string ReportMark = "@report ";

    public static List<LevelReport> Play(AutoplayRun run, int jobs, AutoplayProgress progress)
    {
        var queue = new Queue<int>(run.Levels);
        var reports = new Dictionary<int, LevelReport>();
        var gate = new object();
        var threads = new List<Thread>();
        for (var i = 0; i < jobs; i++)
        {
            var thread = new Thread(() => Drive(run, queue, reports, gate, progress)) { IsBackground = true, Name = "autoplay-worker-" + i.ToString(CultureInfo.InvariantCulture) };
            thread.Start();
            threads.Add(thread);
        }

        foreach (var thread in threads)
            thread.Join();
        return [.. run.Levels.Select(level => reports.TryGetValue(level, out var r) ? r : new LevelReport { Level = level, Failure = "exception: its worker stopped before reporting it" })];
    }

    /// <summary>The worker's side: levels in on standard input, one report line out for each.</summary>
    public static int Serve(AutoplayRun run)
    {
        var output = Console.Out;
        while (Console.In.ReadLine() is { } line)
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                continue;
            var report = LevelRunner.Play(run, level);
            output.WriteLine(ReportMark + JsonSerializer.Serialize(report));
            output.Flush();
        }

        return 0;
    }

    public static IEnumerable<string> Arguments(AutoplayRun run)
    {
        var c = CultureInfo.InvariantCulture;
        yield return VerbName;
        yield return "--levels";
        yield return run.FirstLevel.ToString(c) + "-" + run.LastLevel.ToString(c);
        yield return "--seed";
        yield return run.Seed.ToString(c);
        yield return "--policy";
        yield return run.PolicyText;
        yield return "--taps";
        yield return run.Taps.ToString(c);
        yield return RewardOption.Name;
        yield return run.RewardText;
        if (run.RecordFolder != null)
        {
            yield return "--record";
            yield return run.RecordFolder;
        }
    }

    // One worker process, fed levels from the shared queue until it is empty.
    private static void Drive(AutoplayRun run, Queue<int> queue, Dictionary<int, LevelReport> reports, object gate, AutoplayProgress progress)
    {
        using var worker = Start(run);
        try
        {
            while (true)
            {
                int level;
                lock (gate)
                {
                    if (!queue.TryDequeue(out level))
                        break;
                }

                worker.StandardInput.WriteLine(level.ToString(CultureInfo.InvariantCulture));
                worker.StandardInput.Flush();
                var report = ReadReport(worker) ?? new LevelReport { Level = level, Failure = "exception: its worker stopped (exit code " + ExitCode(worker) + ")" };
                lock (gate)
                {
                    reports[level] = report with { Level = level };
                    progress.Add(report);
                }

                if (worker.HasExited)
                    break;
            }
        }
        finally
        {
            worker.StandardInput.Close();
            if (!worker.WaitForExit(10_000))
                worker.Kill(entireProcessTree: true);
        }
    }

    private static LevelReport? ReadReport(Process worker)
    {
        while (worker.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(ReportMark, StringComparison.Ordinal))
                return JsonSerializer.Deserialize<LevelReport>(line.AsSpan(ReportMark.Length));
        }

        return null;
    }

    private static string ExitCode(Process worker) =>
        worker.WaitForExit(2_000) ? worker.ExitCode.ToString(CultureInfo.InvariantCulture) : "none yet";

    private static Process Start(AutoplayRun run)
    {
        var start = SelfProcess.StartInfo(Arguments(run));
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process did not start");
    }
}
