using System.Buffers;
using Raylib_cs;
using SkiaSharp;

namespace Mirravel.Desktop;

/// <summary>
/// One glyph as the composer asks for it: face, size, style, the quarter-pixel phase of its pen
/// position across, a stroke width for an outline (0 for the fill), and the colour the rasteriser would
/// draw it in: Skia thickens or thins a glyph's edges by the brightness of its colour, so the
/// coverage is only the same when it is drawn in the same colour.
/// </summary>
public readonly record struct GlyphKey(SKTypeface Face, float Size, bool Bold, bool Italic, ushort Glyph, byte Phase, float Stroke, SKColor Ink);

/// <summary>Where a glyph's picture is in the atlas, and where its top-left corner sits from the whole-pixel pen position.</summary>
public readonly record struct GlyphSlot(Rectangle Source, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Source.Width <= 0 || Source.Height <= 0;
}

/// <summary>
/// The pictures of single glyphs, white with coverage in alpha so the label's colour tints them, packed
/// in rows into one texture, so a composed label draws in one batch. Each glyph is drawn at its
/// quarter-pixel phase, as Skia places glyphs, so a composed number matches a drawn one. A full
/// atlas starts again empty and moves its <see cref="Generation"/> on: the composer's layouts
/// made before then are stale.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int Size = 1024;

    /// <summary>Transparent pixels around each picture, so bilinear filtering never reads a neighbour.</summary>
    private const int Pad = 2;

    private readonly Dictionary<GlyphKey, GlyphSlot> _slots = [];
    private Texture2D _texture;
    private int _x;
    private int _y;
    private int _rowHeight;

    public Texture2D Texture => _texture;

    public int Generation { get; private set; }

    /// <summary>Glyph pictures drawn so far: each is a rasterisation the text-cache figures count.</summary>
    public int Rendered { get; private set; }

    /// <summary>The glyph's slot, drawn on first use; false when the glyph is too large for the atlas.</summary>
    public bool TryGet(in GlyphKey key, out GlyphSlot slot)
    {
        if (_slots.TryGetValue(key, out slot))
            return true;
        using var font = TextShaper.MakeFont(key.Face, key.Size, key.Bold, key.Italic);
        Span<ushort> glyphs = [key.Glyph];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(glyphs, widths, bounds, null);
        var box = bounds[0];
        if (box.IsEmpty)
        {
            slot = default;   // a space: nothing to draw
            _slots[key] = slot;
            return true;
        }

        // Room for the outline, the quarter-pixel phase and faked bold or italic around the outline's bounds.
        var grow = (key.Stroke / 2f) + Pad + 1f + (key.Size * 0.04f);
        var left = (int)MathF.Floor(box.Left - grow);
        var top = (int)MathF.Floor(box.Top - grow);
        var width = (int)MathF.Ceiling(box.Right + grow) - left;
        var height = (int)MathF.Ceiling(box.Bottom + grow) - top;
        if (width > Size / 4 || height > Size / 4)
            return false;
        var place = Place(width, height);
        Draw(key, font, place, -left + (key.Phase / 4f), -top);
        slot = new GlyphSlot(place, left, top);
        _slots[key] = slot;
        Rendered++;
        return true;
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        _texture = default;
        _slots.Clear();
    }

    private Rectangle Place(int width, int height)
    {
        if (_texture.Id == 0)
        {
            var blank = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Blank);
            _texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }

        if (_x + width > Size)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }

        if (_y + height > Size)
        {
            // Glyphs of this frame may still wait in the draw batch: draw them before their pictures are painted over.
            Rlgl.DrawRenderBatchActive();
            _slots.Clear();
            _x = 0;
            _y = 0;
            _rowHeight = 0;
            Generation++;
        }

        var place = new Rectangle(_x, _y, width, height);
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return place;
    }

    private unsafe void Draw(in GlyphKey key, SKFont font, Rectangle place, float originX, float originY)
    {
        int width = (int)place.Width, height = (int)place.Height;
        var bytes = width * height * 4;
        var pixels = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            fixed (byte* target = pixels)
            {
                var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
                using (var surface = SKSurface.Create(info, (IntPtr)target, width * 4))
                {
                    surface.Canvas.Clear(SKColors.Transparent);
                    using var paint = new SKPaint { IsAntialias = true, Color = key.Ink.WithAlpha(255) };
                    if (key.Stroke > 0f)
                    {
                        paint.Style = SKPaintStyle.Stroke;
                        paint.StrokeJoin = SKStrokeJoin.Round;
                        paint.StrokeWidth = key.Stroke;
                    }

                    using var builder = new SKTextBlobBuilder();
                    var run = builder.AllocatePositionedRun(font, 1);
                    run.Glyphs[0] = key.Glyph;
                    run.Positions[0] = new SKPoint(originX, originY);
                    using var blob = builder.Build();
                    if (blob != null)
                        surface.Canvas.DrawText(blob, 0, 0, paint);
                    surface.Canvas.Flush();
                }

                // Only the coverage is kept; the colour comes from the tint.
                StraightAlpha.FromWhite(new Span<byte>(target, bytes));
                Raylib.UpdateTextureRec(_texture, place, target);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pixels);
        }
    }
}
