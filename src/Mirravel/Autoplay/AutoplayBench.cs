using System.Diagnostics;
using Mirravel.RewardService;

namespace Mirravel.Autoplay;

/// <summary>
/// The bot's figures for bench: the wall time of levels 1-60 played greedy over the default
/// workers, and the 99th percentile of the headless frame cost while levels 1-20 are played.
/// </summary>
internal static class AutoplayBench
{
    public static (double AutoplaySeconds, double FrameP99Microseconds, int Passed) Run()
    {
        var sixty = new AutoplayRun(1, 60, 1, BotPolicy.Greedy, 200, RewardMode.Off, null);
        var clock = Stopwatch.StartNew();
        var reports = AutoplayVerb.Play(sixty, Environment.ProcessorCount, session: false, new AutoplayProgress(sixty.LevelCount, TextWriter.Null));
        var wall = clock.Elapsed.TotalSeconds;

        var ticks = new List<long>();
        var twenty = sixty with { LastLevel = 20 };
        foreach (var level in twenty.Levels)
            LevelRunner.Play(twenty, level, ticks);
        ticks.Sort();
        var p99 = ticks.Count == 0 ? 0 : ticks[(int)Math.Min(ticks.Count - 1, Math.Ceiling(ticks.Count * 0.99) - 1)];
        return (wall, p99 * 1e6 / Stopwatch.Frequency, reports.Count(r => r.Passed));
    }
}
