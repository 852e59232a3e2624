using System.Diagnostics;

namespace Mirravel.Tests.Window;

/// <summary>A started run of the executable; disposing it ends a run that is still going.</summary>
internal sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly string _what;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    public RunningProgram(Process process, string what)
    {
        _process = process;
        _what = what;
        _stderr = process.StandardError.ReadToEndAsync();
        _stdout = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the run to end; one that does not is ended, and the test fails.</summary>
    public (int ExitCode, string Stdout, string Stderr) WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"mirravel {_what} did not finish.");
        }

        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
