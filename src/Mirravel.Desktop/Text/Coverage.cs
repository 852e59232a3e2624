using System.Numerics;
using System.Runtime.InteropServices;

namespace Mirravel.Desktop;

/// <summary>
/// Text drawn white to be tinted keeps only its coverage: every pixel is made white, the
/// transparent ones too. Straight-alpha pixels left black where they are clear darken the edges
/// when the GPU filters between them and the ink; white ones keep the edges the tint's colour.
/// </summary>
internal static class Coverage
{
    public static void Whiten(Span<byte> rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        var white = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
        var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(words);
        var wide = new Vector<uint>(white);
        for (var i = 0; i < vectors.Length; i++)
            vectors[i] |= wide;
        for (var i = vectors.Length * Vector<uint>.Count; i < words.Length; i++)
            words[i] |= white;
    }
}
