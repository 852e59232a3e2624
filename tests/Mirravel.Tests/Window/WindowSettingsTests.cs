/*
 * Checks that window size and fullscreen state survive a save and load, that unusable file content
 * gives way to defaults with a log line, and that a size too large for the screen is cut down.
 * xUnit builds a new instance for each test case, so the constructor and Dispose give every case
 * its own folder, host and log. WindowSettings is handed no logger: its messages are expected to
 * arrive in the sink attached to the host's runtime, so the host must exist before a test loads or
 * fits settings.
 */
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-window-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly MemoryLogSink _log = new();

    public WindowSettingsTests()
    {
        _host = new HeadlessHost(folders: UserFolders.UnderRoot(_root));
        _host.Runtime.Logger.AddSink(_log);
    }

    private string Folder => _host.Runtime.Folders.Data;

    private string FilePath => Path.Combine(Folder, WindowSettings.FileName);

    public void Dispose()
    {
        _host.Dispose();
        // Directory.Delete throws on a missing folder, and a test that writes nothing may leave
        // none.
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void TheSizeAndFullscreenStateComeBackNextRun()
    {
        new WindowSettings(720, 1280, true).Save(Folder);
        // The second save pushes the first into the .bak file: 600 × 1000 is then current and 720
        // × 1280 fullscreen is the backup.
        new WindowSettings(600, 1000, false).Save(Folder);

        Assert.Equal(new WindowSettings(600, 1000, false), WindowSettings.Load(Folder));
        Assert.Equal(new WindowSettings(720, 1280, true), WindowSettings.Load(FromBackup()));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AFirstRunHasNoFileAndNothingToSay()
    {
        Assert.Equal(new WindowSettings(540, 960, false), WindowSettings.Load(Folder));
        Assert.Empty(_log.Lines);
    }

    // A file as found on disk → the settings the window opens with, and what the log line names.
    public static TheoryData<string, int, int, bool, string> Files => new()
    {
        { "{\"Width\":5000,\"Height\":5000,\"Fullscreen\":false}", 5000, 5000, false, "" },   // too big: the screen decides, see below
        { "{\"Width\":720,\"Height\":1280,\"Fullscreen\":true,\"Zoom\":2}", 720, 1280, true, "unknown key \"Zoom\" (value 2)" },
        { "{\"width\":720,\"height\":1280}", 540, 960, false, "unknown key \"width\" (value 720)" },
        { "null", 540, 960, false, "hold null" },
        { "{\"Width\":null,\"Height\":1280,\"Fullscreen\":false}", 540, 1280, false, "\"Width\" is null" },
        { "{\"Width\":50,\"Height\":90000,\"Fullscreen\":false}", 540, 960, false, "\"Height\" is 90000" },
        { "{\"Width\":720,\"Fullscreen\":\"yes\"}", 720, 960, false, "\"Fullscreen\" is \"yes\"" },
        { "{\"Width\":720,\"Fullscreen\":false}", 720, 960, false, "have no \"Height\"" },
        { "{ not json", 540, 960, false, "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void WhatCannotBeUsedIsLoggedWithTheFileAndTheDefaultStandsIn(string content, int width, int height, bool fullscreen, string logged)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, content);

        var settings = WindowSettings.Load(Folder);

        // Each value falls back on its own: a null Width becomes 540 while the Height of 1280
        // beside it is kept.
        Assert.Equal(new WindowSettings(width, height, fullscreen), settings);
        if (logged.Length == 0)
        {
            Assert.Empty(_log.Lines);
        }
        else
        {
            // Exactly one line may contain the expected text, but other lines are allowed, as when
            // Width 50 is replaced along with Height 90000.
            var line = Assert.Single(_log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
            Assert.Contains(FilePath, line, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(5000, 5000, 1280, 1024, 1280, 1024)]
    [InlineData(720, 3000, 1920, 1080, 720, 1080)]
    [InlineData(720, 1000, 1920, 1080, 720, 1000)]
    [InlineData(720, 1000, 0, 0, 720, 1000)]   // a screen that reports no size leaves the settings alone
    public void AWindowLargerThanTheScreenShrinksToIt(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowSettings(width, height, true).FitTo(screenWidth, screenHeight);

        // Each side is limited separately, without keeping proportions: 720 × 3000 on a 1920 ×
        // 1080 screen becomes 720 × 1080.
        Assert.Equal(new WindowSettings(fittedWidth, fittedHeight, true), fitted);
        // The message must appear when either side changed and must be absent when neither did.
        Assert.Equal(fitted.Width != width || fitted.Height != height, _log.Contains($"{width} × {height} is larger than the screen"));
    }

    /// <summary>
    /// Load takes a folder and looks for the usual file name, so the backup is copied under that
    /// name into a folder of its own. A missing backup makes the copy throw, which fails the test.
    /// </summary>
    private string FromBackup()
    {
        var other = Path.Combine(_root, "from-backup");
        Directory.CreateDirectory(other);
        File.Copy(FilePath + ".bak", Path.Combine(other, WindowSettings.FileName));
        return other;
    }
}
