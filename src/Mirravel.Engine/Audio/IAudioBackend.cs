namespace Mirravel.Engine;

/// <summary>
/// Plays clips on a sound device. Voices are numbered by the backend; a voice that has finished
/// reports so through <see cref="IsPlaying"/>. The silent backend accepts everything and plays
/// nothing, for tests, the bot and machines with no sound card.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether a real device is playing; false for the silent backend.</summary>
    bool HasDevice { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void Pause(int voice, bool paused);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame so streams can be refilled.</summary>
    void Update();
}
