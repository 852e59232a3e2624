using Mirravel.Engine;

namespace Mirravel.Assets.Sound;

/// <summary>Writes a clip as a 16-bit PCM WAV file, to listen to or to check with audio tools.</summary>
public static class WavWriter
{
    public static void Write(SynthClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(WavEncoder.Encode(clip.SampleRate, clip.Channels, clip.Samples));
    }

    public static void Write(SynthClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }
}
