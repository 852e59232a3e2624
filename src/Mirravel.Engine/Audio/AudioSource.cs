namespace Mirravel.Engine;

/// <summary>
/// A sound source on a node: one clip with volume, pitch, loop and mute, plus one-shots that
/// play over it. Stops when its node is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private readonly List<int> _oneShots = [];

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnEnable;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.05f, 4f);
            if (_voice != 0)
                Backend?.SetPitch(_voice, _pitch);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    public bool IsPlaying => _voice != 0 && (Backend?.IsPlaying(_voice) ?? false);

    private IAudioBackend? Backend => Runtime?.Audio;

    public void Play()
    {
        Stop();
        if (Clip == null || Backend == null)
            return;
        _voice = Backend.Play(Clip, EffectiveVolume(1f), _pitch, Loop);
    }

    public void Stop()
    {
        if (_voice != 0)
            Backend?.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Plays a clip once over whatever this source plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Backend == null || _mute)
            return;
        _oneShots.RemoveAll(v => !Backend.IsPlaying(v));
        _oneShots.Add(Backend.Play(clip, EffectiveVolume(volumeScale), _pitch, false));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var voice in _oneShots)
            Backend?.Stop(voice);
        _oneShots.Clear();
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void Apply()
    {
        if (_voice != 0)
            Backend?.SetVolume(_voice, EffectiveVolume(1f));
    }
}
