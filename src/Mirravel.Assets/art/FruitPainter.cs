using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The fruit sheet. A fruit's frame name is its code, type × 100 + id: the type picks the colour family,
/// the id the silhouette (apple, orange, grapes, strawberry, lemon, pear, cherries, kiwi, peach, plum),
/// so fruits stay tellable apart by shape alone.
/// </summary>
internal static partial class FruitPainter
{
    // 2: the sheet carries each fruit's shape for taps.
    public const int Version = 2;
    public const string AtlasName = "fruits";
    public const int Size = 144;

    // The body of every fruit spans about 112 px, which must match the collider's diameter of 1.1 units.
    public const float PixelsPerUnit = 112f / 1.1f;

    private const float Line = 3.2f;

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        for (var type = 0; type < FruitPalette.TypeCount; type++)
        {
            for (var id = 0; id < FruitPalette.IdCount; id++)
            {
                var (t, i) = (type, id);
                // Stalks, leaves and cherries reach past the round body the collider is: a tap goes by what is drawn.
                sheet.Add(new SpriteJob(Code(t, i), Size, Size, c => Paint(c, t, i)) { PixelsPerUnit = PixelsPerUnit, HitByShape = true });
            }
        }

        return sheet;
    }

    public static string Code(int type, int id) => ((type * 100) + id).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Paint(SKCanvas canvas, int type, int id)
    {
        var skin = FruitPalette.Skin(type, id);
        var leaf = FruitPalette.Leaf(type);
        switch (id)
        {
            case 0: Apple(canvas, skin, leaf); break;
            case 1: Orange(canvas, skin, leaf, type); break;
            case 2: Grapes(canvas, skin, leaf); break;
            case 3: Strawberry(canvas, skin, leaf, type); break;
            case 4: Lemon(canvas, skin, type); break;
            case 5: Pear(canvas, skin, leaf); break;
            case 6: Cherries(canvas, skin, leaf); break;
            case 7: Kiwi(canvas, skin, type); break;
            case 8: Peach(canvas, skin, leaf); break;
            default: Plum(canvas, skin); break;
        }
    }

    private static void StemStroke(SKCanvas canvas, SKPath stem, float width)
    {
        Brush.Stroke(canvas, stem, Ink.Outline(FruitPalette.Stem), width + (Line * 2));
        Brush.Stroke(canvas, stem, FruitPalette.Stem, width);
        Brush.Stroke(canvas, stem, Ink.Alpha(Ink.Light(FruitPalette.Stem, 0.5f), 0.6f), width * 0.3f);
    }

    private static void LeafShape(SKCanvas canvas, SKPoint stalk, SKPoint tip, float width, SKColor color)
    {
        using var leaf = Shapes.Leaf(stalk, tip, width);
        Brush.Outline(canvas, leaf, Ink.Outline(color), Line);
        Brush.Body(canvas, leaf, color, 0.3f, 0.25f);
        Brush.InnerShadow(canvas, leaf, Ink.Alpha(Ink.Dark(color, 0.5f), 0.5f), 3f, -2f, -3f);
        var mid = Shapes.Lerp(stalk, tip, 0.5f);
        var dx = tip.X - stalk.X;
        var dy = tip.Y - stalk.Y;
        using var vein = Shapes.Draw(p =>
        {
            p.MoveTo(Shapes.Lerp(stalk, tip, 0.12f));
            p.QuadTo(new SKPoint(mid.X - (dy * 0.06f), mid.Y + (dx * 0.06f)), Shapes.Lerp(stalk, tip, 0.85f));
        });
        Brush.Stroke(canvas, vein, Ink.Alpha(Ink.Light(color, 0.55f), 0.8f), 1.8f);
    }

    /// <summary>The standard fruit skin: ink outline, lit body, rounding, a big soft gloss and a wet spot.</summary>
    private static void Skin(SKCanvas canvas, SKPath body, SKColor skin, float gloss = 0.75f)
    {
        Brush.Outline(canvas, body, Ink.Outline(skin), Line);
        Brush.Body(canvas, body, skin);
        var b = body.Bounds;
        Brush.Rounding(canvas, body, skin, Math.Min(b.Width, b.Height));
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        Brush.Gloss(canvas, SKRect.Create(b.Left + (b.Width * 0.14f), b.Top + (b.Height * 0.1f), b.Width * 0.4f, b.Height * 0.28f), gloss);
        canvas.Restore();
        Brush.Spot(canvas, b.Left + (b.Width * 0.24f), b.Top + (b.Height * 0.42f), Math.Min(b.Width, b.Height) * 0.035f, gloss);
    }

    /// <summary>Pores and freckles, scattered by a fixed sequence so every run paints the same dots.</summary>
    private static void Freckle(SKCanvas canvas, SKPath body, SKColor color, int count, float radius, uint seed)
    {
        var b = body.Bounds;
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        var state = seed;
        for (var i = 0; i < count; i++)
        {
            var x = b.Left + (Next(ref state) * b.Width);
            var y = b.Top + (Next(ref state) * b.Height);
            var r = radius * (0.6f + (0.6f * Next(ref state)));
            canvas.DrawCircle(x, y, r, paint);
        }

        canvas.Restore();
    }

    // A tiny xorshift: deterministic across runs and platforms, unlike a shared random source.
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
