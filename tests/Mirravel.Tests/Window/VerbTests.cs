namespace Mirravel.Tests.Window;

/// <summary>The executable's answers to bad requests and to a machine without a display: a line naming the problem and an exit code, never a crash.</summary>
public sealed class VerbTests : IDisposable
{
    private readonly ProgramRun _run = new();

    public void Dispose() => _run.Dispose();

    // {dir} is the run's private folder. The runs have no display, so a check that came after the window would show as exit 3.
    [Theory]
    [InlineData(2, "must end in .png", "--out", "{dir}/shot.jpg")]
    [InlineData(2, "must end in .png", "--out", "{dir}/shot")]
    [InlineData(2, "does not exist", "--out", "{dir}/missing/shot.png")]
    [InlineData(2, "is a folder", "--out", "{dir}/pictures.PNG")]
    [InlineData(2, "cannot be written to", "--out", "/sys/shot.png")]
    [InlineData(2, "Unknown scene 'nowhere'", "--scene", "nowhere", "--out", "{dir}/shot.png")]
    [InlineData(2, "Unknown language 'Klingon' for --lang. Languages: EN, ZH, TW", "--lang", "Klingon", "--out", "{dir}/shot.png")]
    [InlineData(2, "Unknown language '3' for --lang", "--lang", "3", "--scene", "settings", "--out", "{dir}/shot.png")]
    [InlineData(1, "--frames takes a whole number of frames, not 'abc'.", "--frames", "abc", "--out", "{dir}/shot.png")]
    [InlineData(1, "--frames takes a whole number of frames, not '2.5'.", "--frames", "2.5", "--out", "{dir}/shot.png")]
    [InlineData(1, "--frames takes a whole number of frames from 1 up, not 0.", "--frames", "0", "--out", "{dir}/shot.png")]
    public void ABadScreenshotRequestIsRefusedBeforeAnyWindowOpens(int exitCode, string message, params string[] options)
    {
        Directory.CreateDirectory(Path.Combine(_run.Root, "pictures.PNG"));
        var args = options.Select(o => o.Replace("{dir}", _run.Root, StringComparison.Ordinal)).Prepend("screenshot").ToArray();
        var (code, stdout, stderr) = _run.Run(display: null, args);
        Assert.Equal(exitCode, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);   // no stack trace
        Assert.Empty(Directory.GetFiles(_run.Root, "shot*", SearchOption.AllDirectories));
    }

    // No display at all, and a display nobody serves (the window library crashed on both).
    [Theory]
    [InlineData(null, "no display is set", "play")]
    [InlineData(null, "no display is set", "screenshot", "--scene", "playground", "--out", "{dir}/shot.png")]
    [InlineData(":1234", "the display :1234 does not answer", "play")]
    public void WithoutADisplayTheWindowVerbsSaySoInOneLineAndLogIt(string? display, string reason, params string[] args)
    {
        var (code, stdout, stderr) = _run.Run(display, args.Select(a => a.Replace("{dir}", _run.Root, StringComparison.Ordinal)).ToArray());
        Assert.Equal(Desktop.DesktopHost.WindowFailedExitCode, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open its window: " + reason, line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved", stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_run.Root, "shot.png")));
        Assert.Contains("cannot open its window", File.ReadAllText(_run.LogFile), StringComparison.Ordinal);
    }
}
