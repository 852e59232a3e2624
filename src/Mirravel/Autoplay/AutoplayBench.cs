using System.Diagnostics;
using System.Text.Json.Nodes;
using Mirravel.RewardService;

namespace Mirravel.Autoplay;

/// <summary>
/// The bot's figures for bench: the wall time of levels 1-60 and of the whole table (1-200)
/// played greedy over the default workers, and what real play costs headless: levels 1-20 played greedy in a fresh process of
/// their own (its JIT as cold as a player's), their speed against real time, the frame cost's
/// 99th percentile, the bytes a frame allocates and the collections a level makes.
/// </summary>
internal static class AutoplayBench
{
    public const string VerbName = "bench-play";

    public static void AddFigures(JsonObject figures)
    {
        var sixty = new AutoplayRun(1, 60, 1, BotPolicy.Greedy, 200, RewardMode.Off, null);
        var clock = Stopwatch.StartNew();
        var reports = AutoplayVerb.Play(sixty, Environment.ProcessorCount, session: false, new AutoplayProgress(sixty.LevelCount, TextWriter.Null));
        figures["autoplay_60_s"] = Math.Round(clock.Elapsed.TotalSeconds, 2);
        figures["autoplay_60_passed"] = reports.Count(r => r.Passed);
        var all = sixty with { LastLevel = 200 };
        clock.Restart();
        reports = AutoplayVerb.Play(all, Environment.ProcessorCount, session: false, new AutoplayProgress(all.LevelCount, TextWriter.Null));
        figures["autoplay_200_s"] = Math.Round(clock.Elapsed.TotalSeconds, 2);
        figures["autoplay_200_passed"] = reports.Count(r => r.Passed);
        if (PlayInFreshProcess() is { } play)
        {
            foreach (var (name, value) in play)
                figures[name] = value?.DeepClone();
        }
    }

    /// <summary>The child's side: levels 1-20 greedy, here, and their figures as one JSON line.</summary>
    public static int Run()
    {
        var twenty = new AutoplayRun(1, 20, 1, BotPolicy.Greedy, 200, RewardMode.Off, null);
        var meter = new FrameMeter();
        var passed = 0;
        foreach (var level in twenty.Levels)
        {
            if (LevelRunner.Play(twenty, level, meter).Passed)
                passed++;
        }

        var wall = meter.WallTicks / (double)Stopwatch.Frequency;
        var figures = new JsonObject
        {
            ["sim_speed_x"] = Math.Round(wall > 0 ? meter.GameSeconds / wall : 0, 1),
            ["level_frame_mean_us"] = Math.Round(meter.MeanMicroseconds(), 2),
            ["level_solver_us"] = Math.Round(meter.Frames > 0 ? meter.SolverTicks * 1e6 / Stopwatch.Frequency / meter.Frames : 0, 2),
            ["sim_speed_x_solver_bound"] = Math.Round(meter.SolverTicks > 0 ? meter.GameSeconds * Stopwatch.Frequency / meter.SolverTicks : 0, 1),
            ["level_frame_p99_us"] = Math.Round(meter.PercentileMicroseconds(99), 2),
            ["level_frame_alloc_bytes"] = Math.Round(meter.Frames > 0 ? meter.AllocatedBytes / (double)meter.Frames : 0, 1),
            ["gc_gen0_per_level"] = Math.Round(meter.Gen0Collections / (double)twenty.LevelCount, 2),
            ["level_play_frames"] = meter.Frames,
            ["level_play_passed"] = passed,
        };
        Console.Out.WriteLine(figures.ToJsonString());
        return 0;
    }

    private static JsonObject? PlayInFreshProcess()
    {
        var start = SelfProcess.StartInfo([VerbName]);
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start);
        if (child == null)
            return null;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{'));
        return line == null ? null : JsonNode.Parse(line) as JsonObject;
    }
}
