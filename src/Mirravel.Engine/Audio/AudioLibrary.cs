namespace Mirravel.Engine;

/// <summary>Every sound the game can play, by name; the host fills it at start-up.</summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<string> Names => _clips.Keys;

    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>The clip with this name, or none.</summary>
    public AudioClip? Get(string name) => _clips.GetValueOrDefault(name);
}
