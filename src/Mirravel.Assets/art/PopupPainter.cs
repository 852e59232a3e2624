using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The level-complete popup's own pieces: its festive nine-slice body "panel_complete", the star
/// slots it fills one by one ("popup_star_slot", with "star_full" of the ui sheet landing in it),
/// the ripple under a landed star "popup_star_ripple", and the next and home buttons "btn_next"
/// (a green pill with a play mark) and "btn_home" (a round orange button with a house).
/// </summary>
internal static class PopupPainter
{
    public const int Version = 1;

    public static void AddTo(SpriteSheet sheet)
    {
        sheet.Add(new SpriteJob("panel_complete", 320, 320, Panel) { NineSlice = (120, 120, 120, 120) });
        sheet.Add("popup_star_slot", 192, 192, StarSlot);
        sheet.Add("popup_star_ripple", 224, 96, Ripple);
        sheet.Add("btn_next", 320, 136, Next);
        sheet.Add("btn_home", 128, 132, c =>
        {
            ButtonPainter.Round(c, Ink.Hsl(32f, 1f, 0.55f));
            using var house = Glyphs.House(64, 60, 34);
            Glyphs.Inked(c, house, Ink.Hsl(215f, 0.55f, 0.22f), 3f);
        });
    }

    // A gold frame around a cream face, with a sparkle in each corner (the corners never stretch).
    private static void Panel(SKCanvas canvas)
    {
        var gold = HudPainter.Gold;
        using var outer = Shapes.RoundRect(SKRect.Create(14, 12, 292, 292), 64);
        Brush.Blurred(canvas, outer, Ink.Alpha(Ink.Hsl(25f, 0.6f, 0.2f), 0.4f), 5f, 0, 6);
        Brush.Outline(canvas, outer, Ink.Outline(gold), 3.4f);
        Brush.Vertical(canvas, outer, Ink.Light(gold, 0.35f), Ink.Dark(gold, 0.2f));
        Brush.InnerShadow(canvas, outer, Ink.Alpha(Ink.Light(gold, 0.7f), 0.9f), 2f, 0f, 4f);
        using var band = Shapes.RoundRect(SKRect.Create(28, 26, 264, 264), 52);
        Brush.Stroke(canvas, band, Ink.Alpha(Ink.Light(gold, 0.6f), 0.9f), 3f);
        using var face = Shapes.RoundRect(SKRect.Create(36, 34, 248, 248), 46);
        Brush.Stroke(canvas, face, Ink.Alpha(Ink.Dark(gold, 0.45f), 0.8f), 3f);
        Brush.Vertical(canvas, face, Ink.Rgb(255, 250, 236), Ink.Rgb(252, 234, 204));
        Brush.InnerShadow(canvas, face, Ink.Alpha(Ink.Hsl(30f, 0.6f, 0.55f), 0.45f), 6f, 0f, 7f);
        foreach (var (x, y) in new[] { (30f, 28f), (290f, 28f), (30f, 288f), (290f, 288f) })
        {
            StarPainter.Star(canvas, x, y, 15, true);
        }
    }

    // A sunken round well the star lands in.
    private static void StarSlot(SKCanvas canvas)
    {
        using var well = Shapes.Circle(96, 96, 86);
        Brush.Vertical(canvas, well, Ink.Rgb(238, 210, 172), Ink.Rgb(248, 228, 196));
        Brush.InnerShadow(canvas, well, Ink.Alpha(Ink.Hsl(25f, 0.6f, 0.35f), 0.6f), 6f, 0f, 7f);
        Brush.Stroke(canvas, well, Ink.Alpha(SKColors.White, 0.8f), 2f);
        StarPainter.Star(canvas, 96, 100, 62, false);
    }

    // A flat golden ring seen from the side, spreading under a star that has just landed.
    private static void Ripple(SKCanvas canvas)
    {
        using var ring = Shapes.Oval(SKRect.Create(12, 14, 200, 68));
        Brush.Blurred(canvas, ring, Ink.Alpha(Ink.Hsl(48f, 1f, 0.7f), 0.6f), 8f);
        Brush.Stroke(canvas, ring, Ink.Alpha(Ink.Hsl(45f, 1f, 0.62f), 0.9f), 7f);
        using var inner = Shapes.Oval(SKRect.Create(44, 28, 136, 40));
        Brush.Stroke(canvas, inner, Ink.Alpha(SKColors.White, 0.7f), 3f);
    }

    private static void Next(SKCanvas canvas)
    {
        ButtonPainter.Pill(canvas, 320, 136, Ink.Hsl(100f, 0.7f, 0.5f));
        using var play = Glyphs.Play(166, 58, 34);
        Glyphs.Inked(canvas, play, Ink.Hsl(110f, 0.6f, 0.22f), 3.4f);
        Brush.Twinkle(canvas, 48, 30, 11, SKColors.White);
    }
}
