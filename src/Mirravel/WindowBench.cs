using System.Text.Json.Nodes;
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel;

/// <summary>
/// The window half of the benchmarks, run in a process of its own by the bench verb: the dense
/// frame of <see cref="WindowBenchScene"/>, drawn for a few seconds after a warm-up, its figures
/// printed as one JSON line.
/// </summary>
internal static class WindowBench
{
    public const string VerbName = "bench-window";
    public const string SceneName = "bench-draw";
    public const string BareVerbName = "bench-bare-window";
    /// <summary>The warm-up (the pile fills and settles, caches fill), then five measured seconds.</summary>
    public const int Frames = WindowFigures.WarmupFrames + 300;

    /// <summary>Runs the frame; with <paramref name="rollingLabels"/> off every label keeps its text, which shows the cost of the rest alone.</summary>
    public static int Run(bool rollingLabels = true)
    {
        var folders = UserFolders.ForCurrentUser();
        var content = new Startup.ContentLoad(folders);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Scene = SceneName,
            RegisterScenes = runtime => runtime.Scenes.Register(SceneName, scene => WindowBenchScene.Build(scene, rollingLabels)),
            StartLoading = content.Start,
            LoadContent = content.Install,
            Pictures = Startup.GamePictures.Startup,
            Folders = folders,
            Frames = Frames,
            DrawEveryChange = true,
            Seed = 1,
        });
        var code = host.Run();
        var labels = LabelChangeBench.Run();
        var figures = new JsonObject
        {
            ["startup_first_frame_ms"] = Finite(host.Figures.StartupFirstFrameMs ?? double.NaN),
            ["draw_cpu_us"] = Finite(host.Figures.DrawCpuMicroseconds),
            ["window_frame_alloc_bytes"] = Finite(host.Figures.FrameAllocatedBytes),
            ["gc_gen0_during_bench"] = host.Figures.Gen0Collections,
            ["text_cache_misses_steady"] = Finite(host.Figures.TextCacheMissesPerFrame),
            ["label_change_us"] = Finite(labels.NumericMicroseconds),
            ["label_change_loh_bytes"] = Finite(labels.NumericLargeObjectBytes),
            ["label_change_alloc_bytes"] = Finite(labels.NumericAllocatedBytes),
            ["label_change_text_us"] = Finite(labels.TextMicroseconds),
            ["label_change_text_loh_bytes"] = Finite(labels.TextLargeObjectBytes),
            ["draw_quads"] = host.Figures.LastDraw.Quads,
            ["draw_calls"] = host.Figures.LastDraw.Calls,
            ["draw_binds"] = host.Figures.LastDraw.Binds,
            ["draw_single_quad_calls"] = host.Figures.LastDraw.SingleQuadCalls,
            ["draw_quad_side_px"] = host.Figures.LastDraw.Quads == 0 ? null : Finite(Math.Sqrt(host.Figures.LastDraw.Area / host.Figures.LastDraw.Quads)),
        };
        Console.WriteLine(figures.ToJsonString());
        return code;
    }

    /// <summary>The bare window's anchors, in a process of their own: the first frame, or the cost of the given quads and calls.</summary>
    public static int RunBare(int quads, int calls, int singles, double side)
    {
        var figures = new JsonObject();
        if (quads <= 0)
            figures["empty_window_first_frame_ms"] = Finite(BareWindow.FirstFrameMilliseconds() ?? double.NaN);
        else
            figures["bare_draw_cpu_us"] = Finite(BareWindow.SubmitMicroseconds(quads, calls, singles, (float)side) ?? double.NaN);
        Console.WriteLine(figures.ToJsonString());
        return 0;
    }

    private static double? Finite(double value) => double.IsFinite(value) ? Math.Round(value, 2) : null;
}
