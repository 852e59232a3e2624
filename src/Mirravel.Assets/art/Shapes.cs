using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>Path builders the painters share.</summary>
internal static class Shapes
{
    /// <summary>
    /// A closed shape from a radius function of the angle (0 is straight up, growing clockwise),
    /// sampled finely enough that anti-aliasing hides the facets.
    /// </summary>
    /// <summary>Builds a path with a pen: the painters describe strokes, the builder keeps them.</summary>
    public static SKPath Draw(Action<SKPathBuilder> strokes)
    {
        using var pen = new SKPathBuilder();
        strokes(pen);
        return pen.Detach();
    }

    public static SKPath Polar(float cx, float cy, float radius, Func<float, float> shape, float scaleX = 1f, float scaleY = 1f, int samples = 256)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < samples; i++)
        {
            var a = i * MathF.Tau / samples;
            var r = radius * shape(a);
            var x = cx + (MathF.Sin(a) * r * scaleX);
            var y = cy - (MathF.Cos(a) * r * scaleY);
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>A bump of the radius around an angle, a smooth gaussian so outlines stay round.</summary>
    public static float Bump(float angle, float centre, float width)
    {
        var d = MathF.IEEERemainder(angle - centre, MathF.Tau);
        return MathF.Exp(-(d * d) / (width * width));
    }

    public static SKPath Circle(float cx, float cy, float r) => Draw(p => p.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect rect) => Draw(p => p.AddOval(rect, SKPathDirection.Clockwise));

    public static SKPath RoundRect(SKRect rect, float radius) =>
        Draw(p => p.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    public static SKPath Polygon(params SKPoint[] points) => Draw(p => p.AddPoly(points, true));

    /// <summary>A regular star or polygon: points alternate between the outer and the inner radius.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = 0f)
    {
        using var path = new SKPathBuilder();
        var count = points * 2;
        for (var i = 0; i < count; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDegrees * MathF.PI / 180f) + (i * MathF.PI / points);
            var p = new SKPoint(cx + (MathF.Sin(a) * r), cy - (MathF.Cos(a) * r));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>A star with rounded points, the friendly star of casual games.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points, float roundness = 0.35f)
    {
        using var path = new SKPathBuilder();
        var count = points * 2;
        var pts = new SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = i * MathF.PI / points;
            pts[i] = new SKPoint(cx + (MathF.Sin(a) * r), cy - (MathF.Cos(a) * r));
        }

        for (var i = 0; i < count; i++)
        {
            var prev = pts[(i + count - 1) % count];
            var cur = pts[i];
            var next = pts[(i + 1) % count];
            var t = i % 2 == 0 ? roundness : roundness * 0.4f;
            var a = Lerp(cur, prev, t);
            var b = Lerp(cur, next, t);
            if (i == 0)
            {
                path.MoveTo(a);
            }
            else
            {
                path.LineTo(a);
            }

            path.QuadTo(cur, b);
        }

        path.Close();
        return path.Detach();
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    /// <summary>A leaf: two arcs meeting at a point, from the stalk end towards the tip.</summary>
    public static SKPath Leaf(SKPoint stalk, SKPoint tip, float width)
    {
        var dx = tip.X - stalk.X;
        var dy = tip.Y - stalk.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        var nx = -dy / len * width;
        var ny = dx / len * width;
        var mid = Lerp(stalk, tip, 0.45f);
        using var path = new SKPathBuilder();
        path.MoveTo(stalk);
        path.QuadTo(mid.X + nx, mid.Y + ny, tip.X, tip.Y);
        path.QuadTo(mid.X - nx, mid.Y - ny, stalk.X, stalk.Y);
        path.Close();
        return path.Detach();
    }
}
