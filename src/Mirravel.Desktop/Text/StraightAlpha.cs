using System.Numerics;
using System.Runtime.InteropServices;

namespace Mirravel.Desktop;

/// <summary>
/// Turns Skia's premultiplied RGBA into the straight alpha the textures take, in place (Skia's own
/// conversion costs more than drawing the text). Alpha is the same either way, so text drawn
/// white to be tinted only needs its colour set to white, the clear pixels too: left black there,
/// they would darken the edges when the GPU filters between them and the ink.
/// </summary>
internal static class StraightAlpha
{
    /// <summary>For text drawn white: every pixel white, its coverage kept.</summary>
    public static void FromWhite(Span<byte> rgba)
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

    /// <summary>For text in its own colours: each partly covered pixel's colour divided by its alpha.</summary>
    public static void FromPremultiplied(Span<byte> rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(words);
        var step = Vector<uint>.Count;

        // Clear pixels, most of a label, are the same either way: whole stretches of them are passed over.
        for (var v = 0; v < vectors.Length; v++)
        {
            if (vectors[v] != Vector<uint>.Zero)
                Divide(rgba, v * step, (v + 1) * step);
        }

        Divide(rgba, vectors.Length * step, words.Length);
    }

    private static void Divide(Span<byte> rgba, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var at = i * 4;
            int alpha = rgba[at + 3];
            if (alpha is 0 or 255)
                continue;
            var half = alpha / 2;
            rgba[at] = (byte)Math.Min(255, ((rgba[at] * 255) + half) / alpha);
            rgba[at + 1] = (byte)Math.Min(255, ((rgba[at + 1] * 255) + half) / alpha);
            rgba[at + 2] = (byte)Math.Min(255, ((rgba[at + 2] * 255) + half) / alpha);
        }
    }
}
