using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The level screen's HUD, all without words (the labels are laid over them): the level plaque
/// "hud_level_badge", the score bar's gold "scorebar_frame" around "scorebar_bg" and "scorebar_fill",
/// the star marks "score_star" (lit, on the ui sheet) and "score_star_empty", the prop buttons'
/// plate "prop_button" with its stock badge "count_badge" (or "count_badge_add" when the stock is
/// out), and the complete settings button "btn_settings".
/// </summary>
internal static class HudPainter
{
    public const int Version = 1;

    public static readonly SKColor Gold = Ink.Hsl(40f, 0.95f, 0.55f);
    private static readonly SKColor Navy = Ink.Hsl(222f, 0.55f, 0.32f);
    private static readonly SKColor Cream = Ink.Rgb(255, 248, 232);

    public static void AddTo(SpriteSheet sheet)
    {
        sheet.Add("hud_level_badge", 280, 120, LevelBadge);
        sheet.Add(new SpriteJob("scorebar_frame", 256, 80, ScoreFrame) { NineSlice = (48, 0, 48, 0) });
        sheet.Add("score_star_empty", 72, 72, c => StarPainter.Star(c, 36, 37, 31, false));
        sheet.Add("prop_button", 168, 184, PropPlate);
        sheet.Add("count_badge", 64, 64, c => Badge(c, Ink.Hsl(354f, 0.82f, 0.55f), false));
        sheet.Add("count_badge_add", 64, 64, c => Badge(c, Ink.Hsl(100f, 0.7f, 0.45f), true));
        sheet.Add("btn_settings", 128, 132, c =>
        {
            ButtonPainter.Round(c, Ink.Hsl(205f, 0.82f, 0.55f));
            using var gear = Glyphs.Gear(64, 60, 34);
            Glyphs.Inked(c, gear, Ink.Hsl(215f, 0.55f, 0.22f), 3f);
        });
    }

    // A gold-rimmed navy plaque with a little star on each shoulder; "Level 12" is laid over its face.
    private static void LevelBadge(SKCanvas canvas)
    {
        using var outer = Shapes.RoundRect(SKRect.Create(14, 14, 252, 92), 40);
        Brush.Blurred(canvas, outer, Ink.Alpha(Ink.Rgb(20, 20, 60), 0.35f), 5f, 0, 5);
        Brush.Outline(canvas, outer, Ink.Outline(Gold), 3.2f);
        Brush.Vertical(canvas, outer, Ink.Light(Gold, 0.35f), Ink.Dark(Gold, 0.15f));
        using var face = Shapes.RoundRect(SKRect.Create(26, 24, 228, 72), 32);
        Brush.Vertical(canvas, face, Ink.Light(Navy, 0.12f), Ink.Dark(Navy, 0.2f));
        Brush.InnerShadow(canvas, face, Ink.Alpha(Ink.Dark(Navy, 0.6f), 0.8f), 4f, 0f, 5f);
        using var shine = Shapes.RoundRect(SKRect.Create(44, 28, 192, 18), 9);
        Brush.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.18f));
        StarPainter.Star(canvas, 22, 24, 17, true);
        StarPainter.Star(canvas, 258, 24, 17, true);
    }

    // Only the rim: the trough and the fill show through the middle, which stays clear.
    private static void ScoreFrame(SKCanvas canvas)
    {
        using var outer = Shapes.RoundRect(SKRect.Create(6, 4, 244, 66), 33);
        using var hole = Shapes.RoundRect(SKRect.Create(16, 14, 224, 46), 23);
        using var rim = Shapes.Difference(outer, hole);
        Brush.Blurred(canvas, rim, Ink.Alpha(Ink.Rgb(40, 20, 10), 0.3f), 2f, 0, 2);
        Brush.Outline(canvas, rim, Ink.Outline(Gold), 2.4f);
        Brush.Vertical(canvas, rim, Ink.Light(Gold, 0.4f), Ink.Dark(Gold, 0.2f));
        Brush.Stroke(canvas, hole, Ink.Alpha(Ink.Dark(Gold, 0.5f), 0.9f), 2.5f);
        using var shine = Shapes.Draw(p =>
        {
            p.MoveTo(36, 9);
            p.LineTo(220, 9);
        });
        Brush.Stroke(canvas, shine, Ink.Alpha(SKColors.White, 0.65f), 3f);
    }

    // The round cream plate each prop's picture stands on, with a lip so it reads as a button.
    private static void PropPlate(SKCanvas canvas)
    {
        var rim = Ink.Hsl(28f, 0.8f, 0.55f);
        using var under = Shapes.Circle(84, 92, 74);
        Brush.Blurred(canvas, under, Ink.Alpha(Ink.Rgb(40, 20, 10), 0.35f), 5f, 0, 6);
        Brush.Outline(canvas, under, Ink.Outline(rim), 3.2f);
        Brush.Fill(canvas, under, Ink.Dark(rim, 0.35f));
        using var top = Shapes.Circle(84, 82, 74);
        Brush.Vertical(canvas, top, Ink.Light(rim, 0.3f), Ink.Dark(rim, 0.05f));
        using var face = Shapes.Circle(84, 82, 60);
        Brush.Vertical(canvas, face, Cream, Ink.Rgb(250, 228, 196));
        Brush.InnerShadow(canvas, face, Ink.Alpha(Ink.Hsl(28f, 0.6f, 0.5f), 0.5f), 5f, 0f, 6f);
        Brush.Gloss(canvas, SKRect.Create(44, 22, 80, 30), 0.5f, 0f);
    }

    // The stock badge: a number is laid over the plain one; the other carries a plus, "get more".
    private static void Badge(SKCanvas canvas, SKColor colour, bool plus)
    {
        using var disc = Shapes.Circle(32, 32, 24);
        Brush.Outline(canvas, disc, Ink.Rgb(255, 255, 255), 4f);
        Brush.Stroke(canvas, disc, Ink.Alpha(Ink.Outline(colour), 0.9f), 11f);
        Brush.Stroke(canvas, disc, SKColors.White, 7f);
        Brush.Vertical(canvas, disc, Ink.Light(colour, 0.25f), Ink.Dark(colour, 0.1f));
        Brush.Gloss(canvas, SKRect.Create(16, 10, 28, 12), 0.5f, 0f);
        if (!plus)
            return;
        using var cross = Shapes.Draw(p =>
        {
            p.MoveTo(32, 19);
            p.LineTo(32, 45);
            p.MoveTo(19, 32);
            p.LineTo(45, 32);
        });
        Glyphs.Inked(canvas, cross, Ink.Outline(colour), 2.5f, true, 8f);
    }
}
