using System.Buffers.Binary;
using Mirravel.Startup;

namespace Mirravel.Tests.Startup;

/// <summary>The pixels of a cached atlas found from its header alone, as a texture given back is uploaded again.</summary>
public sealed class AtlasPixelsTests
{
    // A sprite list of this many bytes, a header that says it has as many (or another count), the size, then the pixels.
    public static TheoryData<int, int?, int, int, int, bool> Cases => new()
    {
        { 5, null, 2, 3, 2 * 3 * 4, true },
        { 0, null, 1, 1, 4, true },
        { 5, null, 2, 3, (2 * 3 * 4) - 1, false },     // a pixel cut short
        { 5, null, 2, 3, (2 * 3 * 4) + 4, false },     // a pixel too many
        { 5, null, 0, 3, 0, false },
        { 5, 500, 2, 3, 2 * 3 * 4, false },            // a sprite list said to run past the file's end
        { 5, -1, 2, 3, 2 * 3 * 4, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAHeaderThatFitsItsBytesGivesThePixels(int list, int? said, int width, int height, int pixelBytes, bool found)
    {
        var bytes = new byte[4 + list + 8 + pixelBytes];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, said ?? list);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4 + list), width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8 + list), height);

        for (var i = 0; i < pixelBytes; i++)
            bytes[12 + list + i] = (byte)(i + 1);

        Assert.Equal(found, AtlasCodec.TryFindPixels(bytes, out var w, out var h, out var pixels));
        if (!found)
            return;
        Assert.Equal((width, height), (w, h));
        Assert.Equal(Enumerable.Range(1, pixelBytes).Select(i => (byte)i), bytes[pixels]);
    }
}
