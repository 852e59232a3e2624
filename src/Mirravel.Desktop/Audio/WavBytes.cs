/*
 * Builds the whole file in memory: a 44-byte header, then the 16-bit samples, in the little-endian
 * order that both BinaryWriter and WAV use.
 */
using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>A clip as the bytes of a WAV file, which is what the device's loaders read.</summary>
internal static class WavBytes
{
    public static byte[] Of(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts everything after this field: 36 remaining header bytes plus the data. With 1000
        // samples, dataBytes is 2000, this is 2036 and the file is 2044 bytes.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);                          // PCM
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var sample in clip.Samples)
            w.Write(sample);
        w.Flush();
        return stream.ToArray();
    }
}
