using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.Showcase;

namespace Mirravel;

/// <summary>
/// The window half of the benchmarks, run in a process of its own by the bench verb: a frame of
/// 60 fruits, ten HUD labels and a particle effect, drawn for a few seconds, its figures printed
/// as one JSON line.
/// </summary>
internal static class WindowBench
{
    public const string VerbName = "bench-window";
    public const string SceneName = "bench-draw";
    public const int Frames = 300;

    public static int Run()
    {
        var folders = UserFolders.ForCurrentUser();
        var content = new Startup.ContentLoad(folders);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Scene = SceneName,
            RegisterScenes = runtime => runtime.Scenes.Register(SceneName, Build),
            StartLoading = content.Start,
            LoadContent = content.Install,
            Folders = folders,
            Frames = Frames,
            Seed = 1,
        });
        var code = host.Run();
        var labels = LabelChangeBench.Run();
        var figures = new JsonObject
        {
            ["startup_first_frame_ms"] = Finite(host.Figures.StartupFirstFrameMs ?? double.NaN),
            ["draw_cpu_us"] = Finite(host.Figures.DrawCpuMicroseconds),
            ["text_cache_misses_steady"] = Finite(host.Figures.TextCacheMissesPerFrame),
            ["label_change_us"] = Finite(labels.NumericMicroseconds),
            ["label_change_loh_bytes"] = Finite(labels.NumericLargeObjectBytes),
            ["label_change_alloc_bytes"] = Finite(labels.NumericAllocatedBytes),
            ["label_change_text_us"] = Finite(labels.TextMicroseconds),
            ["label_change_text_loh_bytes"] = Finite(labels.TextLargeObjectBytes),
        };
        Console.WriteLine(figures.ToJsonString());
        return code;
    }

    private static void Build(Scene scene)
    {
        PlaygroundScene.Build(scene);
        var canvas = Canvas.Create("HUD");
        string[] texts = ["Level 12", "Score", "12,340", "Moves", "25", "★ ★ ★", "Cup 1: 12", "Cup 2: 8", "Cup 3: 5", "Combo!"];
        for (var i = 0; i < texts.Length; i++)
        {
            var label = new Node("label" + i.ToString(CultureInfo.InvariantCulture), canvas.Node).AddBehaviour<Label>();
            label.Text = texts[i];
            label.FontSize = 44;
            label.Color = Color.White;
            label.OutlineColor = new Color(0.2f, 0.1f, 0.05f);
            label.Rect.SizeDelta = new Vector2(300, 70);
            label.Rect.AnchoredPosition = new Vector2(-360 + (i % 3 * 360), 880 - (i / 3 * 80));
        }

        var effect = new Node("sparkle") { Position = new Vector3(0, 2, 0) }.AddBehaviour<ParticleSystem>();
        effect.Looping = true;
        effect.Duration = 1f;
        effect.RateOverTime = 40f;
        effect.StartLifetime = MinMaxValue.Between(0.5f, 1f);
        effect.StartSpeed = MinMaxValue.Between(1f, 3f);
        effect.StartSize = MinMaxValue.Between(0.2f, 0.4f);
        effect.ColorOverLifetime = Gradient.FadeOut(new Color(1f, 0.9f, 0.5f));
        effect.SortingOrder = 30;
    }

    private static double? Finite(double value) => double.IsFinite(value) ? Math.Round(value, 2) : null;
}
