using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// Puts a scene object's own sound source under the player's sound switch, and plays it with
/// an optional random clip and pitch.
/// </summary>
/// <remarks>
/// Lifecycle: Awake takes the source (the one on this node when none is set), mutes it while
/// sound is off, remembers its pitch and lets it start by itself only with <see cref="autoPlay"/>;
/// OnEnable listens to <see cref="onSoundSettings"/>, OnDisable stops listening.
/// </remarks>
public sealed class AudioSourceCtrl : Behaviour
{
    public AudioSource? audioSource;

    /// <summary>When not empty, every <see cref="Play"/> picks one of these at random.</summary>
    public List<AudioClip> clips = [];

    /// <summary>Whether <see cref="Play"/> starts the sound again while it is still playing.</summary>
    public bool multiPlay;

    public bool autoPlay = true;

    /// <summary>How far, as a share, <see cref="Play"/> may move the pitch either way; 0 keeps it.</summary>
    public float randomPitch;

    /// <summary>The source's pitch when this part was made; random pitches are around it.</summary>
    public float initalPitch = 1f;

    private static readonly ServiceKey<SoundSwitch> SwitchSlot = new(nameof(AudioSourceCtrl) + ".SoundSwitch");

    // The switch state last applied to the source, to catch a change made while disabled.
    private bool mAppliedMute;

    /// <summary>Announced with true when the player switches sound off, false when on, in the running game.</summary>
    public static event Action<bool>? onSoundSettings
    {
        add => SwitchOf(EngineRuntime.RequireCurrent()).Changed += value;
        remove
        {
            // A source taken down after its runtime has gone has nothing left to leave.
            if (EngineRuntime.Current is { } runtime)
                SwitchOf(runtime).Changed -= value;
        }
    }

    /// <summary>Whether the player has sound switched off in the running game; every source made meanwhile starts muted.</summary>
    public static bool IsMuteAll
    {
        get => EngineRuntime.Current is { } runtime && SwitchOf(runtime).MuteAll;
        set => SwitchOf(EngineRuntime.RequireCurrent()).MuteAll = value;
    }

    public void onAudioSetting(bool mute)
    {
        mAppliedMute = mute;
        if (audioSource != null)
            audioSource.Mute = mute;
    }

    public void Play()
    {
        if (audioSource == null)
            return;
        var random = EngineRuntime.RequireCurrent().Random;
        if (clips.Count > 0)
            audioSource.Clip = clips[random.Range(0, clips.Count)];
        if (randomPitch != 0f)
            audioSource.Pitch = initalPitch * (1f + random.Range(-randomPitch, randomPitch));
        if (multiPlay || !audioSource.IsPlaying)
            audioSource.Play();
    }

    public void Stop() => audioSource?.Stop();

    internal static void AnnounceSoundSettings(bool mute) => SwitchOf(EngineRuntime.RequireCurrent()).Changed?.Invoke(mute);

    protected override void Awake()
    {
        audioSource ??= GetBehaviour<AudioSource>();
        if (audioSource == null)
        {
            Log.Warning($"AudioSourceCtrl: '{Node.Path}' has no sound source to control");
            return;
        }

        mAppliedMute = IsMuteAll;
        if (IsMuteAll)
            audioSource.Mute = true;
        initalPitch = audioSource.Pitch;

        // The source may have woken before this part and already started, or not.
        var startedItself = audioSource.PlayOnEnable && audioSource.IsPlaying;
        audioSource.PlayOnEnable = autoPlay;
        if (!audioSource.IsActiveAndEnabled)
            return;
        if (autoPlay && !audioSource.IsPlaying)
            audioSource.Play();
        else if (!autoPlay && startedItself)
            audioSource.Stop();
    }

    protected override void OnEnable()
    {
        onSoundSettings += onAudioSetting;

        // The player may have flipped the switch while this object was away; it would otherwise
        // keep the old state until the next flip.
        if (audioSource != null && mAppliedMute != IsMuteAll)
            onAudioSetting(IsMuteAll);
    }

    protected override void OnDisable() => onSoundSettings -= onAudioSetting;

    private static SoundSwitch SwitchOf(EngineRuntime runtime) => runtime.Services.GetOrCreate(SwitchSlot);

    // The player's sound switch as every source of one game sees it.
    private sealed class SoundSwitch
    {
        public Action<bool>? Changed;
        public bool MuteAll;
    }
}
