using System.Diagnostics;

namespace Mirravel.Tests.Window;

/// <summary>Runs the built executable in a process of its own, with its folders in a private temporary one.</summary>
internal sealed class ProgramRun : IDisposable
{
    private readonly bool _sharedCache;

    /// <param name="sharedCache">
    /// Whether the painted art and the sounds come from the cache the screenshot tests share: a
    /// run that opens the game itself then starts in moments instead of painting everything anew.
    /// </param>
    public ProgramRun(bool sharedCache = false)
    {
        _sharedCache = sharedCache;
        Root = Directory.CreateTempSubdirectory("mirravel-test-run-").FullName;
    }

    /// <summary>The private folder: the run's data, state and cache live under it, and tests may put files in it.</summary>
    public string Root { get; }

    public string DataFolder => Path.Combine(Root, "data", "mirravel");

    public string LogFile => Path.Combine(Root, "state", "mirravel", "mirravel.log");

    /// <summary>Runs the program; <paramref name="display"/> replaces DISPLAY, and none removes every display.</summary>
    public (int ExitCode, string Stdout, string Stderr) Run(string? display, params string[] args)
    {
        using var program = Start(display, args);
        return program.WaitForExit(TimeSpan.FromMinutes(2));
    }

    /// <summary>Starts the program and leaves it running; what it prints is collected meanwhile.</summary>
    public RunningProgram Start(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mirravel.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Root, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Root, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
        start.Environment["XDG_CACHE_HOME"] = _sharedCache ? ScreenshotRunner.SharedCache : Path.Combine(Root, "cache");
        if (_sharedCache)
            start.Environment["HOME"] = ScreenshotRunner.NullSoundHome(Root);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        return new RunningProgram(Process.Start(start)!, string.Join(' ', args));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
