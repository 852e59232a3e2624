/*
 * Runs the game's content start-up, from GeneratedContent.StartLoading to InstallWhenReady,
 * against a temporary user folder. One test makes the cache unusable and expects everything to be
 * made in memory; the other starts twice on one folder and expects the second start to reuse what
 * the first stored. StartGame performs a whole start, and _log collects the lines of every start
 * within a test.
 */
using Mirravel.Assets.Art;
using Mirravel.Assets.Sound;
using Mirravel.Engine;
using Mirravel.Startup;

namespace Mirravel.Tests.Startup;

public sealed class GeneratedContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-content-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void AnUnwritableCacheSaysSoInOneLineAndTheArtAndSoundAreMadeInMemory()
    {
        // A file where the cache folder should be: no user, root included, can write there.
        Directory.CreateDirectory(_root);
        var blocker = Path.Combine(_root, "cache-is-a-file");
        File.WriteAllText(blocker, "not a folder");
        // Only the cache path is replaced; the other user folders stay usable under the root.
        var folders = UserFolders.UnderRoot(_root) with { Cache = blocker };

        var (content, runtime) = StartGame(folders);

        // Every atlas and sound fails to be stored here, yet the player's log must hold one line
        // in all, not one per item.
        var line = Assert.Single(_log.Lines);
        Assert.Contains(blocker, line, StringComparison.Ordinal);
        Assert.Contains("made in memory", line, StringComparison.Ordinal);
        Assert.Equal(ArtLibrary.AtlasNames, content.Atlases.Select(a => a.Layout.Name));
        // With no cache entry to read the pixels back from, each atlas has to keep its own.
        Assert.All(content.Atlases, a => Assert.True(a.HoldsPixels, $"{a.Layout.Name} has no pixels to draw"));
        Assert.NotNull(runtime.Sprites.GetSprite("fruits", "0"));
        Assert.Equal(SoundLibrary.Names.Count, runtime.AudioClips.Count);
    }

    [Fact]
    public void AtlasesKeepNoPixelsOnceTheCacheHoldsThemAndTheNextStartMakesNothing()
    {
        var folders = UserFolders.UnderRoot(_root);
        var (cold, _) = StartGame(folders);
        // Taken between the two starts: one entry per atlas and per sound, each with its write
        // time, to be compared after the warm start.
        var entries = Directory.GetFiles(folders.Cache, "*.bin", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);

        var (warm, runtime) = StartGame(folders);

        Assert.All(cold.Atlases.Concat(warm.Atlases), a => Assert.False(a.HoldsPixels, $"{a.Layout.Name} keeps a copy of its pixels"));
        Assert.Equal(ArtLibrary.AtlasNames.Count + SoundLibrary.Names.Count, entries.Count);
        // An unchanged write time shows that the second start did not write the entry again.
        Assert.All(entries, e => Assert.Equal(e.Value, File.GetLastWriteTimeUtc(e.Key)));
        Assert.Equal(cold.Atlases.Select(a => a.Layout.Sprites.Count), warm.Atlases.Select(a => a.Layout.Sprites.Count));
        Assert.Equal(SoundLibrary.Names.Count, runtime.AudioClips.Count);
        // Covers both starts, since they share _log: a working cache gives no cause for a message.
        Assert.Empty(_log.Lines);
    }

    // As the game starts: the loading runs before the runtime exists, and its lines reach the runtime's log at install.
    private (GeneratedContent.LoadedContent Content, EngineRuntime Runtime) StartGame(UserFolders folders)
    {
        var loading = GeneratedContent.StartLoading(folders);
        var host = new HeadlessHost(folders: folders);
        try
        {
            // The sink has to be in place before the install, which is when the lines held back
            // during loading are passed on.
            host.Runtime.Logger.AddSink(_log);
            GeneratedContent.InstallWhenReady(loading, host.Runtime, textures: null);
            return (loading.Result, host.Runtime);
        }
        finally
        {
            // The host is gone by the time a test looks at the result, so the sprites and audio
            // clips it reads from the runtime must still be listed after disposal.
            host.Dispose();
        }
    }
}
