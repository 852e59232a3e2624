namespace Mirravel.Engine;

/// <summary>A sound as 16-bit PCM samples, interleaved when it has two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public short[] Samples { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The backend's handle for this clip, set when the backend first loads it.</summary>
    internal object? BackendHandle { get; set; }
}
