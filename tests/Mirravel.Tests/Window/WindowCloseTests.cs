using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Tests.Window;

/// <summary>The game in a real window, closed the way a player closes it.</summary>
public sealed class WindowCloseTests : IDisposable
{
    private readonly ProgramRun _run = new(sharedCache: true);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// One close request, sent while the game runs its frames, ends the game, and ends it in order:
    /// the quit is heard, the progress and the window's size are on disk (the size is written only
    /// on the way out), the exit code is 0. The
    /// host polls the window many times a frame, so the request mostly reaches a poll that is not
    /// the frame's last.
    /// </summary>
    [Fact]
    public void ACloseRequestBetweenFramesQuitsAndSaves()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new InvalidOperationException("The window tests need a display: run them under xvfb-run, as scripts/test.sh does.");
        using var game = _run.Start(display, "play");
        using var x11 = new X11Display();

        // The store reaches the disk at the end of a frame that changed it: once the loading screen
        // has passed, the game's first frames write the player's record.
        var preferences = Path.Combine(_run.DataFolder, PreferencesStore.FileName);
        var window = 0u;
        var until = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while ((window == 0 || !Holds(preferences, "GAMEDataSave")) && !game.HasExited && DateTime.UtcNow < until)
        {
            Thread.Sleep(50);
            window = window == 0 ? x11.FindWindowOf(game.Id) : window;
        }

        Assert.False(game.HasExited, "the game ended before it was asked to");
        Assert.True(window != 0 && Holds(preferences, "GAMEDataSave"), "the game's window did not show or it never saved the player's record");
        x11.RequestClose(window);

        var (code, _, stderr) = game.WaitForExit(TimeSpan.FromSeconds(15));
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("Quit requested.", File.ReadAllText(_run.LogFile), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_run.DataFolder, WindowSettings.FileName)), "the window's size was not saved on the way out");
        Assert.True(Holds(preferences, "GAMEDataSave"), "the player's record is not on disk");
    }

    private static bool Holds(string file, string text)
    {
        try
        {
            return File.ReadAllText(file).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;   // not there yet, or being replaced
        }
    }
}
