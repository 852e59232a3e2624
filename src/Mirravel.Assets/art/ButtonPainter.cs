/*
 * Registers button faces and icons on a sprite sheet as names, frame sizes and paint callbacks. A
 * button is two stacked shapes: a dark, outlined lower one and a bright face laid over it, so that
 * 8 px of lip shows below. Icons build their glyph inside the callback and the painting helper
 * disposes it, so each run needs a fresh path. Shared strokes come from Brush and most of the icon
 * shapes from Glyphs.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// Buttons: candy-like pills that stretch as nine-slices ("btn_green", "btn_orange", "btn_blue",
/// "btn_red"), round buttons ("btn_round_blue", "btn_round_green", "btn_round_orange") and the white
/// icons that sit on them ("icon_settings", "icon_home", …).
/// </summary>
internal static class ButtonPainter
{
    public const int Version = 1;
    public const int IconSize = 96;

    private static readonly (string Name, float Hue, float Sat, float Light)[] Colours =
    [
        ("green", 100f, 0.7f, 0.5f),
        ("orange", 32f, 1f, 0.55f),
        ("blue", 205f, 0.82f, 0.55f),
        ("red", 356f, 0.8f, 0.56f),
    ];

    public static void AddTo(SpriteSheet sheet)
    {
        foreach (var (name, hue, sat, light) in Colours)
        {
            // Declared inside the loop, so each callback keeps its own colour.
            var colour = Ink.Hsl(hue, sat, light);
            // Pill starts 6 px in from the side and its corner radius is at most 40, so a curved
            // end takes up 46 px. Check the slice borders against that when either number changes.
            sheet.Add(new SpriteJob("btn_" + name, 200, 104, c => Pill(c, 200, 104, colour)) { NineSlice = (48, 44, 48, 52) });
            // Red comes only as a pill; no "btn_round_red" is added here.
            if (name != "red")
            {
                sheet.Add("btn_round_" + name, 128, 132, c => Round(c, colour));
            }
        }

        var ink = Ink.Hsl(215f, 0.55f, 0.22f);
        AddIcon(sheet, "icon_settings", c => Icon(c, Glyphs.Gear(48, 48, 36), ink));
        AddIcon(sheet, "icon_home", c => Icon(c, Glyphs.House(48, 48, 36), ink));
        AddIcon(sheet, "icon_next", c => Icon(c, Glyphs.Chevron(50, 48, 34, true), ink, 12f));
        AddIcon(sheet, "icon_back", c => Icon(c, Glyphs.Chevron(46, 48, 34, false), ink, 12f));
        AddIcon(sheet, "icon_close", c => Icon(c, Glyphs.Cross(48, 48, 40), ink, 12f));
        AddIcon(sheet, "icon_check", c => Icon(c, Glyphs.Check(48, 50, 38), ink, 12f));
        AddIcon(sheet, "icon_play", c => Icon(c, Glyphs.Play(50, 48, 36), ink));
        AddIcon(sheet, "icon_video", c => Video(c, ink));
        AddIcon(sheet, "icon_music_on", c => Icon(c, Glyphs.Note(46, 52, 34), ink));
        AddIcon(sheet, "icon_music_off", c => Off(c, Glyphs.Note(46, 52, 34), ink));
        AddIcon(sheet, "icon_sound_on", c => Sound(c, ink));
        AddIcon(sheet, "icon_sound_off", c => Off(c, Glyphs.Speaker(44, 48, 34), ink));
        AddIcon(sheet, "icon_lock", c => Lock(c, 48, 52, 36, ink));
    }

    private static void AddIcon(SpriteSheet sheet, string name, Action<SKCanvas> paint) => sheet.Add(name, IconSize, IconSize, paint);

    // Paints a glyph filled, or stroked when given a line width, and lets go of its path.
    private static void Icon(SKCanvas canvas, SKPath glyph, SKColor ink, float line = 0f)
    {
        using (glyph)
        {
            Glyphs.Inked(canvas, glyph, ink, 3f, line > 0f, line);
        }
    }

    /// <summary>A glossy pill with a darker lip under it, so it looks pressable.</summary>
    public static void Pill(SKCanvas canvas, float w, float h, SKColor colour)
    {
        // For h = 104 the face spans y 6 to 90 and the lip y 12 to 98, which leaves 8 px of lip in
        // view. Expects w above 40 and h above 20, or the shine or the face has no area.
        var face = SKRect.Create(6, 6, w - 12, h - 20);
        var lip = SKRect.Create(6, 12, w - 12, h - 18);
        // Half the height gives fully round ends until the cap: a 72 px pill has a 52 px face and
        // radius 26, while a 104 px one would reach 42 and gets 40.
        var radius = Math.Min(face.Height / 2f, 40f);
        using var under = Shapes.RoundRect(lip, radius);
        using var top = Shapes.RoundRect(face, radius);
        Brush.Outline(canvas, under, Ink.Outline(colour), 3.4f);
        Brush.Fill(canvas, under, Ink.Dark(colour, 0.35f));
        Brush.Vertical(canvas, top, Ink.Light(colour, 0.3f), Ink.Dark(colour, 0.05f));
        // With a light colour and a downward offset, the inner shadow becomes a highlight along
        // the top edge.
        Brush.InnerShadow(canvas, top, Ink.Alpha(Ink.Light(colour, 0.7f), 0.8f), 2f, 0f, 4f);
        using var shine = Shapes.RoundRect(SKRect.Create(face.Left + 14, face.Top + 6, face.Width - 28, face.Height * 0.36f), face.Height * 0.18f);
        Brush.Vertical(canvas, shine, Ink.Alpha(SKColors.White, 0.6f), Ink.Alpha(SKColors.White, 0.12f));
    }

    /// <summary>A round glossy button with its lip, 128 × 132, the icon centred at (64, 60).</summary>
    public static void Round(SKCanvas canvas, SKColor colour)
    {
        // Same 8 px drop as the pill: the circles end at y 126 and y 118. The outline reaches y
        // 129.4, just inside the 132 px frame.
        using var under = Shapes.Circle(64, 70, 56);
        using var top = Shapes.Circle(64, 62, 56);
        Brush.Outline(canvas, under, Ink.Outline(colour), 3.4f);
        Brush.Fill(canvas, under, Ink.Dark(colour, 0.35f));
        Brush.Vertical(canvas, top, Ink.Light(colour, 0.3f), Ink.Dark(colour, 0.05f));
        Brush.InnerShadow(canvas, top, Ink.Alpha(Ink.Light(colour, 0.7f), 0.8f), 2f, 0f, 4f);
        Brush.Gloss(canvas, SKRect.Create(26, 14, 76, 38), 0.55f, 0f);
    }

    private static void Video(SKCanvas canvas, SKColor ink)
    {
        using var body = Shapes.RoundRect(SKRect.Create(12, 26, 56, 44), 10);
        // Starts at x = 66, 2 px inside the body's right edge at 68, so the union is one shape and
        // the ink runs round it without a seam.
        using var lens = Shapes.Polygon(new(66, 42), new(86, 30), new(86, 66), new(66, 54));
        using var camera = Shapes.Union(body, lens);
        Glyphs.Inked(canvas, camera, ink, 3f);
        using var play = Glyphs.Play(38, 48, 12);
        Brush.Fill(canvas, play, ink);
    }

    private static void Sound(SKCanvas canvas, SKColor ink)
    {
        using var speaker = Glyphs.Speaker(40, 48, 34);
        Glyphs.Inked(canvas, speaker, ink, 3f);
        using var waves = Glyphs.Waves(52, 48, 38);
        Glyphs.Inked(canvas, waves, ink, 3f, true, 6f);
    }

    private static void Off(SKCanvas canvas, SKPath glyph, SKColor ink)
    {
        Glyphs.Inked(canvas, glyph, ink, 3f);
        // The caller hands the glyph over for good, so it must pass a path that nothing else uses.
        glyph.Dispose();
        using var slash = Shapes.Draw(p =>
        {
            p.MoveTo(18, 18);
            p.LineTo(78, 78);
        });
        // The ink pass is 16 wide and the red one 9, leaving a dark rim of 3.5 px on each side; in
        // the other order the ink would hide the red.
        Brush.Stroke(canvas, slash, ink, 16f);
        Brush.Stroke(canvas, slash, Ink.Hsl(356f, 0.85f, 0.56f), 9f);
    }

    public static void Lock(SKCanvas canvas, float x, float y, float r, SKColor ink)
    {
        using var shackle = Glyphs.Shackle(x, y, r);
        // At r = 36 the grey band is 9.36 wide and the ink 15.36, so the rim stays 3 px a side at
        // any size. The body is painted later and covers the shackle where they overlap.
        Brush.Stroke(canvas, shackle, ink, (r * 0.26f) + 6f);
        Brush.Stroke(canvas, shackle, Ink.Hsl(210f, 0.15f, 0.8f), r * 0.26f);
        using var body = Glyphs.Padlock(x, y, r);
        Brush.Solid(canvas, body, Ink.Hsl(42f, 0.95f, 0.52f), 3f, false);
        using var hole = Shapes.Circle(x, y + (r * 0.38f), r * 0.14f);
        Brush.Fill(canvas, hole, Ink.Dark(Ink.Hsl(42f, 0.95f, 0.52f), 0.6f));
    }
}
