/*
 * Draws the fruits made of one main body, a method per fruit, with the colours handed in. Most
 * start with a stem, cover its lower end with the body, and finish with creases, speckles or
 * leaves on top. Bodies come from Shapes.Polar, where a function of the angle swells or pinches a
 * circle: angle 0 is the top, pi the bottom. Peach lays down its outline and shading itself, where
 * the others leave that to Skin.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The single-body fruits: apple, orange, lemon, peach and plum.</summary>
internal static partial class FruitPainter
{
    private static void Apple(SKCanvas canvas, SKColor skin, SKColor leaf)
    {
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(71, 42);
            p.QuadTo(70, 24, 78, 12);
        });
        StemStroke(canvas, stem, 6f);
        // Pinches the top by 0.17 and the base by 0.07, and raises two shoulders at 0.3 pi, which
        // is 54 degrees either side of the top. The shoulder terms differ in sign alone; keep them
        // equal or the apple leans.
        using var body = Shapes.Polar(72, 80, 55, a =>
            1f - (0.17f * Shapes.Bump(a, 0f, 0.42f)) - (0.07f * Shapes.Bump(a, MathF.PI, 0.32f))
            + (0.04f * Shapes.Bump(a, MathF.PI * 0.3f, 0.5f)) + (0.04f * Shapes.Bump(a, -MathF.PI * 0.3f, 0.5f)), 1.1f, 0.98f);
        Skin(canvas, body, skin);
        // The dimple where the stem goes in.
        using var dimple = Shapes.Draw(p =>
        {
            // Drawn after the skin, just below the notch, because the body has covered the stem's
            // lower end.
            p.MoveTo(60, 40);
            p.QuadTo(72, 48, 84, 40);
        });
        Brush.Stroke(canvas, dimple, Ink.Alpha(Ink.Dark(skin, 0.45f), 0.7f), 3f);
        LeafShape(canvas, new SKPoint(76, 26), new SKPoint(112, 14), 11f, leaf);
    }

    private static void Orange(SKCanvas canvas, SKColor skin, SKColor leaf, int type)
    {
        using var body = Shapes.Polar(72, 78, 57, a => 1f - (0.03f * Shapes.Bump(a, 0f, 0.3f)));
        Skin(canvas, body, skin, 0.65f);
        Freckle(canvas, body, Ink.Alpha(Ink.Dark(skin, 0.3f), 0.35f), 70, 1.5f, 11u + (uint)type);
        // A second, lighter layer of freckles over the dark one. In both, the type enters through
        // the last argument, so that value differs from one type to the next.
        Freckle(canvas, body, Ink.Alpha(Ink.Light(skin, 0.6f), 0.35f), 40, 1.2f, 97u + (uint)type);
        // Navel with its little star of sepals, and a single leaf.
        LeafShape(canvas, new SKPoint(76, 24), new SKPoint(106, 6), 9f, leaf);
        // Painted after the leaf, so the star covers the leaf's base.
        using var calyx = Shapes.SoftStar(72, 25, 10, 4.5f, 5);
        Brush.Outline(canvas, calyx, Ink.Outline(leaf), 2f);
        Brush.Body(canvas, calyx, leaf, 0.3f, 0.2f);
    }

    private static void Lemon(SKCanvas canvas, SKColor skin, int type)
    {
        // The two narrow bumps at a quarter turn either side form the pointed tips, one slightly
        // longer than the other. The 0.7 flattens the body between them.
        using var body = Shapes.Polar(0, 0, 60, a =>
            1f + (0.13f * Shapes.Bump(a, MathF.PI / 2f, 0.13f)) + (0.11f * Shapes.Bump(a, -MathF.PI / 2f, 0.13f)), 1f, 0.7f);
        // The body is built around the origin so that it turns about its own centre. PostConcat
        // then moves it to (72, 74); with the order reversed, the rotation would swing it away
        // from there.
        body.Transform(SKMatrix.CreateRotationDegrees(-28f).PostConcat(SKMatrix.CreateTranslation(72, 74)));
        Skin(canvas, body, skin, 0.7f);
        Freckle(canvas, body, Ink.Alpha(Ink.Dark(skin, 0.3f), 0.3f), 60, 1.3f, 31u + (uint)type);
    }

    private static void Peach(SKCanvas canvas, SKColor skin, SKColor leaf)
    {
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(72, 36);
            p.QuadTo(74, 26, 80, 22);
        });
        StemStroke(canvas, stem, 5f);
        using var body = Shapes.Polar(72, 82, 54, a =>
            1f - (0.1f * Shapes.Bump(a, 0.05f, 0.3f)) + (0.09f * Shapes.Bump(a, MathF.PI + 0.55f, 0.22f)), 1.04f, 1f);
        // Outline and body are painted separately here so that the blush can go between the base
        // colour and the rounding.
        Brush.Outline(canvas, body, Ink.Outline(skin), Line);
        Brush.Body(canvas, body, skin, 0.45f, 0.28f);
        // The blush on the sunny side, then the crease, then a soft velvet sheen rather than a wet gloss.
        canvas.Save();
        // The blush oval reaches x 138, past the body's right side at about 128, so the clip keeps
        // it on the fruit. Restore ends the clip before the crease and leaves, which may cross the
        // outline.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var blush = Shapes.Oval(SKRect.Create(78, 56, 60, 70));
        Brush.Blurred(canvas, blush, Ink.Alpha(Ink.Shift(skin, -10f, 0.1f, -0.1f), 0.55f), 14f);
        canvas.Restore();
        Brush.Rounding(canvas, body, skin, 108f);
        using var crease = Shapes.Draw(p =>
        {
            p.MoveTo(70, 34);
            p.CubicTo(52, 56, 50, 96, 62, 128);
        });
        Brush.Stroke(canvas, crease, Ink.Alpha(Ink.Dark(skin, 0.4f), 0.6f), 3.2f);
        // A copy of the crease moved 2.4 pixels to the right and stroked lighter and thinner; the
        // dark and light lines together read as a groove.
        using var lit = new SKPath(crease);
        lit.Offset(2.4f, 0f);
        Brush.Stroke(canvas, lit, Ink.Alpha(Ink.Light(skin, 0.5f), 0.45f), 2f);
        Brush.Gloss(canvas, SKRect.Create(24, 44, 34, 30), 0.45f);
        LeafShape(canvas, new SKPoint(80, 24), new SKPoint(118, 10), 11f, leaf);
        // The second leaf is shorter, narrower and slightly shifted in colour, so the pair does
        // not look stamped.
        LeafShape(canvas, new SKPoint(78, 26), new SKPoint(104, 40), 8f, Ink.Shift(leaf, 6f, 0f, 0.05f));
    }

    private static void Plum(SKCanvas canvas, SKColor skin)
    {
        using var stem = Shapes.Draw(p =>
        {
            p.MoveTo(78, 26);
            p.QuadTo(80, 14, 88, 8);
        });
        StemStroke(canvas, stem, 5f);
        using var body = Shapes.Polar(0, 0, 60, a => 1f - (0.06f * Shapes.Bump(a, 0f, 0.35f)), 0.78f, 1f);
        // As with the lemon, the body is shaped at the origin, tilted there and then moved, here
        // to (70, 80).
        body.Transform(SKMatrix.CreateRotationDegrees(18f).PostConcat(SKMatrix.CreateTranslation(70, 80)));
        Skin(canvas, body, skin, 0.6f);
        // The suture line and the dusty bloom that plums wear.
        using var crease = Shapes.Draw(p =>
        {
            p.MoveTo(78, 30);
            p.CubicTo(100, 54, 104, 96, 88, 130);
        });
        Brush.Stroke(canvas, crease, Ink.Alpha(Ink.Dark(skin, 0.4f), 0.55f), 3f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var bloom = Shapes.Oval(SKRect.Create(30, 90, 70, 40));
        // The faint white blur is clipped to the body, so the bloom cannot spill over the outline.
        Brush.Blurred(canvas, bloom, Ink.Alpha(SKColors.White, 0.16f), 10f);
        canvas.Restore();
    }
}
