using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirravel.Engine;

namespace Mirravel;

/// <summary>
/// The benchmarks. Headless figures are measured in this process; the window figures (start-up,
/// draw cost, whole-frame allocations and collections, text-cache misses) in a child process that
/// opens the window, when a display exists.
/// </summary>
internal static class BenchVerb
{
    /// <summary>
    /// The figures the window process reports, in the order they are printed; headless ones are
    /// added in <see cref="Run"/>.
    /// </summary>
    private static readonly string[] WindowFigureNames =
    [
        "startup_first_frame_ms",
        "draw_cpu_us",
        "window_frame_alloc_bytes",
        "gc_gen0_during_bench",
        "text_cache_misses_steady",
        "label_change_us",
        "label_change_loh_bytes",
        "label_change_alloc_bytes",
        "label_change_text_us",
        "label_change_text_loh_bytes",
        "draw_quads",
        "draw_calls",
        "draw_binds",
        "draw_single_quad_calls",
        "draw_quad_side_px",
    ];

    /// <summary>The figures of real play in the window, from their own child processes.</summary>
    private static readonly string[] PlayFigureNames =
    [
        "window_level_frame_alloc_bytes",
        "window_level_game_alloc_bytes",
        "window_level_frames",
        "window_idle_cpu_pct",
        "window_idle_drawn_frames",
        "window_idle_frames",
        "idle_tap_answer_frames",
        "rss_mb_10_levels",
        "rss_texture_mb",
        "levels_played",
    ];

    public static int Run(bool json)
    {
        var figures = new JsonObject();
        var physics60 = PhysicsBench.Run(60);
        var physics500 = PhysicsBench.Run(500);
        var physics60Warm = PhysicsBench.Run(60, warmupRuns: 2);
        var frame = FrameBench.Run();
        figures["physics_step_us"] = Round(physics60.MeanMicroseconds);
        figures["physics_step_us_settled"] = Round(physics60.SettledMicroseconds);
        figures["physics_settled_after_s"] = physics60.SettledAtStep < 0 ? null : Round((physics60.SettledAtStep + 1) * FrameTime.FixedStep);
        figures["physics_step_us_warm"] = Round(physics60Warm.MeanMicroseconds);
        figures["physics_step_us_500"] = Round(physics500.MeanMicroseconds);
        figures["physics_step_us_500_settled"] = Round(physics500.SettledMicroseconds);
        figures["frame_us"] = Round(frame.MeanFrameMicroseconds);
        figures["frame_alloc_bytes"] = Round(frame.SettledAllocatedBytesPerFrame);
        figures["simulated_speed"] = Round(frame.SimulatedSpeed);
        AddHitTestFigures(figures);
        Autoplay.AutoplayBench.AddFigures(figures);

        var window = MeasureWindow();
        foreach (var name in WindowFigureNames)
            figures[name] = window?[name]?.DeepClone();
        figures["rss_mb"] = window == null ? null : MemoryBench.Measure();
        if (window != null)
            AddAnchoredFigures(figures, window);

        // Each real-play run opens the window in a process of its own, so none inherits another's heap.
        var play = new JsonObject();
        foreach (var verb in window == null ? [] : new[] { Autoplay.LevelWindowBench.LevelVerb, Autoplay.LevelWindowBench.TenLevelsVerb })
        {
            foreach (var (name, value) in Autoplay.LevelWindowBench.Child(verb) ?? [])
                play[name] = value?.DeepClone();
        }

        foreach (var name in PlayFigureNames)
            figures[name] = play[name]?.DeepClone();

        if (json)
        {
            Console.WriteLine(figures.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return 0;
        }

        Console.WriteLine(physics60);
        Console.WriteLine(physics500);
        foreach (var (name, value) in figures)
            Console.WriteLine($"{name,-28} {value?.ToJsonString() ?? "null (no display)"}");
        return 0;
    }

    /// <summary>The window's figures beside the bare window's, measured in the same run: the first frame, and drawing the dense frame's counts.</summary>
    private static void AddAnchoredFigures(JsonObject figures, JsonObject window)
    {
        var empty = Autoplay.LevelWindowBench.Child(WindowBench.BareVerbName);
        var bareFirst = empty?["empty_window_first_frame_ms"]?.GetValue<double>();
        var first = window["startup_first_frame_ms"]?.GetValue<double>();
        figures["empty_window_first_frame_ms"] = bareFirst;
        figures["startup_ratio"] = first is { } f && bareFirst is > 0 ? Round(f / bareFirst.Value) : null;

        var counts = new[] { "draw_quads", "draw_calls", "draw_single_quad_calls" }.Select(n => window[n]?.GetValue<int>() ?? 0).ToArray();
        var bare = counts[0] > 0
            ? Autoplay.LevelWindowBench.Child(WindowBench.BareVerbName, "--quads", Invariant(counts[0]), "--calls", Invariant(counts[1]), "--singles", Invariant(counts[2]), "--side", Invariant(window["draw_quad_side_px"]?.GetValue<double>() ?? 60))
            : null;
        var bareDraw = bare?["bare_draw_cpu_us"]?.GetValue<double>();
        var draw = window["draw_cpu_us"]?.GetValue<double>();
        figures["bare_draw_cpu_us"] = bareDraw;
        figures["draw_cpu_ratio"] = draw is { } d && bareDraw is > 0 ? Round(d / bareDraw.Value) : null;
    }

    private static void AddHitTestFigures(JsonObject figures)
    {
        var hits = UiHitBench.Run();
        figures["hit_test_us"] = Round(hits.HitTestMicroseconds);
        figures["hit_test_alloc_bytes"] = Round(hits.HitTestAllocatedBytes);
        figures["rect_resize_alloc_bytes"] = Round(hits.ResizeAllocatedBytes);
        figures["hit_test_after_change_us"] = Round(hits.HitTestAfterChangeMicroseconds);
    }

    /// <summary>The window figures from a child process, or none without a display.</summary>
    private static JsonObject? MeasureWindow()
    {
        // Only systems other than Windows and macOS are judged by DISPLAY; there an unset or empty
        // value means no child is started.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
            return null;
        JsonObject? last = null;

        // The first run fills the caches; the second is the warm start the figures describe.
        for (var run = 0; run < 2; run++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Under the dotnet host the process path is the host itself, so the assembly must be
            // its first argument, ahead of the verb.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
                start.ArgumentList.Add(typeof(BenchVerb).Assembly.Location);
            start.ArgumentList.Add(WindowBench.VerbName);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            // A failure in either run, the warming one included, drops all the window figures.
            if (process.ExitCode != 0)
                return null;
            // Other output may surround the figures: the last line starting with a brace is taken,
            // so the child has to print its object on a single line.
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
            last = line == null ? null : JsonNode.Parse(line) as JsonObject;
        }

        return last;
    }

    /// <summary>
    /// JSON has no NaN or infinity, so those become null. Halves round away from zero: 0.125 gives
    /// 0.13.
    /// </summary>
    private static double? Round(double value) =>
        double.IsFinite(value) ? Math.Round(value, 2, MidpointRounding.AwayFromZero) : null;

    internal static string Invariant(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
