using System.Globalization;
using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// Plays the music and the sound effects by name and keeps the player's music and sound
/// switches and volumes. There is one for each running game, reached through <see cref="Instance"/>.
/// </summary>
/// <remarks>
/// Lifecycle: Awake restores the switches and volumes from the preferences and adds the two
/// sources (effects, then music); Update ages the exclusive and interval entries by the frame
/// time; OnDestroy lets the instance go. A pause notice from the system mutes the music and a
/// resume brings it back unless the player switched music off.
/// Clips: effects are addressed as <see cref="PATH_SE"/> + name and the music as
/// <see cref="PATH_BGM"/> + name. The synthesiser makes every clip at start-up into the runtime's
/// one library, keyed by the bare name, so both folders resolve to
/// <see cref="EngineRuntime.AudioClips"/> under the name that follows the folder.
/// </remarks>
public sealed partial class AudioManager : Behaviour
{
    public const string PATH_SE = "audio/se/";
    public const string PATH_BGM = "audio/bgm/";

    public const string PREF_CAN_PLAY_MUSIC = "_can_play_music";
    public const string PREF_CAN_PLAY_SOUND = "_can_play_sound";
    public const string PREF_AUDIO_BGM_VOLUME = "_audio_bgm_volume";
    public const string PREF_AUDIO_SE_VOLUME = "_audio_se_volume";

    /// <summary>The warning logged, followed by the name, when a clip is not there.</summary>
    public const string LOAD_FAILED = "Audio Loaded Failed:";

    // The music follows a volume change over this long, so a dragged slider does not click.
    private const float VolumeTweenSeconds = 0.1f;

    private static readonly ServiceKey<AudioManager> Slot = new(nameof(AudioManager));

    /// <summary>Plays every sound effect; one-shots overlap on it.</summary>
    public AudioSource? curAudioSE;

    /// <summary>Plays the music, looping.</summary>
    public AudioSource? curAudioBGM;

    /// <summary>The clip loaded last; none when that load failed.</summary>
    public AudioClip? audioClip;

    /// <summary>The music playing; empty when stopped.</summary>
    public string curMusicName = string.Empty;

    /// <summary>The sound-effect volume, 0 to 1.</summary>
    public float volumeSE = 1f;

    public bool canPlaySound = true;
    public bool canPlayMusic = true;

    private float mVolumeBGM = 1f;
    private EngineRuntime? mRuntime;

    // A missing clip is named once: the game plays some sounds with every fruit.
    private readonly HashSet<string> mMissingNamed = [];

    /// <summary>
    /// The manager of the running game, made on first use on a node of its own, "[AudioManager]",
    /// that is kept across scene loads.
    /// </summary>
    /// <remarks>
    /// The instance lives in its runtime's service table: when the game starts again in a new
    /// runtime (a test's restart over the same data folder), a fresh one restores the stored settings.
    /// </remarks>
    public static AudioManager Instance
    {
        get
        {
            var services = EngineRuntime.RequireCurrent().Services;
            if (services.Get(Slot) is { } live)
                return live;
            var node = new Node("[" + nameof(AudioManager) + "]");
            node.KeepAcrossScenes();
            return node.AddBehaviour<AudioManager>();
        }
    }

    /// <summary>The music volume, 0 to 1; the playing music follows it over a tenth of a second.</summary>
    public float volumeBGM
    {
        get => mVolumeBGM;
        set
        {
            mVolumeBGM = float.IsNaN(value) ? mVolumeBGM : Math.Clamp(value, 0f, 1f);

            // A fade-out in progress keeps going: the music is on its way out.
            if (curAudioBGM != null && !mMusicStopping)
                FadeMusicTo(mVolumeBGM, VolumeTweenSeconds, stopAtEnd: false);
            mRuntime?.Preferences.Save();
        }
    }

    /// <summary>
    /// Switches music on or off and remembers it. Music that has a clip is muted in place rather
    /// than stopped, so switching back on carries on where it was. <paramref name="canResume"/>
    /// changes nothing; the settings screen passes it.
    /// </summary>
    public void SetMusicOpen(bool open, bool canResume)
    {
        _ = canResume;
        canPlayMusic = open;
        mRuntime?.Preferences.SetInt(PREF_CAN_PLAY_MUSIC, open ? 1 : 0);
        if (curAudioBGM?.Clip != null)
            curAudioBGM.Mute = !open;
    }

    /// <summary>Switches sound effects on or off, remembers it and tells every <see cref="AudioSourceCtrl"/>.</summary>
    public void SetSoundOpen(bool open)
    {
        canPlaySound = open;
        mRuntime?.Preferences.SetInt(PREF_CAN_PLAY_SOUND, open ? 1 : 0);
        AudioSourceCtrl.IsMuteAll = !open;
        AudioSourceCtrl.AnnounceSoundSettings(!open);
    }

    /// <summary>Stops the music at once and every sound effect.</summary>
    public void StopAll()
    {
        StopBGM(false, 0.5f);
        StopSE();
    }

    protected override void Awake()
    {
        var runtime = Runtime ?? EngineRuntime.RequireCurrent();
        mRuntime = runtime;
        if (runtime.Services.Get(Slot) is { } first && first != this)
        {
            Log.Warning($"AudioManager: '{Node.Path}' is a second audio manager and is removed; '{first.Node.Path}' plays the game's sounds");
            Destroy();
            return;
        }

        runtime.Services.Set(Slot, this);
        var preferences = runtime.Preferences;

        // The player's volumes are theirs: they come back as they were left.
        mVolumeBGM = StoredVolume(preferences, PREF_AUDIO_BGM_VOLUME);
        volumeSE = StoredVolume(preferences, PREF_AUDIO_SE_VOLUME);
        canPlaySound = preferences.GetInt(PREF_CAN_PLAY_SOUND, 1) == 1;
        canPlayMusic = preferences.GetInt(PREF_CAN_PLAY_MUSIC, 1) == 1;

        curAudioSE = Node.AddBehaviour<AudioSource>();
        curAudioSE.Loop = false;
        curAudioBGM = Node.AddBehaviour<AudioSource>();
        curAudioBGM.Loop = true;
        AudioSourceCtrl.IsMuteAll = !canPlaySound;

        runtime.System.PauseChanged += OnApplicationPause;
        runtime.System.QuitRequested += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        if (mRuntime != null)
        {
            mRuntime.Services.Forget(Slot, this);
            mRuntime.System.PauseChanged -= OnApplicationPause;
            mRuntime.System.QuitRequested -= OnApplicationQuit;
        }
    }

    private void NameMissing(string? fileName)
    {
        if (mMissingNamed.Add(fileName ?? string.Empty))
            Log.Warning(LOAD_FAILED + fileName);
    }

    // A damaged or hand-edited file must not leave the game deaf or blaring: anything that is not
    // a volume from 0 to 1 is brought into that range, and a value that is no number at all
    // gives full volume, as a first start does.
    private static float StoredVolume(PreferencesStore preferences, string key)
    {
        var stored = preferences.GetFloat(key, 1f);
        if (stored is >= 0f and <= 1f)
            return stored;
        var volume = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
        Log.Warning($"AudioManager: the stored {key} of {stored.ToString(CultureInfo.InvariantCulture)} is not a volume from 0 to 1; {volume.ToString(CultureInfo.InvariantCulture)} is used");
        return volume;
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
            PauseBGM();
        else
            RemuseBGM();
    }

    private void OnApplicationQuit() => Node.Destroy();
}
