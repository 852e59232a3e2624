/*
 * Plays clips through raylib and hands the caller a voice number for each play, which the later
 * calls use to find the native handle again. An effect is an alias of a base sound built once per
 * clip, while a loop is a music stream over pinned WAV bytes. Update has to run regularly, since
 * it feeds the streams and gives back aliases that have ended. A number that was stopped or has
 * ended is ignored by the control calls, so callers may keep stale ones.
 */
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// Sound through the window library's device: effects as sounds (each play an alias, so the same
/// clip can overlap itself), looping clips as music streams refilled every frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by clip instance, so two clips with equal samples still get a base sound each.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _effects = [];
    private readonly Dictionary<int, Music> _loops = [];

    // A music stream reads its file bytes as it plays, so they stay pinned until it is unloaded.
    private readonly Dictionary<int, System.Runtime.InteropServices.GCHandle> _pinned = [];
    private readonly List<int> _finished = [];
    /// <summary>
    /// Effects and loops draw from this one counter, so a number sits in only one of the two maps.
    /// Playing an effect, a loop and an effect gives 1, 2 and 3: Stop(2) misses the effects and
    /// finds the loop.
    /// </summary>
    private int _next;

    /// <summary>
    /// Private so that Open, which checks the device first, is the way in; HasDevice can then be a
    /// plain true.
    /// </summary>
    private RaylibAudioBackend()
    {
    }

    public bool HasDevice => true;

    /// <summary>A backend on the default device, or the silent one when there is no device.</summary>
    public static IAudioBackend Open(IClock clock)
    {
        NativeLog.HearSoundLibraryHere();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        Log.Warning("No sound device could be opened; the game plays silently.");
        return new SilentAudioBackend(clock);
    }

    public unsafe int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++_next;
        if (loop)
        {
            var bytes = WavEncoder.Encode(clip.SampleRate, clip.Channels, clip.Samples);
            // Pinned before loading because the stream keeps this raw address; the garbage
            // collector could otherwise move or reclaim the array during play.
            var pin = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
            _pinned[voice] = pin;
            Music music;
            using (var ext = new Utf8Buffer(".wav"))
                music = Raylib.LoadMusicStreamFromMemory(ext.AsPointer(), (byte*)pin.AddrOfPinnedObject(), bytes.Length);

            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            _loops[voice] = music;
            return voice;
        }

        var alias = Raylib.LoadSoundAlias(BaseSound(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        _effects[voice] = alias;
        return voice;
    }

    public void Stop(int voice)
    {
        if (_effects.Remove(voice, out var sound))
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        else if (_loops.Remove(voice, out var music))
        {
            // The stream goes before its pin, as it may read the bytes until it is unloaded.
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            if (_pinned.Remove(voice, out var pin))
                pin.Free();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_effects.TryGetValue(voice, out var sound))
            Raylib.SetSoundVolume(sound, volume);
        else if (_loops.TryGetValue(voice, out var music))
            Raylib.SetMusicVolume(music, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_effects.TryGetValue(voice, out var sound))
            Raylib.SetSoundPitch(sound, pitch);
        else if (_loops.TryGetValue(voice, out var music))
            Raylib.SetMusicPitch(music, pitch);
    }

    public void Pause(int voice, bool paused)
    {
        if (_effects.TryGetValue(voice, out var sound))
        {
            if (paused)
                Raylib.PauseSound(sound);
            else
                Raylib.ResumeSound(sound);
        }
        else if (_loops.TryGetValue(voice, out var music))
        {
            if (paused)
                Raylib.PauseMusicStream(music);
            else
                Raylib.ResumeMusicStream(music);
        }
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even while paused; an effect is asked of the
    /// device.
    /// </summary>
    public bool IsPlaying(int voice) =>
        (_effects.TryGetValue(voice, out var sound) && Raylib.IsSoundPlaying(sound)) || _loops.ContainsKey(voice);

    public void Update()
    {
        foreach (var music in _loops.Values)
            Raylib.UpdateMusicStream(music);

        // Aliases of finished effects are given back so long sessions do not pile them up.
        _finished.Clear();
        foreach (var (voice, sound) in _effects)
        {
            if (!Raylib.IsSoundPlaying(sound))
                _finished.Add(voice);
        }

        foreach (var voice in _finished)
        {
            // Unloaded before removal, because the map holds the handle needed here.
            Raylib.UnloadSoundAlias(_effects[voice]);
            _effects.Remove(voice);
        }
    }

    /// <summary>
    /// Order matters: aliases share their base sound's samples, so they go first, and the device
    /// closes last. The key lists are copies because Stop removes entries.
    /// </summary>
    public void Dispose()
    {
        foreach (var voice in _effects.Keys.ToList())
            Stop(voice);
        foreach (var voice in _loops.Keys.ToList())
            Stop(voice);
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Builds the sound on a clip's first play and reuses it until Dispose. Pinning for the load is
    /// enough here, unlike for music, because raylib decodes the bytes into memory of its own.
    /// </summary>
    private unsafe Sound BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        var bytes = WavEncoder.Encode(clip.SampleRate, clip.Channels, clip.Samples);
        fixed (byte* data = bytes)
        {
            using var ext = new Utf8Buffer(".wav");
            var wave = Raylib.LoadWaveFromMemory(ext.AsPointer(), data, bytes.Length);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }
}
