/*
 * Registers five star sprites that all go through one routine, which takes a centre, a radius and
 * whether the star is earned. Offsets and line widths are fractions of the radius, so the look
 * holds from radius 24 to 72. An unearned star returns early with its grey slot; an earned one is
 * built up in layers, where later calls cover earlier ones.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Stars: "star_full" and "star_empty" for the level-complete popup, "star_small_full" and
/// "star_small_empty" for the level map, "score_star" for the marks on the score bar.
/// </summary>
internal static class StarPainter
{
    public const int Version = 1;

    public static readonly SKColor Gold = Ink.Hsl(45f, 1f, 0.56f);

    public static void AddTo(SpriteSheet sheet)
    {
        // The centre sits 4 px below the middle because a five-pointed star reaches r above its
        // centre but only about 0.81 r below: 72 against 58 here.
        sheet.Add("star_full", 160, 160, c => Star(c, 80, 84, 72, true));
        sheet.Add("star_empty", 160, 160, c => Star(c, 80, 84, 72, false));
        sheet.Add("star_small_full", 56, 56, c => Star(c, 28, 29, 24, true));
        sheet.Add("star_small_empty", 56, 56, c => Star(c, 28, 29, 24, false));
        sheet.Add("score_star", 72, 72, c => Star(c, 36, 37, 31, true));
    }

    public static void Star(SKCanvas canvas, float x, float y, float r, bool earned)
    {
        using var star = Shapes.SoftStar(x, y, r, r * 0.5f, 5, 0.28f);
        if (!earned)
        {
            // An empty slot: a sunken, cool shape that clearly waits to be filled.
            var slot = Ink.Hsl(225f, 0.25f, 0.55f);
            Brush.Outline(canvas, star, Ink.Outline(slot), r * 0.05f);
            Brush.Vertical(canvas, star, Ink.Dark(slot, 0.25f), Ink.Light(slot, 0.2f));
            Brush.InnerShadow(canvas, star, Ink.Alpha(Ink.Dark(slot, 0.6f), 0.7f), r * 0.06f, r * 0.05f, r * 0.08f);
            return;
        }

        Brush.Blurred(canvas, star, Ink.Alpha(Ink.Light(Gold, 0.3f), 0.6f), r * 0.08f);
        Brush.Outline(canvas, star, Ink.Hsl(28f, 0.9f, 0.3f), r * 0.05f);
        Brush.Vertical(canvas, star, Ink.Hsl(52f, 1f, 0.7f), Ink.Hsl(36f, 1f, 0.5f));
        using var inner = Shapes.SoftStar(x, y + (r * 0.04f), r * 0.68f, r * 0.34f, 5, 0.28f);
        Brush.Vertical(canvas, inner, Ink.Hsl(50f, 1f, 0.62f), Ink.Hsl(44f, 1f, 0.56f));
        Brush.InnerShadow(canvas, star, Ink.Alpha(Ink.Hsl(25f, 0.9f, 0.4f), 0.6f), r * 0.05f, -r * 0.04f, -r * 0.06f);
        // The gloss rectangle reaches past the star's edges, so it is clipped to the outline.
        // Restoring before the twinkle keeps the clip off it and off whatever the caller draws
        // next.
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        Brush.Gloss(canvas, SKRect.Create(x - (r * 0.6f), y - (r * 0.85f), r * 0.8f, r * 0.6f), 0.75f, -20f);
        canvas.Restore();
        Brush.Twinkle(canvas, x - (r * 0.3f), y - (r * 0.3f), r * 0.16f, SKColors.White);
    }
}
