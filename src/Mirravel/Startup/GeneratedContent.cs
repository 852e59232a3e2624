using System.Numerics;
using Mirravel.Assets;
using Mirravel.Assets.Art;
using Mirravel.Assets.Sound;
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>
/// Loads the painted and synthesised content into a runtime, through the cache, so a later start
/// skips the painting and the synthesis. A broken cache entry is made again. Atlas pixels are not
/// held: each atlas reaches the GPU from its cache file the first time it is drawn.
/// </summary>
internal static class GeneratedContent
{
    public const string ArtCacheKind = "art";

    /// <summary>
    /// Starts reading (or making) the atlases and sounds on worker threads, so the work overlaps
    /// the window opening; <see cref="InstallWhenReady"/> waits for it.
    /// </summary>
    public static Task<LoadedContent> StartLoading(UserFolders folders)
    {
        var lines = new HeldLog();
        var soundCache = new GeneratedAssetCache(folders.Cache, SoundLibrary.CacheKind, lines.Logger);
        var artCache = new GeneratedAssetCache(folders.Cache, ArtCacheKind, lines.Logger);
        var sounds = Task.Run(() => LoadSounds(soundCache));
        var atlases = Task.Run(() => LoadAtlases(artCache));
        return Task.WhenAll(sounds, atlases).ContinueWith(
            _ =>
            {
                // Painting and synthesis leave a large heap of freed buffers that nothing reuses; a start from the cache leaves none.
                if (soundCache.Misses + artCache.Misses > 0)
                    MemoryRelease.AfterMaking();
                return new LoadedContent(atlases.Result, sounds.Result, lines);
            },
            TaskScheduler.Default);
    }

    /// <summary>Waits for the loading started earlier and installs what it brought.</summary>
    public static void InstallWhenReady(Task<LoadedContent> loading, EngineRuntime runtime, TextureStore? textures)
    {
        var content = loading.GetAwaiter().GetResult();
        content.Lines.HandOver(runtime.Logger);
        Install(runtime, content.Atlases, textures);
        foreach (var clip in content.Clips)
            runtime.AudioClips.Add(clip);
    }

    public static IReadOnlyList<AudioClip> LoadSounds(GeneratedAssetCache cache)
    {
        return SoundLibrary.LoadAll(cache).Values.Select(c => new AudioClip(c.Name, c.SampleRate, c.Channels, c.Samples)).ToList();
    }

    /// <summary>The atlases, from the cache or freshly painted (in parallel) when the cache lacks them.</summary>
    public static IReadOnlyList<LoadedAtlas> LoadAtlases(GeneratedAssetCache cache)
    {
        var names = ArtLibrary.AtlasNames;
        var atlases = new LoadedAtlas[names.Count];
        Parallel.For(0, names.Count, i => atlases[i] = LoadedAtlas.Load(cache, names[i]));
        return atlases;
    }

    /// <summary>Atlases into the runtime's sprite library and, with a window, promised to the GPU.</summary>
    public static void Install(EngineRuntime runtime, IReadOnlyList<LoadedAtlas> atlases, TextureStore? textures)
    {
        foreach (var loaded in atlases)
        {
            var layout = loaded.Layout;
            var texture = "atlas/" + layout.Name;
            var atlas = new SpriteAtlas(layout.Name);
            foreach (var s in layout.Sprites)
            {
                var border = new SpriteBorder(s.NineSlice.Left, s.NineSlice.Top, s.NineSlice.Right, s.NineSlice.Bottom);
                atlas.Add(new Sprite(s.Name, texture, s.X, s.Y, s.Width, s.Height, new Vector2(s.PivotX, s.PivotY), s.PixelsPerUnit, border) { HitMask = s.HitMask });
            }

            runtime.Sprites.Add(atlas);
            textures?.Promise(texture, store => loaded.UploadTo(store, texture));
        }
    }

    /// <summary>What the loading brought, and the log lines it wrote before there was a runtime to take them.</summary>
    internal sealed record LoadedContent(IReadOnlyList<LoadedAtlas> Atlases, IReadOnlyList<AudioClip> Clips, HeldLog Lines);
}
