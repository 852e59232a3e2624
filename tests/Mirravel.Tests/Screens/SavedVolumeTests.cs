/*
 * Plays two games in turn over one temporary home folder: the first moves both sliders and is
 * disposed, the second must start with those volumes in AudioManager and on its own sliders.
 */
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>The volumes a player set on the sliders come back with the next start of the game, the sliders showing them.</summary>
public sealed class SavedVolumeTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "mirravel-volume-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field only makes up a path, so the folder may not exist if a test stopped before a
        // game wrote to it.
        if (Directory.Exists(_home))
            Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void VolumesSetOnTheSlidersSurviveARestart()
    {
        // The block ends the first game before the second opens the same folder.
        using (var first = Start())
        {
            var window = Open(first);
            window.scMusic!.Value = 0.3f;
            window.scSound!.Value = 0.6f;
            first.Run(0.5);
        }

        using var again = Start();
        Assert.Equal(0.3f, AudioManager.Instance.volumeBGM, 3);
        Assert.Equal(0.6f, AudioManager.Instance.volumeSE, 3);
        var shown = Open(again);
        Assert.Equal(0.3f, shown.scMusic!.Value, 3);
        Assert.Equal(0.6f, shown.scSound!.Value, 3);
    }

    private GameSceneRig Start()
    {
        var rig = new GameSceneRig(folders: UserFolders.UnderRoot(_home));
        // Set ahead of rig.Start on both runs, so the second also begins as a first game.
        DataManager.Instance.isFirstGame = true;
        rig.Start();
        rig.Run(1.0);
        return rig;
    }

    private static UIUserSetting Open(GameSceneRig rig)
    {
        var window = NorvUtils.UI.UIManager.Instance!.GetWindow<UIUserSetting>(true)!;
        window.Open();
        rig.Run(0.5);
        return window;
    }
}
