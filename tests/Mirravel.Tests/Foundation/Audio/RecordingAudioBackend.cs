using Mirravel.Engine;

namespace Mirravel.Tests.Foundation.Audio;

/// <summary>
/// The silent backend's timing, plus what a listener would notice: the volume each voice was
/// started at and last set to (muting sets 0), and which voices are still sounding.
/// </summary>
public sealed class RecordingAudioBackend(IClock clock) : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new(clock);
    private readonly List<(int Voice, string Name, float StartVolume)> _plays = [];
    private readonly Dictionary<int, float> _volumes = [];

    public bool HasDevice => false;

    /// <summary>Every clip started, in order, with the volume it started at.</summary>
    public IReadOnlyList<(int Voice, string Name, float StartVolume)> Plays => _plays;

    public int PlayCount(string name) => _plays.Count(p => p.Name == name);

    public bool IsSounding(string name) => _plays.Exists(p => p.Name == name && _inner.IsPlaying(p.Voice));

    /// <summary>The volume the newest voice of this clip is at now; 0 when it no longer plays.</summary>
    public float HeardVolume(string name)
    {
        var latest = _plays.FindLast(p => p.Name == name);
        return latest.Name != null && _inner.IsPlaying(latest.Voice) ? _volumes[latest.Voice] : 0f;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = _inner.Play(clip, volume, pitch, loop);
        _plays.Add((voice, clip.Name, volume));
        _volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice) => _inner.Stop(voice);

    public void SetVolume(int voice, float volume) => _volumes[voice] = volume;

    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);

    public void Pause(int voice, bool paused) => _inner.Pause(voice, paused);

    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);

    public void Update() => _inner.Update();

    public void Dispose() => _inner.Dispose();
}
