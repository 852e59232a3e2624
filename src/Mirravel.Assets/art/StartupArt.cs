using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The pictures a window shows before the atlases are in: its icon (a fruit on a rounded badge) and
/// the loading picture (the badge over the game's name on its sky). They are painted on every start,
/// in a few milliseconds, so they never wait for the cache.
/// </summary>
public static class StartupArt
{
    /// <summary>The sky of the loading picture, top and bottom: the same sky the playground opens on.</summary>
    public static readonly (byte R, byte G, byte B) SkyTop = (160, 218, 243);
    public static readonly (byte R, byte G, byte B) SkyBottom = (120, 196, 232);

    // The badge's frame and face are the popup panel's; the fruit is the red apple of the fruit sheet.
    private const int IconFruitType = 3;
    private const int IconFruitId = 0;
    private static readonly SKColor Frame = Ink.Hsl(28f, 0.75f, 0.55f);
    private static readonly SKColor Cream = Ink.Rgb(255, 246, 226);
    private static readonly SKColor TitleInk = Ink.Hsl(24f, 0.6f, 0.26f);

    /// <summary>The window icon, square.</summary>
    public static RgbaPicture Icon(int size) => PaintedPicture.Paint(size, size, c =>
    {
        c.Scale(size / 160f);
        Badge(c, 160f);
    });

    /// <summary>
    /// The loading picture at a size with the virtual screen's 9 : 16 shape. The space under the name is
    /// left bare: the window draws its moving dots there, at <see cref="ProgressCentre"/>.
    /// </summary>
    public static RgbaPicture Splash(int width, int height) => PaintedPicture.Paint(width, height, c =>
    {
        var w = (float)width;
        var h = (float)height;
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Rgb(SkyTop), Rgb(SkyBottom)], SKShaderTileMode.Clamp);
        using var all = Shapes.RoundRect(SKRect.Create(-1, -1, w + 2, h + 2), 0);
        Brush.Fill(c, all, sky);

        var badge = w * 0.42f;
        c.Save();
        c.Translate((w - badge) / 2f, (h * 0.35f) - (badge / 2f));
        c.Scale(badge / 160f);
        Badge(c, 160f);
        c.Restore();
        Title(c, "Mirravel", w / 2f, h * 0.57f, w * 0.15f);
    });

    /// <summary>Where the window draws its loading dots, as fractions of the picture's width and height.</summary>
    public static (float X, float Y) ProgressCentre => (0.5f, 0.65f);

    private static SKColor Rgb((byte R, byte G, byte B) c) => new(c.R, c.G, c.B);

    // A rounded square in the panel's frame and face, with the fruit standing on it.
    private static void Badge(SKCanvas canvas, float size)
    {
        var s = size / 160f;
        using var outer = Shapes.RoundRect(SKRect.Create(6 * s, 6 * s, 148 * s, 148 * s), 38 * s);
        Brush.Outline(canvas, outer, Ink.Outline(Frame), 3f * s);
        Brush.Vertical(canvas, outer, Ink.Light(Frame, 0.3f), Ink.Dark(Frame, 0.15f));
        Brush.InnerShadow(canvas, outer, Ink.Alpha(Ink.Light(Frame, 0.7f), 0.9f), 2f * s, 0f, 3f * s);
        using var face = Shapes.RoundRect(SKRect.Create(17 * s, 17 * s, 126 * s, 126 * s), 29 * s);
        Brush.Stroke(canvas, face, Ink.Alpha(Ink.Dark(Frame, 0.4f), 0.8f), 2.5f * s);
        Brush.Vertical(canvas, face, Cream, Ink.Rgb(252, 232, 200));
        Brush.InnerShadow(canvas, face, Ink.Alpha(Ink.Hsl(28f, 0.6f, 0.55f), 0.45f), 4f * s, 0f, 5f * s);

        // The fruit sheet paints into a 144 px cell; here it fills most of the face.
        canvas.Save();
        var fruit = 124f * s;
        canvas.Translate((size - fruit) / 2f, ((size - fruit) / 2f) + (2 * s));
        canvas.Scale(fruit / FruitPainter.Size);
        FruitPainter.Paint(canvas, IconFruitType, IconFruitId);
        canvas.Restore();
    }

    // The name in a round bold face, with a white rim and a soft drop, as the popups' titles.
    private static void Title(SKCanvas canvas, string text, float centreX, float baseline, float size)
    {
        using var typeface = SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(centreX - (width / 2f), baseline));
        Brush.Blurred(canvas, path, Ink.Alpha(Ink.Hsl(205f, 0.6f, 0.25f), 0.35f), size * 0.04f, 0, size * 0.05f);
        Brush.Stroke(canvas, path, Ink.Rgb(255, 255, 255), size * 0.14f);
        Brush.Vertical(canvas, path, Ink.Light(TitleInk, 0.15f), TitleInk);
    }
}
