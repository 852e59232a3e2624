namespace Mirravel.RewardService;

/// <summary>
/// Paints the service's badge: a gold coin with a rim, and on it a red packet in the channel's
/// colour with a gold seal. Edges are smoothed by how much of each pixel a shape covers, and the
/// corners stay transparent, so the badge sits on any panel.
/// </summary>
public static class LogoPainter
{
    private static readonly Colour RimGold = new(0.72f, 0.52f, 0.08f);
    private static readonly Colour FaceGold = new(1.0f, 0.80f, 0.22f);
    private static readonly Colour FaceShine = new(1.0f, 0.93f, 0.60f);
    private static readonly Colour Seal = new(1.0f, 0.85f, 0.30f);

    /// <summary>The packet's colour for a language: red for one channel, green for the other.</summary>
    public static string BackgroundColourOf(string language) =>
        language == ServiceLanguage.EgyptianArabic ? "#138A36" : "#D8261C";

    /// <summary>The badge as straight RGBA bytes, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size, string language)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var packet = Colour.FromHex(BackgroundColourOf(language));
        var pixels = new byte[size * size * 4];
        var centre = size / 2f;
        var coin = size * 0.47f;
        var face = size * 0.40f;
        var halfWidth = size * 0.17f;
        var halfHeight = size * 0.22f;
        var sealRadius = size * 0.07f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f - centre;
                var py = y + 0.5f - centre;
                var distance = MathF.Sqrt((px * px) + (py * py));
                var colour = Colour.Clear;
                colour = colour.Under(RimGold, Cover(coin - distance));
                // Light falls from the upper left.
                var lx = px + (face * 0.35f);
                var ly = py + (face * 0.35f);
                var shine = Math.Clamp(1f - (MathF.Sqrt((lx * lx) + (ly * ly)) / (face * 1.6f)), 0f, 1f);
                colour = colour.Under(FaceGold.Mix(FaceShine, shine), Cover(face - distance));
                var inPacket = Math.Min(Cover(halfWidth - MathF.Abs(px)), Cover(halfHeight - MathF.Abs(py)));
                colour = colour.Under(packet, inPacket);
                var sy = py + (halfHeight * 0.35f);
                colour = colour.Under(Seal, Cover(sealRadius - MathF.Sqrt((px * px) + (sy * sy))));
                colour.WriteTo(pixels.AsSpan(((y * size) + x) * 4, 4));
            }
        }

        return pixels;
    }

    /// <summary>The badge as a PNG file's bytes.</summary>
    public static byte[] PaintPng(int size, string language) => PngEncoder.Encode(size, size, Paint(size, language));

    // How much of a pixel lies inside an edge this far away (positive inside).
    private static float Cover(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private readonly record struct Colour(float R, float G, float B, float A = 1f)
    {
        public static Colour Clear => new(0, 0, 0, 0);

        public static Colour FromHex(string hex) => new(
            Convert.ToInt32(hex[1..3], 16) / 255f,
            Convert.ToInt32(hex[3..5], 16) / 255f,
            Convert.ToInt32(hex[5..7], 16) / 255f);

        public Colour Mix(Colour other, float t) => new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));

        // This colour with an opaque one laid over it, covering the given share of the pixel.
        public Colour Under(Colour top, float cover)
        {
            if (cover <= 0)
                return this;
            var alpha = cover + (A * (1 - cover));
            if (alpha <= 0)
                return Clear;
            var below = A * (1 - cover);
            return new(
                ((top.R * cover) + (R * below)) / alpha,
                ((top.G * cover) + (G * below)) / alpha,
                ((top.B * cover) + (B * below)) / alpha,
                alpha);
        }

        public void WriteTo(Span<byte> rgba)
        {
            rgba[0] = ToByte(R);
            rgba[1] = ToByte(G);
            rgba[2] = ToByte(B);
            rgba[3] = ToByte(A);
        }

        private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
    }
}
