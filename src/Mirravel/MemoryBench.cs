using System.Diagnostics;
using System.Globalization;
using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.Showcase;

namespace Mirravel;

/// <summary>
/// The memory figure of the benchmarks: the resident memory of the playground window ten seconds
/// after its process started, as a player's game holds it then. The bench verb runs it in a
/// process of its own (the window halves of the bench would skew it), on the player's cache (warm
/// by then) and with fresh data and state folders, so a remembered window size does not change it.
/// </summary>
internal static class MemoryBench
{
    public const string VerbName = "bench-memory";
    public const double SecondsAfterStart = 10;
    private const string SceneName = "bench-memory";
    private const string FigurePrefix = "rss_mb=";

    /// <summary>The child process's figure in megabytes, or none when it could not run (no display).</summary>
    public static double? Measure()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(MemoryBench).Assembly.Location);
        start.ArgumentList.Add(VerbName);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        errors.GetAwaiter().GetResult();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(FigurePrefix, StringComparison.Ordinal));
        return process.ExitCode == 0 && line != null && double.TryParse(line[FigurePrefix.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var megabytes)
            ? megabytes
            : null;
    }

    /// <summary>The child's side: the playground until the moment comes, then its resident memory, printed.</summary>
    public static int Run()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "mirravel-bench-memory-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var folders = UserFolders.ForCurrentUser() with { Data = Path.Combine(scratch, "data"), State = Path.Combine(scratch, "state") };
        var probe = new Probe();
        var content = new Startup.ContentLoad(folders);
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Scene = SceneName,
                RegisterScenes = runtime => runtime.Scenes.Register(SceneName, scene =>
                {
                    PlaygroundScene.Build(scene);
                    new Node("memory probe").AddBehaviour<ProbeBehaviour>().Probe = probe;
                }),
                StartLoading = content.Start,
                LoadContent = content.Install,
                Pictures = Startup.GamePictures.Startup,
                Folders = folders,
            });
            var code = host.Run();
            if (code != 0 || probe.ResidentBytes is not { } bytes)
                return code == 0 ? 1 : code;
            Console.WriteLine(FigurePrefix + Math.Round(bytes / (1024.0 * 1024.0), 1).ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }

    private sealed class Probe
    {
        public long? ResidentBytes { get; set; }
    }

    // Reads the figure on the main thread between frames, then ends the run like closing the window.
    private sealed class ProbeBehaviour : Behaviour
    {
        public Probe? Probe { get; set; }

        private static readonly DateTime ProcessStarted = StartTime();

        protected override void Update()
        {
            if (Probe == null || Probe.ResidentBytes != null || (DateTime.Now - ProcessStarted).TotalSeconds < SecondsAfterStart)
                return;
            using var self = Process.GetCurrentProcess();
            Probe.ResidentBytes = self.WorkingSet64;
            Runtime!.System.Quit();
        }

        private static DateTime StartTime()
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
    }
}
