namespace Mirravel.Engine;

/// <summary>
/// Plays nothing but keeps time like a device would: a one-shot voice counts as playing for the
/// clip's length, a looping one until stopped. Tests can see what would have been heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly IClock _clock;
    private readonly Dictionary<int, (AudioClip Clip, double Until, bool Loop, bool Paused)> _voices = [];
    private readonly List<string> _played = [];
    private int _next;

    public SilentAudioBackend(IClock clock) => _clock = clock;

    public bool HasDevice => false;

    /// <summary>The names of every clip started, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++_next;
        var length = clip.Length / Math.Max(0.01f, pitch);
        _voices[voice] = (clip, _clock.Seconds + length, loop, false);
        _played.Add(clip.Name);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Pause(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
            _voices[voice] = v with { Paused = paused };
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || v.Paused || _clock.Seconds < v.Until);

    public void Update()
    {
    }

    public void Dispose() => _voices.Clear();
}
