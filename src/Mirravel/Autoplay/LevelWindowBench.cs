using System.Diagnostics;
using System.Text.Json.Nodes;
using Mirravel.Desktop;
using Mirravel.RewardService;

namespace Mirravel.Autoplay;

/// <summary>
/// The window figures of real play, each run by the bench in a process of its own: level 1 in the
/// game scene, first left at rest for ten seconds (the processor time it burns, then how soon a tap
/// shows), then played out by the greedy bot's taps (what a frame allocates); and ten levels played
/// one after the other as fast as the frames run (the memory held after them, the textures' share).
/// </summary>
internal static class LevelWindowBench
{
    public const string LevelVerb = "bench-level-window";
    public const string TenLevelsVerb = "bench-ten-levels";
    public const double IdleSeconds = 10;
    private const int Levels = 10;

    // Game seconds with the field at rest before the idle measure begins, and the most a run may take.
    // The plain puzzle: the figures are the game's own, not the reward screens' (which a window bot
    // would have to answer) nor the simulated service's.
    private const double SettledFor = 1.5;
    private const double PlayLimit = 600;

    /// <summary>Level 1: at rest, a tap after the rest, then played out.</summary>
    public static int RunLevel()
    {
        var bot = new WindowBot { Holding = true };
        DesktopHost? host = null;
        var figures = new JsonObject();
        var phase = Phase.Settling;
        var restSince = double.NaN;
        var cpuStart = TimeSpan.Zero;
        long wallStart = 0, framesAtRest = 0, drawnAtRest = 0, tapFrame = -1, releaseFrame = -1;
        var session = new WindowSession(1, 1, RewardMode.Off);
        var code = session.Run(
            runtime =>
            {
                var frame = runtime.Time.FrameCount + 1;
                var window = host!.Figures;
                switch (phase)
                {
                    case Phase.Settling:
                        window.Counting = false;
                        if (!WindowBot.InLevel(runtime) || !WindowBot.FieldAtRest())
                            restSince = double.NaN;
                        else if (double.IsNaN(restSince))
                            restSince = runtime.Time.UnscaledTotal;
                        else if (runtime.Time.UnscaledTotal - restSince >= SettledFor)
                        {
                            (phase, cpuStart, wallStart) = (Phase.Resting, ProcessorTime(), Stopwatch.GetTimestamp());
                        }

                        break;
                    case Phase.Resting:
                        framesAtRest++;
                        drawnAtRest += window.LastFrameDrawn ? 1 : 0;
                        var wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
                        if (wall < IdleSeconds)
                            break;
                        figures["window_idle_cpu_pct"] = Round((ProcessorTime() - cpuStart).TotalSeconds / wall * 100);
                        figures["window_idle_drawn_frames"] = drawnAtRest;
                        figures["window_idle_frames"] = framesAtRest;
                        (phase, bot.Holding) = (Phase.Tapped, false);
                        break;
                    case Phase.Tapped when tapFrame >= 0 && frame - 1 >= tapFrame && window.LastFrameDrawn:
                        // The first frame drawn since the press, counted from its release, which ends the tap.
                        figures["idle_tap_answer_frames"] = Math.Max(0, frame - 1 - releaseFrame);
                        window.Reset();
                        (phase, window.Counting) = (Phase.Playing, true);
                        break;
                    case Phase.Playing when WindowBot.PopUpShown || runtime.Time.UnscaledTotal > PlayLimit:
                        window.Counting = false;
                        figures["window_level_frame_alloc_bytes"] = Round(window.FrameAllocatedBytes);
                        figures["window_level_game_alloc_bytes"] = Round(window.GameAllocatedBytes);
                        figures["window_level_frames"] = window.Frames;
                        figures["window_level_taps"] = bot.Taps;
                        runtime.System.Quit();
                        break;
                    default:
                        break;
                }

                var tapsBefore = bot.Taps;
                bot.BeforeFrame(runtime);
                if (phase == Phase.Tapped && bot.Taps > tapsBefore)
                    (tapFrame, releaseFrame) = (frame, bot.ReleaseFrame);
            },
            _ => { },
            ignoreMouse: true,
            opened: opened => host = opened);
        Console.WriteLine(figures.ToJsonString());
        return code;
    }

    /// <summary>Ten levels one after the other, then the memory the process holds and the textures' share of it.</summary>
    public static int RunTenLevels()
    {
        var bot = new WindowBot();
        DesktopHost? host = null;
        var figures = new JsonObject();
        var session = new WindowSession(1, 1, RewardMode.Off);
        var code = session.Run(
            runtime =>
            {
                bot.BeforeFrame(runtime);
                if ((bot.Passed < Levels || !WindowBot.InLevel(runtime)) && runtime.Time.UnscaledTotal < PlayLimit)
                    return;
                using var self = Process.GetCurrentProcess();
                figures["rss_mb_10_levels"] = Round(self.WorkingSet64 / (1024.0 * 1024.0));
                figures["rss_texture_mb"] = Round(host!.TextureBytes / (1024.0 * 1024.0));
                figures["levels_played"] = bot.Passed;
                runtime.System.Quit();
            },
            _ => { },
            ignoreMouse: true,
            unpaced: true,
            opened: opened => host = opened);
        Console.WriteLine(figures.ToJsonString());
        return code;
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private static double? Round(double value) => double.IsFinite(value) ? Math.Round(value, 2) : null;

    /// <summary>Runs a child verb of this program and returns the figures of its last JSON line; none when it failed.</summary>
    public static JsonObject? Child(string verb, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(LevelWindowBench).Assembly.Location);
        start.ArgumentList.Add(verb);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        errors.GetAwaiter().GetResult();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        return process.ExitCode == 0 && line != null ? JsonNode.Parse(line) as JsonObject : null;
    }

    private enum Phase
    {
        Settling,
        Resting,
        Tapped,
        Playing,
    }
}
