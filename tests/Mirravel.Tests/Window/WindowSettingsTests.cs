using Mirravel.Desktop;

namespace Mirravel.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirravel-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheSizeAndFullscreenStateComeBackNextRun()
    {
        new WindowSettings(720, 1280, true).Save(_folder);
        Assert.Equal(new WindowSettings(720, 1280, true), WindowSettings.Load(_folder));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Theory]
    [InlineData(null)]                                     // first run: no file
    [InlineData("{ not json")]
    [InlineData("{\"Width\":50,\"Height\":90000,\"Fullscreen\":false}")]   // sizes no window can have
    public void AMissingBrokenOrImpossibleFileGivesTheStartSize(string? content)
    {
        if (content != null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), content);
        }

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(_folder));
        Assert.Equal(new WindowSettings(540, 960, false), WindowSettings.Default);
    }
}
