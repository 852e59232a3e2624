using System.Numerics;

namespace Mirravel.RewardService;

/// <summary>Signed distances of the shapes the service's pictures are made of (negative inside).</summary>
internal static class ServiceShapes
{
    public static ServiceArtCanvas.Distance Circle(Vector2 centre, float radius) =>
        p => Vector2.Distance(p, centre) - radius;

    public static ServiceArtCanvas.Distance Ellipse(Vector2 centre, Vector2 radii) =>
        p =>
        {
            // Scaled to a unit circle, then back by the smaller radius: close enough at the edge for a one-pixel blend.
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        };

    public static ServiceArtCanvas.Distance RoundedBox(ArtBox box, float radius)
    {
        var centre = box.Centre;
        var half = new Vector2(box.Width / 2f, box.Height / 2f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A thick line with round ends.</summary>
    public static ServiceArtCanvas.Distance Segment(Vector2 from, Vector2 to, float halfThickness)
    {
        var along = to - from;
        var lengthSquared = MathF.Max(along.LengthSquared(), 1e-6f);
        return p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - from, along) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, from + (along * t)) - halfThickness;
        };
    }

    /// <summary>A polygon (its corners in either winding); even-odd inside.</summary>
    public static ServiceArtCanvas.Distance Polygon(params Vector2[] corners)
    {
        return p =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[j];
                var b = corners[i];
                var e = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0f, 1f);
                d = MathF.Min(d, Vector2.Distance(p, a + (e * t)));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * e.X))
                    inside = !inside;
            }

            return inside ? -d : d;
        };
    }

    /// <summary>Both shapes: inside where either is.</summary>
    public static ServiceArtCanvas.Distance Union(ServiceArtCanvas.Distance a, ServiceArtCanvas.Distance b) =>
        p => MathF.Min(a(p), b(p));

    /// <summary>The first shape with the second cut away.</summary>
    public static ServiceArtCanvas.Distance Cut(ServiceArtCanvas.Distance shape, ServiceArtCanvas.Distance hole) =>
        p => MathF.Max(shape(p), -hole(p));

    /// <summary>Inside the first and the second.</summary>
    public static ServiceArtCanvas.Distance Within(ServiceArtCanvas.Distance shape, ServiceArtCanvas.Distance bounds) =>
        p => MathF.Max(shape(p), bounds(p));
}
