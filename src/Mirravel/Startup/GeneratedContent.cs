using Mirravel.Assets;
using Mirravel.Assets.Sound;
using Mirravel.Engine;

namespace Mirravel.Startup;

/// <summary>Loads the painted and synthesised content into a runtime, through the cache so later starts are quick.</summary>
internal static class GeneratedContent
{
    public static void LoadSounds(EngineRuntime runtime)
    {
        var cache = new GeneratedAssetCache(runtime.Folders.Cache, SoundLibrary.CacheKind);
        foreach (var clip in SoundLibrary.LoadAll(cache).Values)
            runtime.AudioClips.Add(new AudioClip(clip.Name, clip.SampleRate, clip.Channels, clip.Samples));
    }
}
