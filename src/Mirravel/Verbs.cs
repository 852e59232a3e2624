using System.CommandLine;
using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.Showcase;
using Mirravel.Startup;

namespace Mirravel;

/// <summary>The executable's verbs: play (the default), screenshot, bench.</summary>
internal static class Verbs
{
    public static int Run(string[] args)
    {
        // Templates name the game's behaviours by class.
        BehaviourTypes.Register(typeof(NorvUtils.Singleton<>).Assembly);

        var root = new RootCommand("Mirravel: a casual physics puzzle game.");
        root.SetAction(_ => Play(PlaygroundScene.Name));

        var play = new Command("play", "Play the game in a window (the default).");
        play.SetAction(_ => Play(PlaygroundScene.Name));
        root.Add(play);

        var sceneOption = new Option<string>("--scene") { Description = "The scene to draw: " + string.Join(", ", ShowcaseScenes.Names), DefaultValueFactory = _ => TextSampleScene.Name };
        var framesOption = new Option<int>("--frames") { Description = "Frames to draw before the picture is taken.", DefaultValueFactory = _ => 30 };
        var outOption = new Option<string>("--out") { Description = "The PNG file to write.", Required = true };
        var screenshot = new Command("screenshot", "Draw some frames of a scene in a window and save the last as a PNG.");
        screenshot.Add(sceneOption);
        screenshot.Add(framesOption);
        screenshot.Add(outOption);
        screenshot.SetAction(result => Screenshot(result.GetValue(sceneOption)!, result.GetValue(framesOption), result.GetValue(outOption)!));
        root.Add(screenshot);

        var jsonOption = new Option<bool>("--json") { Description = "Print the figures as one JSON object." };
        var bench = new Command("bench", "Measure the physics step, the frame cost, allocations per frame and, with a display, start-up and drawing.");
        bench.Add(jsonOption);
        bench.SetAction(result => BenchVerb.Run(result.GetValue(jsonOption)));
        root.Add(bench);

        var benchWindow = new Command(WindowBench.VerbName, "The window half of bench, run by it in a process of its own.") { Hidden = true };
        benchWindow.SetAction(_ => WindowBench.Run());
        root.Add(benchWindow);

        var benchMemory = new Command(MemoryBench.VerbName, "The memory figure of bench, run by it in a process of its own.") { Hidden = true };
        benchMemory.SetAction(_ => MemoryBench.Run());
        root.Add(benchMemory);

        return root.Parse(args).Invoke();
    }

    private static int Play(string scene)
    {
        var folders = UserFolders.ForCurrentUser();
        using var host = new DesktopHost(new DesktopHostOptions { Scene = scene, RegisterScenes = ShowcaseScenes.Register, Folders = folders, LoadContent = ContentFor(folders) });
        return host.Run();
    }

    /// <summary>Starts loading the content now, while the window opens; the host installs it once its window is up.</summary>
    internal static Action<EngineRuntime, TextureStore> ContentFor(UserFolders folders)
    {
        var loading = GeneratedContent.StartLoading(folders);
        return (runtime, textures) => GeneratedContent.InstallWhenReady(loading, runtime, textures);
    }

    private static int Screenshot(string scene, int frames, string output)
    {
        if (!ShowcaseScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", ShowcaseScenes.Names)}.");
            return 2;
        }

        if (frames < 1)
        {
            Console.Error.WriteLine($"--frames must be at least 1, not {frames}.");
            return 2;
        }

        var folders = UserFolders.UnderRoot(Path.Combine(Path.GetTempPath(), "mirravel-screenshot"));
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Scene = scene,
            RegisterScenes = ShowcaseScenes.Register,
            LoadContent = ContentFor(folders),
            Frames = frames,
            ScreenshotPath = output,
            Seed = 1,
            Folders = folders,
        });
        var code = host.Run();
        if (code == 0)
            Console.WriteLine($"Saved {Path.GetFullPath(output)}");
        return code;
    }
}
