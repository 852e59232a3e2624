using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Desktop;

/// <summary>A label drawn into pixels: straight-alpha RGBA, and whether the colours are baked in.</summary>
public sealed record RasterizedText(int Width, int Height, byte[] Rgba, bool HasOwnColors);

/// <summary>
/// Draws a label's text into a bitmap the size of its rectangle: best fit, wrapping, alignment,
/// line spacing, outline. Text without colour tags is drawn white, so the label's colour can tint
/// it (and fade it) without drawing it again.
/// </summary>
public sealed class LabelRasterizer
{
    private readonly TextLayout _layout;

    public LabelRasterizer(TextLayout layout) => _layout = layout;

    public RasterizedText Rasterize(Label label, int width, int height, float scale = 1f)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        var spans = RichText.Parse(label.Text, label.FontSize, label.RichText);
        // An outline must keep its own colour, so outlined text is drawn in its colours rather than tinted.
        var hasOwnColors = spans.Exists(s => s.Color != null) || label.OutlineColor != null;
        if (label.Bold)
            spans = spans.ConvertAll(s => s with { Bold = true });

        var size = label.FontSize * scale;
        var minSize = label.BestFitMinSize * scale;
        var lines = _layout.Layout(spans, size, width, label.Wrap, label.LineSpacing, label.FontName);
        if (label.BestFit)
        {
            while (size > minSize && !Fits(lines, width, height))
            {
                size = MathF.Max(minSize, size - MathF.Max(1f, size * 0.06f));
                lines = _layout.Layout(spans, size, width, label.Wrap, label.LineSpacing, label.FontName);
            }
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var baseColor = hasOwnColors ? ToSk(label.Color.WithAlpha(1f)) : SKColors.White;
        DrawLines(canvas, lines, label, width, height, baseColor);

        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
                surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0);
        }

        return new RasterizedText(width, height, pixels, hasOwnColors);
    }

    private static bool Fits(List<TextLine> lines, int width, int height) =>
        lines.Sum(l => l.Height) <= height + 0.5f && lines.All(l => l.Width <= width + 0.5f);

    private static void DrawLines(SKCanvas canvas, List<TextLine> lines, Label label, int width, int height, SKColor baseColor)
    {
        var total = lines.Sum(l => l.Height);
        var (hAlign, vAlign) = Split(label.Alignment);
        var y = vAlign switch
        {
            0 => 0f,
            1 => (height - total) / 2f,
            _ => height - total,
        };

        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
        foreach (var line in lines)
        {
            var x = hAlign switch
            {
                0 => 0f,
                1 => (width - line.Width) / 2f,
                _ => width - line.Width,
            };

            // The baseline sits about 80% down a line box of 1.25 × the size.
            var baseline = y + (line.Height / 2f) + (line.MaxSize * 0.36f);
            foreach (var (run, runX) in line.Runs)
            {
                if (run.Glyphs.Length == 0)
                    continue;
                using var font = TextShaper.MakeFont(run.Typeface, run.Size, run.Bold, run.Italic);
                using var blob = MakeBlob(run, font, x + runX, baseline);
                if (blob == null)
                    continue;
                if (label.OutlineColor is { } outline)
                {
                    stroke.Color = ToSk(outline);
                    stroke.StrokeWidth = MathF.Max(2f, run.Size * 0.12f);
                    canvas.DrawText(blob, 0, 0, stroke);
                }

                fill.Color = run.Color is { } own ? ToSk(own) : baseColor;
                canvas.DrawText(blob, 0, 0, fill);
            }

            y += line.Height;
        }
    }

    private static SKTextBlob? MakeBlob(ShapedRun run, SKFont font, float x, float baseline)
    {
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
        var glyphs = buffer.Glyphs;
        var positions = buffer.Positions;
        for (var i = 0; i < run.Glyphs.Length; i++)
        {
            glyphs[i] = run.Glyphs[i];
            positions[i] = new SKPoint(x + run.Positions[i].X, baseline + run.Positions[i].Y);
        }

        return builder.Build();
    }

    private static (int H, int V) Split(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);

    private static SKColor ToSk(Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
}
