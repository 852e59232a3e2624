using System.Numerics;

namespace NorvUtils;

/// <summary>Plane and line geometry on the engine's vectors.</summary>
public static class Math3d
{
    /// <summary>Maps the square [-1, 1]² onto the unit disc, so square input (a stick, a pad) moves no faster diagonally.</summary>
    public static Vector2 SquareToCircle(Vector2 input) =>
        new(input.X * MathF.Sqrt(1 - (input.Y * input.Y / 2)), input.Y * MathF.Sqrt(1 - (input.X * input.X / 2)));

    /// <summary>Turns <paramref name="position"/> about <paramref name="center"/> by <paramref name="angle"/> degrees around <paramref name="axis"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        if (axis.LengthSquared() == 0)
            return position;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * (MathF.PI / 180f));
        return Vector3.Transform(position - center, rotation) + center;
    }

    /// <summary>True when the 2D segments a1–a2 and b1–b2 cross or touch; parallel segments never do.</summary>
    public static bool IsLineLineIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
        SegmentParameters(a1, a2, b1, b2, out var t, out var u) && t is >= 0 and <= 1 && u is >= 0 and <= 1;

    /// <summary>Where two segments cross in the x-y plane; the zero point when they are parallel, degenerate or miss.</summary>
    public static Vector3 LineLineIntersectionPoint(Vector3 lineAStart, Vector3 lineAEnd, Vector3 lineBStart, Vector3 lineBEnd)
    {
        var a1 = new Vector2(lineAStart.X, lineAStart.Y);
        var a2 = new Vector2(lineAEnd.X, lineAEnd.Y);
        if (!SegmentParameters(a1, a2, new(lineBStart.X, lineBStart.Y), new(lineBEnd.X, lineBEnd.Y), out var t, out var u)
            || t is < 0 or > 1 || u is < 0 or > 1)
            return Vector3.Zero;
        var p = a1 + ((a2 - a1) * t);
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>True when (x, y) lies within the box spanned by the two ends, in x-y.</summary>
    public static bool IsInsideLine(Vector3 start, Vector3 end, float x, float y) =>
        Between(x, start.X, end.X) && Between(y, start.Y, end.Y);

    /// <summary>True when <paramref name="p"/> lies within the box spanned by the two ends, on all three axes.</summary>
    public static bool IsInsideLine(Vector3 p, Vector3 start, Vector3 end) =>
        Between(p.X, start.X, end.X) && Between(p.Y, start.Y, end.Y) && Between(p.Z, start.Z, end.Z);

    /// <summary>The foot of the perpendicular from <paramref name="point"/> on the line; its start when the ends coincide.</summary>
    public static Vector3 GetNormalPointOnLine(Vector3 point, Vector3 pathStart, Vector3 pathEnd)
    {
        var line = pathEnd - pathStart;
        if (line.Length() <= 1e-5f)
            return pathStart;
        return ProjectPointOnLine(pathStart, line, point);
    }

    /// <summary>Projects <paramref name="point"/> on the line through <paramref name="linePoint"/> along <paramref name="lineVec"/> (of any length).</summary>
    public static Vector3 ProjectPointOnLine(Vector3 linePoint, Vector3 lineVec, Vector3 point)
    {
        var lengthSquared = lineVec.LengthSquared();
        if (lengthSquared == 0)
            return linePoint;
        return linePoint + (lineVec * (Vector3.Dot(point - linePoint, lineVec) / lengthSquared));
    }

    /// <summary>For a point on the line: 0 on the segment, 1 before its first end, 2 beyond its second.</summary>
    public static int PointOnWhichSideOfLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        var lineVec = linePoint2 - linePoint1;
        var pointVec = point - linePoint1;
        if (Vector3.Dot(pointVec, lineVec) < 0)
            return 1;
        return pointVec.LengthSquared() <= lineVec.LengthSquared() ? 0 : 2;
    }

    /// <summary>The point of the segment nearest to <paramref name="point"/>.</summary>
    public static Vector3 ProjectPointOnLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        var projected = ProjectPointOnLine(linePoint1, linePoint2 - linePoint1, point);
        return PointOnWhichSideOfLineSegment(linePoint1, linePoint2, projected) switch
        {
            1 => linePoint1,
            2 => linePoint2,
            _ => projected,
        };
    }

    private static bool Between(float v, float a, float b) => v >= MathF.Min(a, b) && v <= MathF.Max(a, b);

    // a1 + t (a2 - a1) = b1 + u (b2 - b1); false when the directions are parallel or a segment is a point.
    private static bool SegmentParameters(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, out float t, out float u)
    {
        var r = a2 - a1;
        var s = b2 - b1;
        var denominator = Cross(r, s);
        if (denominator == 0)
        {
            t = u = 0;
            return false;
        }

        var q = b1 - a1;
        t = Cross(q, s) / denominator;
        u = Cross(q, r) / denominator;
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
