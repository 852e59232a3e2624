using System.Buffers;
using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Desktop;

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

        var (lines, _) = Fit(label, spans, width, height, scale);

        // Drawn into a pooled buffer and turned into straight alpha in place, so the next text
        // allocates no new picture.
        var bytes = width * height * 4;
        var pixels = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            unsafe
            {
                fixed (byte* target = pixels)
                {
                    var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
                    using var surface = SKSurface.Create(info, (IntPtr)target, width * 4);
                    var canvas = surface.Canvas;
                    canvas.Clear(SKColors.Transparent);
                    var baseColor = hasOwnColors ? ToSk(label.Color.WithAlpha(1f)) : SKColors.White;
                    DrawLines(canvas, lines, label, width, height, baseColor);
                    canvas.Flush();
                }
            }

            if (hasOwnColors)
                StraightAlpha.FromPremultiplied(pixels.AsSpan(0, bytes));
            else
                StraightAlpha.FromWhite(pixels.AsSpan(0, bytes));
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(pixels);
            throw;
        }

        return new RasterizedText(pixels, width, height, hasOwnColors);
    }

    /// <summary>
    /// The label's text laid out as it will be drawn, at its font size or, with best fit, the
    /// largest size down to its minimum at which it fits: also what a check of the screens for
    /// text that runs out of its box measures, so the two can never disagree.
    /// </summary>
    internal (List<TextLine> Lines, float Size) Fit(Label label, int width, int height, float scale = 1f)
    {
        var spans = RichText.Parse(label.Text, label.FontSize, label.RichText);
        if (label.Bold)
            spans = spans.ConvertAll(s => s with { Bold = true });
        return Fit(label, spans, width, height, scale);
    }

    private (List<TextLine> Lines, float Size) Fit(Label label, List<StyledSpan> spans, int width, int height, float scale)
    {
        var size = label.FontSize * scale;
        var minSize = label.BestFitMinSize * scale;
        var lines = _layout.Layout(spans, size, width, label.Wrap, label.LineSpacing, label.FontName);
        if (label.BestFit)
        {
            while (size > minSize && !LabelPlacement.Fits(lines, width, height))
            {
                size = MathF.Max(minSize, size - MathF.Max(1f, size * 0.06f));
                lines = _layout.Layout(spans, size, width, label.Wrap, label.LineSpacing, label.FontName);
            }
        }

        return (lines, size);
    }

    private static void DrawLines(SKCanvas canvas, List<TextLine> lines, Label label, int width, int height, SKColor baseColor)
    {
        var y = LabelPlacement.Top(lines, label.Alignment, height);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
        foreach (var line in lines)
        {
            var x = LabelPlacement.Left(line, label.Alignment, width);
            var baseline = LabelPlacement.Baseline(line, y);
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
                    // The stroke is centred on the glyph's edge and the fill then covers its inner
                    // half: at size 40 it is 4.8 wide and about 2.4 shows outside.
                    stroke.Color = ToSk(outline);
                    stroke.StrokeWidth = OutlineWidth(run.Size);
                    canvas.DrawText(blob, 0, 0, stroke);
                }

                fill.Color = run.Color is { } own ? ToSk(own) : baseColor;
                canvas.DrawText(blob, 0, 0, fill);
            }

            y += line.Height;
        }
    }

    /// <summary>The outline's stroke at a font size: thick enough to read over busy pictures.</summary>
    internal static float OutlineWidth(float size) => MathF.Max(2f, size * 0.12f);

    private static SKTextBlob? MakeBlob(ShapedRun run, SKFont font, float x, float baseline)
    {
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
        var glyphs = buffer.Glyphs;
        var positions = buffer.Positions;
        for (var i = 0; i < run.Glyphs.Length; i++)
        {
            glyphs[i] = run.Glyphs[i];
            // The line's place is already added to each glyph here, which is why DrawLines draws
            // the blob at 0, 0.
            positions[i] = new SKPoint(x + run.Positions[i].X, baseline + run.Positions[i].Y);
        }

        return builder.Build();
    }

    internal static SKColor ToSk(Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
}
