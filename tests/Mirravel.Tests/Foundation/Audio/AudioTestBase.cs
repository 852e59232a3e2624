using Mirravel.Assets.Sound;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Audio;

/// <summary>
/// A headless game over a data folder of its own, with the real synthesised clips, a backend
/// that records what would be heard, and the audio manager made. <see cref="Restart"/> starts
/// the game again in a new runtime over the same folder, as the next launch would.
/// </summary>
public abstract class AudioTestBase : IDisposable
{
    // Making every sound takes a moment; the clips are the same for every test.
    private static readonly Lazy<AudioClip[]> Synthesised = new(() =>
        [.. SoundLibrary.MakeAll().Values.Select(c => new AudioClip(c.Name, c.SampleRate, c.Channels, c.Samples))]);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-audio-" + Guid.NewGuid().ToString("N"));

    protected AudioTestBase() => Start();

    protected HeadlessHost Host { get; private set; } = null!;

    protected RecordingAudioBackend Sound { get; private set; } = null!;

    protected MemoryLogSink LogLines { get; private set; } = null!;

    protected static AudioManager Audio => AudioManager.Instance;

    protected AudioClip Clip(string name) => Host.Runtime.AudioClips.Get(name) ?? throw new ArgumentException($"No clip '{name}'.", nameof(name));

    /// <summary>A silent clip of a given length, for names the game does not ship.</summary>
    protected void AddClip(string name, float seconds) =>
        Host.Runtime.AudioClips.Add(new AudioClip(name, 1000, 1, new short[(int)(seconds * 1000)]));

    /// <summary>Writes the preferences as the frame loop would, and starts a new game over them.</summary>
    protected void Restart()
    {
        Host.Step();
        Host.Dispose();
        Start();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
        GC.SuppressFinalize(this);
    }

    private void Start()
    {
        Host = new HeadlessHost(folders: UserFolders.UnderRoot(_root));
        LogLines = new MemoryLogSink();
        Host.Runtime.Logger.AddSink(LogLines);
        Sound = new RecordingAudioBackend(Host.Clock);
        Host.Runtime.Audio = Sound;
        foreach (var clip in Synthesised.Value)
            Host.Runtime.AudioClips.Add(clip);
        _ = AudioManager.Instance;
    }
}
