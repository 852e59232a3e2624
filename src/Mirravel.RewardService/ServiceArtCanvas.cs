using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// A small software painter for the service's pictures. The service knows no window and no
/// painting library, so shapes are drawn from their signed distance: each pixel is covered by
/// how far inside the edge it lies, which smooths every edge by one pixel without any sampling.
/// Paint is straight-alpha colour laid "over" what is there.
/// </summary>
internal sealed class ServiceArtCanvas
{
    private readonly float[] _rgba;

    public ServiceArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The distance of a point from a shape's edge, negative inside (pixels, y down).</summary>
    public delegate float Distance(Vector2 point);

    /// <summary>The colour a shape has at a point.</summary>
    public delegate Color Paint(Vector2 point);

    /// <summary>Fills a shape within a box of the canvas (only the box is visited) with a paint.</summary>
    public void Fill(ArtBox box, Distance shape, Paint paint, float softness = 1f)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(box.X - softness));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Y - softness));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(box.Right + softness));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(box.Bottom + softness));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - (shape(p) / softness), 0f, 1f);
                if (coverage > 0f)
                    Blend(x, y, paint(p), coverage);
            }
        }
    }

    public void Fill(ArtBox box, Distance shape, Color colour, float softness = 1f) => Fill(box, shape, _ => colour, softness);

    public void RoundedRect(ArtBox box, float radius, Paint paint) =>
        Fill(box, ServiceShapes.RoundedBox(box, radius), paint);

    public void RoundedRect(ArtBox box, float radius, Color colour) => RoundedRect(box, radius, _ => colour);

    public void Circle(Vector2 centre, float radius, Paint paint) =>
        Fill(ArtBox.Around(centre, radius), ServiceShapes.Circle(centre, radius), paint);

    public void Circle(Vector2 centre, float radius, Color colour) => Circle(centre, radius, _ => colour);

    /// <summary>A stroke from one point to another with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        var box = ArtBox.Bounding(from, to).Grow(thickness);
        Fill(box, ServiceShapes.Segment(from, to, thickness / 2f), colour);
    }

    /// <summary>The pixels as the engine takes them: straight-alpha bytes, rows from the top.</summary>
    public RgbaPicture ToPicture()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i++)
            bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0f, 255f);
        return new RgbaPicture(Width, Height, bytes);
    }

    private void Blend(int x, int y, Color colour, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var srcA = colour.A * coverage;
        if (srcA <= 0f)
            return;
        var dstA = _rgba[i + 3];
        var outA = srcA + (dstA * (1f - srcA));
        var keep = dstA * (1f - srcA);
        _rgba[i] = ((colour.R * srcA) + (_rgba[i] * keep)) / outA;
        _rgba[i + 1] = ((colour.G * srcA) + (_rgba[i + 1] * keep)) / outA;
        _rgba[i + 2] = ((colour.B * srcA) + (_rgba[i + 2] * keep)) / outA;
        _rgba[i + 3] = outA;
    }
}
