/*
 * Checks the two byte forms of a SynthClip: its own format, written by ToBytes and read by
 * FromBytes, and the WAV file from WavWriter. One small stereo clip serves every test, so the
 * expected numbers can be worked out by hand.
 */
using System.Buffers.Binary;
using Mirravel.Assets.Sound;

namespace Mirravel.Tests.Sound;

public sealed class SynthClipTests
{
    /// <summary>
    /// Six interleaved samples over two channels make 3 frames. Both 16-bit extremes are included,
    /// to catch a sign or range error.
    /// </summary>
    private static readonly SynthClip Stereo = new("tune", 22050, 2, [0, 1, -1, short.MaxValue, short.MinValue, 7], loop: true);

    [Fact]
    public void BytesRoundTripEveryField()
    {
        var back = SynthClip.FromBytes("tune", Stereo.ToBytes());

        Assert.Equal((22050, 2, true, 3), (back.SampleRate, back.Channels, back.Loop, back.Frames));
        Assert.Equal(Stereo.Samples, back.Samples);
    }

    /// <summary>
    /// A positive cut keeps that many leading bytes, too few for a header. A negative one drops
    /// bytes from the end: -2 removes one 16-bit sample, so the header promises more than is there.
    /// </summary>
    [Theory]
    [InlineData(5, "too short")]
    [InlineData(-2, "header says")]
    public void DamagedBytesAreRejectedNamingTheClip(int cut, string expected)
    {
        var bytes = Stereo.ToBytes();
        var damaged = cut > 0 ? bytes[..cut] : bytes[..^(-cut)];

        var error = Assert.Throws<InvalidDataException>(() => SynthClip.FromBytes("tune", damaged));
        Assert.Contains("'tune'", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WavFileHeaderDescribesTheSamples()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(Stereo, stream);
        var wav = stream.ToArray().AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav[..4]));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        // Bytes per second: two channels of two bytes make a 4-byte frame, 22050 times a second.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav[32..]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        // The samples start at byte 44, so 8 bytes on is the fifth, short.MinValue.
        Assert.Equal(short.MinValue, BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + 8)..]));
    }
}
