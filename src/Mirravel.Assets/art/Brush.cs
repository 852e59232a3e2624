using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The shared brush strokes of the game's look: ink outlines, soft bodies lit from the upper left,
/// coloured core shadows, bounce light along the lower rim and glossy highlights.
/// </summary>
internal static class Brush
{
    /// <summary>Bumped whenever a shared stroke changes, since every sheet's look follows from these.</summary>
    public const int Version = 1;

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>An ink outline drawn before the body, so half of it shows outside the shape.</summary>
    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width) =>
        Stroke(canvas, path, color, width * 2f);

    /// <summary>A soft body: light upper left, the local colour in the middle, a deeper tone lower right.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float light = 0.38f, float dark = 0.32f)
    {
        var b = path.Bounds;
        var centre = new SKPoint(b.Left + (b.Width * 0.36f), b.Top + (b.Height * 0.3f));
        var radius = Math.Max(b.Width, b.Height) * 0.95f;
        using var shader = SKShader.CreateRadialGradient(
            centre,
            radius,
            [Ink.Light(color, light), color, Ink.Dark(color, dark)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        Fill(canvas, path, shader);
    }

    /// <summary>A flat vertical gradient fill, used for panels and buttons.</summary>
    public static void Vertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        Fill(canvas, path, shader);
    }

    /// <summary>
    /// Shadow cast inward from the edge opposite the offset: the shape's own edge darkens softly,
    /// which rounds it far better than a gradient alone.
    /// </summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, SKColor color, float blur, float dx, float dy)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var b = path.Bounds;
        using var ring = Shapes.Draw(p =>
        {
            p.FillType = SKPathFillType.EvenOdd;
            p.AddRect(SKRect.Inflate(b, b.Width + (blur * 4), b.Height + (blur * 4)), SKPathDirection.Clockwise);
            p.AddPath(path, dx, dy, SKPathAddMode.Append);
        });
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur, 0.01f)),
        };
        canvas.DrawPath(ring, paint);
        canvas.Restore();
    }

    /// <summary>The classic round-object shading: core shadow lower right and bounce light on the rim.</summary>
    public static void Rounding(SKCanvas canvas, SKPath path, SKColor color, float size)
    {
        InnerShadow(canvas, path, Ink.Alpha(Ink.Dark(color, 0.55f), 0.55f), size * 0.07f, -size * 0.06f, -size * 0.08f);
        InnerShadow(canvas, path, Ink.Alpha(Ink.Light(color, 0.6f), 0.5f), size * 0.02f, size * 0.02f, size * 0.035f);
    }

    /// <summary>A glossy highlight: an oval whose white fades downwards.</summary>
    public static void Gloss(SKCanvas canvas, SKRect oval, float alpha = 0.8f, float rotateDegrees = -25f)
    {
        canvas.Save();
        canvas.RotateDegrees(rotateDegrees, oval.MidX, oval.MidY);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(oval.MidX, oval.Top),
            new SKPoint(oval.MidX, oval.Bottom),
            [Ink.Alpha(SKColors.White, alpha), Ink.Alpha(SKColors.White, 0f)],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    /// <summary>A small hard glint, the last touch that makes a surface look wet.</summary>
    public static void Spot(SKCanvas canvas, float x, float y, float radius, float alpha = 0.95f)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Ink.Alpha(SKColors.White, alpha) };
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Twinkle(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        var w = radius * 0.22f;
        using var path = Shapes.Draw(p =>
        {
            p.MoveTo(x, y - radius);
            p.QuadTo(x + w, y - w, x + radius, y);
            p.QuadTo(x + w, y + w, x, y + radius);
            p.QuadTo(x - w, y + w, x - radius, y);
            p.QuadTo(x - w, y - w, x, y - radius);
            p.Close();
        });
        Fill(canvas, path, color);
    }

    /// <summary>A blurred copy of a shape, for soft shadows under things and glows behind them.</summary>
    public static void Blurred(SKCanvas canvas, SKPath path, SKColor color, float blur, float dx = 0, float dy = 0)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur, 0.01f)),
        };
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>The full treatment most solid objects get: outline, body, rounding and a gloss.</summary>
    public static void Solid(SKCanvas canvas, SKPath path, SKColor color, float outline, bool gloss = true)
    {
        Outline(canvas, path, Ink.Outline(color), outline);
        Body(canvas, path, color);
        var b = path.Bounds;
        Rounding(canvas, path, color, Math.Min(b.Width, b.Height));
        if (gloss)
        {
            Gloss(canvas, SKRect.Create(b.Left + (b.Width * 0.16f), b.Top + (b.Height * 0.08f), b.Width * 0.42f, b.Height * 0.3f), 0.7f);
        }
    }
}
