using System.Buffers.Binary;

namespace Mirravel.Assets.Sound;

/// <summary>
/// A finished sound: 16-bit samples, interleaved left/right when it has two channels. It packs
/// into bytes for the generated-asset cache and unpacks from them.
/// </summary>
public sealed class SynthClip
{
    // Rate, channels, loop flag, sample count.
    private const int PackedHeader = 4 + 2 + 2 + 4;

    public SynthClip(string name, int sampleRate, int channels, short[] samples, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': a clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Loop = loop;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The samples, interleaved when there are two channels.</summary>
    public short[] Samples { get; }

    /// <summary>Whether the clip is made to repeat seamlessly (the music).</summary>
    public bool Loop { get; }

    /// <summary>Sample frames: one sample per channel.</summary>
    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)SampleRate;

    public byte[] ToBytes()
    {
        var bytes = new byte[PackedHeader + (Samples.Length * 2)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, SampleRate);
        BinaryPrimitives.WriteInt16LittleEndian(span[4..], (short)Channels);
        BinaryPrimitives.WriteInt16LittleEndian(span[6..], (short)(Loop ? 1 : 0));
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], Samples.Length);
        for (var i = 0; i < Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(PackedHeader + (i * 2))..], Samples[i]);
        return bytes;
    }

    /// <summary>Unpacks <see cref="ToBytes"/>; throws <see cref="InvalidDataException"/> naming the clip when the bytes do not hold one.</summary>
    public static SynthClip FromBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < PackedHeader)
            throw new InvalidDataException($"Clip '{name}': {bytes.Length} bytes is too short for a clip header ({PackedHeader} bytes).");
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[4..]);
        var loop = BinaryPrimitives.ReadInt16LittleEndian(bytes[6..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (rate <= 0 || channels is not (1 or 2) || loop is not (0 or 1) || count < 0 || count % channels != 0)
            throw new InvalidDataException($"Clip '{name}': bad header (rate {rate}, channels {channels}, loop {loop}, samples {count}).");
        if (bytes.Length != PackedHeader + ((long)count * 2))
            throw new InvalidDataException($"Clip '{name}': header says {count} samples, but {bytes.Length - PackedHeader} bytes of samples follow.");
        var samples = new short[count];
        for (var i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(PackedHeader + (i * 2))..]);
        return new SynthClip(name, rate, channels, samples, loop == 1);
    }
}
