/*
 * Builds the "props" sheet: the bomb sprites come from BombPainter, the other icons and the flying
 * knife from the painters here. Sheet is the way in and returns a new sheet on each call. Icon
 * shapes are drawn in fixed coordinates around the centre (80, 80) and layered from back to front.
 * Knife serves both the tilted icon and the flying sprite, which differ only in the canvas
 * transform, the angle and the twinkle.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The pictures of the HUD props, named as the prop table names them ("position", "bomb", "rainbow",
/// "knife"), and the flying knife of the knife prop.
/// </summary>
internal static class PropIconPainter
{
    public const int Version = 1;
    public const string AtlasName = "props";
    /// <summary>
    /// The paths below use literal coordinates for a 160 pixel square, so a new value here would
    /// resize the canvases but not those drawings.
    /// </summary>
    public const int Size = 160;

    public static SpriteSheet Sheet()
    {
        var sheet = new SpriteSheet(AtlasName);
        BombPainter.AddTo(sheet);
        sheet.Add("position", Size, Size, Position);
        sheet.Add("bomb", Size, Size, c => BombPainter.RoundBomb(c, Size, Ink.Hsl(352, 0.72f, 0.42f)));
        sheet.Add("rainbow", Size, Size, Rainbow);
        sheet.Add("knife", Size, Size, c =>
        {
            // Scaling and Knife's rotation share the pivot (80, 80), so the knife stays centred.
            // Its tip at (146, 66) turns by -40 degrees to about (122, 27), and the scale moves it
            // to about (127, 20), still on the canvas.
            c.Scale(1.12f, 1.12f, 80, 80);
            Knife(c, -40f);
        });
        sheet.Add(new SpriteJob("knife_fly", 224, 96, FlyingKnife) { PixelsPerUnit = FruitPainter.PixelsPerUnit });
        return sheet;
    }

    // A map pin dropping onto a target: the prop that puts every fruit in its place.
    private static void Position(SKCanvas canvas)
    {
        var red = Ink.Hsl(354, 0.8f, 0.55f);
        using var target = Shapes.Oval(SKRect.Create(30, 118, 100, 32));
        Brush.Outline(canvas, target, Ink.Outline(Ink.Hsl(200, 0.6f, 0.5f)), 3f);
        Brush.Fill(canvas, target, Ink.Hsl(195, 0.75f, 0.6f));
        using var targetIn = Shapes.Oval(SKRect.Create(54, 126, 52, 16));
        Brush.Fill(canvas, targetIn, Ink.Hsl(195, 0.8f, 0.85f));
        // Drawn after the target so that its point, at (80, 136), covers the middle of the ovals,
        // whose centre is (80, 134).
        using var pin = Shapes.Draw(p =>
        {
            p.MoveTo(80, 136);
            p.CubicTo(60, 104, 34, 86, 34, 60);
            p.CubicTo(34, 32, 56, 12, 80, 12);
            p.CubicTo(104, 12, 126, 32, 126, 60);
            p.CubicTo(126, 86, 100, 104, 80, 136);
            p.Close();
        });
        Brush.Solid(canvas, pin, red, 3.6f);
        // A light disc painted over the pin, not an opening: nothing behind it shows through.
        using var hole = Shapes.Circle(80, 58, 18);
        Brush.Outline(canvas, hole, Ink.Outline(red), 2.5f);
        Brush.Vertical(canvas, hole, Ink.Rgb(255, 255, 255), Ink.Rgb(240, 228, 220));
    }

    private static void Rainbow(SKCanvas canvas)
    {
        float[] hues = [356f, 28f, 50f, 110f, 205f, 275f];
        const float cx = 80, cy = 110, band = 9f, mid = 47f;
        using var all = Shapes.Draw(p => p.AddArc(SKRect.Create(cx - mid, cy - mid, mid * 2, mid * 2), 180, 180));
        // One wide dark arc lies under all the bands: 6 × 9 + 7 = 61 pixels centred on radius 47,
        // so it spans 16.5 to 77.5 and shows as an edge on both sides.
        Brush.Stroke(canvas, all, Ink.Hsl(250, 0.5f, 0.2f), (band * hues.Length) + 7f, SKStrokeCap.Butt);
        for (var i = 0; i < hues.Length; i++)
        {
            // The 2.5 is the middle index of six hues and must follow if their number changes.
            // Radii run from 69.5 for the first hue, outermost, to 24.5 for the last.
            var r = mid - (band * (i - 2.5f));
            using var arc = Shapes.Draw(p => p.AddArc(SKRect.Create(cx - r, cy - r, r * 2, r * 2), 180, 180));
            // The extra 0.6 makes neighbouring bands overlap slightly, so no dark seam shows
            // between them.
            Brush.Stroke(canvas, arc, Ink.Hsl(hues[i], 0.9f, 0.58f), band + 0.6f, SKStrokeCap.Butt);
        }

        using var shine = Shapes.Draw(p => p.AddArc(SKRect.Create(cx - 64, cy - 64, 128, 128), 200, 50));
        Brush.Stroke(canvas, shine, Ink.Alpha(SKColors.White, 0.6f), 4f);
        // The clouds come after the arcs because they sit over the flat ends at y = 110.
        Cloud(canvas, 36, 114, 0.95f);
        Cloud(canvas, 124, 114, 0.95f);
        Brush.Twinkle(canvas, 122, 30, 12, SKColors.White);
        Brush.Twinkle(canvas, 40, 44, 7, SKColors.White);
    }

    public static void Cloud(SKCanvas canvas, float x, float y, float scale)
    {
        // Each round replaces the path with a new merged one and disposes the old, so the variable
        // cannot be a using declaration and the last path is disposed at the end.
        var cloud = new SKPath();
        foreach (var (dx, dy, r) in new[] { (-16f, 4f, 14f), (0f, -6f, 18f), (17f, 3f, 14f), (2f, 10f, 14f) })
        {
            using var puff = Shapes.Circle(x + (dx * scale), y + (dy * scale), r * scale);
            var merged = Shapes.Union(cloud, puff);
            cloud.Dispose();
            cloud = merged;
        }

        // Outlining the union gives one silhouette without lines between the puffs. The 3 pixel
        // width does not follow scale.
        Brush.Outline(canvas, cloud, Ink.Hsl(215, 0.45f, 0.35f), 3f);
        Brush.Vertical(canvas, cloud, SKColors.White, Ink.Rgb(206, 224, 245));
        cloud.Dispose();
    }

    /// <summary>A chef's knife, blade up and to the right, rotated by the given angle around the centre.</summary>
    public static void Knife(SKCanvas canvas, float degrees, bool twinkle = true)
    {
        // Save and Restore confine the rotation to the knife, so the caller's own transform is
        // back in force for the twinkle.
        canvas.Save();
        canvas.RotateDegrees(degrees, 80, 80);
        var steel = Ink.Hsl(210, 0.18f, 0.78f);
        using var blade = Shapes.Draw(p =>
        {
            p.MoveTo(70, 66);
            p.LineTo(146, 66);
            p.CubicTo(140, 84, 118, 96, 70, 96);
            p.Close();
        });
        Brush.Outline(canvas, blade, Ink.Hsl(215, 0.4f, 0.22f), 3.2f);
        Brush.Vertical(canvas, blade, Ink.Rgb(250, 252, 255), steel);
        using var edge = Shapes.Draw(p =>
        {
            p.MoveTo(72, 92);
            p.CubicTo(116, 92, 136, 82, 143, 69);
        });
        Brush.Stroke(canvas, edge, Ink.Alpha(SKColors.White, 0.9f), 3f);
        using var handle = Shapes.RoundRect(SKRect.Create(14, 68, 60, 26), 12);
        Brush.Solid(canvas, handle, Ink.Hsl(14, 0.72f, 0.45f), 3.2f);
        using var rivets = Shapes.Draw(p =>
        {
            p.AddCircle(30, 81, 3.5f, SKPathDirection.Clockwise);
            p.AddCircle(52, 81, 3.5f, SKPathDirection.Clockwise);
        });
        Brush.Fill(canvas, rivets, Ink.Rgb(250, 230, 190));
        // Painted last to cover the joint, where the handle (up to 74) overlaps the start of the
        // blade (from 70).
        using var guard = Shapes.RoundRect(SKRect.Create(68, 62, 9, 38), 4);
        Brush.Solid(canvas, guard, Ink.Hsl(45, 0.7f, 0.55f), 2.4f, false);
        canvas.Restore();
        // The twinkle's place is fixed and suits the tilted icon; beside a flat knife it would
        // float above the blade, so FlyingKnife turns it off.
        if (twinkle)
        {
            Brush.Twinkle(canvas, 126, 40, 10, SKColors.White);
        }
    }

    // The knife in flight points along the sweep, so it is painted flat and a little longer.
    private static void FlyingKnife(SKCanvas canvas)
    {
        canvas.Save();
        canvas.Scale(1.24f, 1f);
        // Applies to points before the scale, so x becomes 1.24 × (x - 6) and y becomes y - 32:
        // the tip at (146, 66) lands at about (174, 34).
        canvas.Translate(-6, -32);
        Knife(canvas, 0f, false);
        canvas.Restore();
    }
}
