using System.Diagnostics;

namespace Mirravel.Tests.Window;

/// <summary>Runs the built executable in a process of its own, with its folders in a private temporary one.</summary>
internal sealed class ProgramRun : IDisposable
{
    public ProgramRun() => Root = Directory.CreateTempSubdirectory("mirravel-test-run-").FullName;

    /// <summary>The private folder: the run's data, state and cache live under it, and tests may put files in it.</summary>
    public string Root { get; }

    public string LogFile => Path.Combine(Root, "state", "mirravel", "mirravel.log");

    /// <summary>Runs the program; <paramref name="display"/> replaces DISPLAY, and none removes every display.</summary>
    public (int ExitCode, string Stdout, string Stderr) Run(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mirravel.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Root, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Root, "state");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(Root, "cache");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"mirravel {string.Join(' ', args)} did not finish.");
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
