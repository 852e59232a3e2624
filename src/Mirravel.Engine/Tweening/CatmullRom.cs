using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Uniform Catmull-Rom curves through a list of points, in full 3D. The curve passes through
/// every point; past the two ends it continues as if the first and last segments were mirrored,
/// so it leaves the first point heading for the second.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at time t (0 to 1) of the segment from p1 to p2, with p0 and p3 as neighbours.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>The point at time t (0 to 1) of segment <paramref name="segment"/>, which runs from points[segment] to points[segment + 1].</summary>
    public static Vector3 Evaluate(ReadOnlySpan<Vector3> points, int segment, float t)
    {
        var last = points.Length - 1;
        if (last < 1)
            return last == 0 ? points[0] : Vector3.Zero;
        segment = Math.Clamp(segment, 0, last - 1);
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : (2f * p1) - p2;
        var p3 = segment + 2 <= last ? points[segment + 2] : (2f * p2) - p1;
        return Point(p0, p1, p2, p3, t);
    }

    /// <summary>
    /// The length of the curve through the points, measured over <paramref name="resolution"/>
    /// straight pieces per segment: the same measure a path tween travels at constant speed.
    /// </summary>
    public static float Length(ReadOnlySpan<Vector3> points, int resolution = 10)
    {
        CheckResolution(resolution);
        var total = 0f;
        for (var segment = 0; segment < points.Length - 1; segment++)
        {
            var previous = points[segment];
            for (var step = 1; step <= resolution; step++)
            {
                var point = Evaluate(points, segment, (float)step / resolution);
                total += Vector3.Distance(previous, point);
                previous = point;
            }
        }

        return total;
    }

    /// <summary>The sum of the straight distances between consecutive points; 0 for fewer than two.</summary>
    public static float PolygonLength(ReadOnlySpan<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>Fills the running length at every sample (segments × resolution + 1 of them) and returns the total.</summary>
    internal static float FillLengths(ReadOnlySpan<Vector3> points, int resolution, Span<float> running)
    {
        var index = 0;
        var total = 0f;
        running[index++] = 0f;
        for (var segment = 0; segment < points.Length - 1; segment++)
        {
            var previous = points[segment];
            for (var step = 1; step <= resolution; step++)
            {
                var point = Evaluate(points, segment, (float)step / resolution);
                total += Vector3.Distance(previous, point);
                running[index++] = total;
                previous = point;
            }
        }

        return total;
    }

    internal static void CheckResolution(int resolution)
    {
        if (resolution < 1)
            throw new ArgumentOutOfRangeException(nameof(resolution), resolution, $"A path needs 1 or more samples per segment; got {resolution}.");
    }
}
