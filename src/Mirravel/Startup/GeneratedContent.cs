using System.Numerics;
using Mirravel.Assets;
using Mirravel.Assets.Art;
using Mirravel.Assets.Sound;
using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>
/// Loads the painted and synthesised content into a runtime, through the cache, so a later start
/// skips the painting and the synthesis. A broken cache entry is made again.
/// </summary>
internal static class GeneratedContent
{
    public const string ArtCacheKind = "art";

    /// <summary>
    /// Starts reading (or making) the atlases and sounds on worker threads, so the work overlaps
    /// the window opening; <see cref="InstallWhenReady"/> waits for it.
    /// </summary>
    public static Task<(IReadOnlyList<PaintedAtlas> Atlases, IReadOnlyList<AudioClip> Clips)> StartLoading(UserFolders folders)
    {
        var sounds = Task.Run(() => LoadSounds(folders));
        var atlases = Task.Run(() => LoadAtlases(folders));
        return Task.WhenAll(sounds, atlases).ContinueWith(_ => (atlases.Result, sounds.Result), TaskScheduler.Default);
    }

    /// <summary>Waits for the loading started earlier and installs what it brought.</summary>
    public static void InstallWhenReady(Task<(IReadOnlyList<PaintedAtlas> Atlases, IReadOnlyList<AudioClip> Clips)> loading, EngineRuntime runtime, TextureStore? textures)
    {
        var (atlases, clips) = loading.GetAwaiter().GetResult();
        Install(runtime, atlases, textures);
        foreach (var clip in clips)
            runtime.AudioClips.Add(clip);
    }

    public static IReadOnlyList<AudioClip> LoadSounds(UserFolders folders)
    {
        var cache = new GeneratedAssetCache(folders.Cache, SoundLibrary.CacheKind);
        return SoundLibrary.LoadAll(cache).Values.Select(c => new AudioClip(c.Name, c.SampleRate, c.Channels, c.Samples)).ToList();
    }

    /// <summary>The atlases, from the cache or freshly painted (in parallel) when the cache lacks them.</summary>
    public static IReadOnlyList<PaintedAtlas> LoadAtlases(UserFolders folders)
    {
        var cache = new GeneratedAssetCache(folders.Cache, ArtCacheKind);
        var names = ArtLibrary.AtlasNames;
        var atlases = new PaintedAtlas[names.Count];
        Parallel.For(0, names.Count, i =>
        {
            var name = names[i];
            var bytes = cache.GetOrCreate(name, ArtLibrary.InputsHash, () => AtlasCodec.Encode(ArtLibrary.Paint(name)!));
            try
            {
                atlases[i] = AtlasCodec.Decode(name, bytes);
            }
            catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or ArgumentException or System.Text.Json.JsonException)
            {
                Log.Warning($"Cached atlas '{name}' could not be read ({ex.Message}); painting it again.");
                cache.Discard(name, ArtLibrary.InputsHash);
                atlases[i] = ArtLibrary.Paint(name)!;
            }
        });
        return atlases;
    }

    /// <summary>Atlases into the runtime's sprite library and, with a window, onto the GPU.</summary>
    public static void Install(EngineRuntime runtime, IReadOnlyList<PaintedAtlas> atlases, TextureStore? textures)
    {
        foreach (var painted in atlases)
        {
            var texture = "atlas/" + painted.Name;
            var atlas = new SpriteAtlas(painted.Name);
            foreach (var s in painted.Sprites)
            {
                var border = new SpriteBorder(s.NineSlice.Left, s.NineSlice.Top, s.NineSlice.Right, s.NineSlice.Bottom);
                atlas.Add(new Sprite(s.Name, texture, s.X, s.Y, s.Width, s.Height, new Vector2(s.PivotX, s.PivotY), s.PixelsPerUnit, border));
            }

            runtime.Sprites.Add(atlas);
            textures?.Upload(texture, painted.Width, painted.Height, painted.Rgba);
        }
    }
}
