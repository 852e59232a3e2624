/*
 * Computes the dot as RGBA bytes, row by row, with the shape held only in alpha, so the soft edge
 * blends without a dark fringe.
 */
namespace Mirravel.Desktop;

/// <summary>A round, soft-edged white dot: the default particle picture.</summary>
internal static class SoftDot
{
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                var a = Math.Clamp(1f - (d * d), 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Squaring again flattens the fade near the rim: halfway out, d is 0.5, a is 0.75
                // and alpha is 143.
                pixels[i + 3] = (byte)(a * a * 255f);
            }
        }

        return pixels;
    }
}
