/*
 * Paints a customer's hair and headwear in two passes chosen by the same index, one for what lies
 * behind the head and one for what lies over it. The head belongs between the two calls, or back
 * pieces such as the hood would cover the face. Shapes are placed from HeadX, HeadY and HeadR and
 * coloured mainly from the Look, and within a pass later pieces cover earlier ones. The hairlines
 * share one outline that varies in depth and in the number and size of its locks.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>The hair and headwear that make the five customers five different people.</summary>
internal static partial class CustomerPainter
{
    private static void HairBehind(SKCanvas canvas, int index, Look look)
    {
        // Index 1 has no case because its hair and cap are painted wholly in HairFront; an index
        // outside 0 to 4 draws nothing here either.
        switch (index)
        {
            case 0:
                // Pigtails with bobbles.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var tail = Shapes.Oval(SKRect.Create(HeadX + (side * 108) - 32, HeadY - 10, 64, 106));
                    // Turns the tail about a point near its middle, by -20 degrees on the right
                    // and +20 on the left, so both lower ends swing outwards.
                    tail.Transform(SKMatrix.CreateRotationDegrees(side * -20f, HeadX + (side * 108), HeadY + 40));
                    Brush.Solid(canvas, tail, look.Hair, 3.6f);
                    using var bobble = Shapes.Circle(HeadX + (side * 100), HeadY - 22, 16);
                    Brush.Solid(canvas, bobble, look.Accent, 3f);
                }

                break;
            case 2:
                using (var bun = Shapes.Circle(HeadX, HeadY - 104, 40))
                {
                    Brush.Solid(canvas, bun, look.Hair, 3.6f);
                }

                break;
            case 3:
                // The factor swings between 0.95 and 1.05. Eleven whole waves fit in one turn, so
                // the outline meets itself; a fractional count would leave a step.
                using (var afro = Shapes.Polar(HeadX, HeadY - 30, 128, a => 1f + (0.05f * MathF.Cos(a * 11f)), 1f, 0.88f, 512))
                {
                    Brush.Solid(canvas, afro, look.Hair, 3.6f, false);
                }

                break;
            case 4:
                // A bear hood: its ears and the hood around the face.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = Shapes.Circle(HeadX + (side * 80), HeadY - 86, 32);
                    Brush.Solid(canvas, ear, look.Hair, 3.6f, false);
                    using var inner = Shapes.Circle(HeadX + (side * 80), HeadY - 86, 16);
                    Brush.Fill(canvas, inner, Ink.Light(look.Hair, 0.45f));
                }

                // Comes after the ears so that it covers them where they overlap and they seem to
                // stand up from behind it.
                using (var hood = Shapes.Circle(HeadX, HeadY + 4, HeadR + 26))
                {
                    Brush.Solid(canvas, hood, look.Hair, 3.6f, false);
                }

                break;
        }
    }

    private static void HairFront(SKCanvas canvas, int index, Look look)
    {
        switch (index)
        {
            case 0:
                using (var bangs = Cap(HeadR + 4, 0.42f, 7, 10f))
                {
                    Brush.Solid(canvas, bangs, look.Hair, 3.6f);
                }

                break;
            case 1:
                using (var spikes = Cap(HeadR + 6, 0.38f, 9, 16f))
                {
                    Brush.Solid(canvas, spikes, look.Hair, 3.6f);
                }

                using (var cap = Shapes.Draw(p =>
                {
                    // Sweeps from the left over the top to the right, the upper half of the oval;
                    // Close then draws the flat lower edge.
                    p.AddArc(SKRect.Create(HeadX - HeadR - 4, HeadY - HeadR - 22, (HeadR + 4) * 2, (HeadR + 4) * 1.5f), 180, 180);
                    p.Close();
                }))
                {
                    Brush.Solid(canvas, cap, look.Accent, 3.6f);
                }

                // Reaches 20 px left of the middle but 130 px right of it, so the peak points to
                // the right.
                using (var brim = Shapes.RoundRect(SKRect.Create(HeadX - 20, HeadY - 66, 150, 24), 12))
                {
                    Brush.Solid(canvas, brim, Ink.Dark(look.Accent, 0.15f), 3.4f, false);
                }

                break;
            case 2:
                using (var waves = Cap(HeadR + 4, 0.34f, 5, 6f))
                {
                    Brush.Solid(canvas, waves, look.Hair, 3.6f);
                }

                Glasses(canvas, look.Accent);
                break;
            case 3:
                using (var fringe = Cap(HeadR + 6, 0.3f, 12, 8f))
                {
                    Brush.Solid(canvas, fringe, look.Hair, 3.6f, false);
                }

                using (var flower = Shapes.SoftStar(HeadX + 84, HeadY - 70, 30, 16, 5, 0.6f))
                {
                    Brush.Solid(canvas, flower, look.Accent, 3f);
                }

                using (var middle = Shapes.Circle(HeadX + 84, HeadY - 70, 10))
                {
                    Brush.Solid(canvas, middle, Ink.Hsl(48, 1f, 0.6f), 2.4f, false);
                }

                break;
            // Takes index 4 and any unknown index, so a fringe is painted even where HairBehind
            // draws nothing.
            default:
                using (var fringe = Cap(HeadR - 4, 0.2f, 6, 8f))
                {
                    Brush.Solid(canvas, fringe, look.Hair, 3.6f, false);
                }

                break;
        }
    }

    /// <summary>The top of the head covered by hair, with a scalloped or spiky lower edge.</summary>
    private static SKPath Cap(float radius, float depth, int locks, float lockSize) => Shapes.Draw(p =>
    {
        // Depth sets the hairline: 0.5 puts it level with HeadY, 0.42 puts it 0.16 of the radius
        // above, and 0.2 puts it 0.6 above.
        var edgeY = HeadY - (radius * (1f - (depth * 2f)));
        // Leaves out 8 degrees at each end, so the sides of the hair stop about 0.14 of the radius
        // above HeadY whatever the depth.
        p.AddArc(SKRect.Create(HeadX - radius, HeadY - radius, radius * 2, radius * 2), 180 + 8, 180 - 16);
        var right = HeadX + (radius * 0.98f);
        var left = HeadX - (radius * 0.98f);
        p.LineTo(right, edgeY);
        // Counts down because the arc ended on the right and the edge has to run back to the left
        // before closing. With radius 100 and 5 locks, each is 39.2 px wide. The curve gets only
        // halfway to its control point, so twice lockSize makes it sag by lockSize.
        for (var i = locks; i > 0; i--)
        {
            var x0 = left + ((right - left) * i / locks);
            var x1 = left + ((right - left) * (i - 1) / locks);
            p.QuadTo((x0 + x1) / 2f, edgeY + lockSize * 2f, x1, edgeY);
        }

        p.Close();
    });

    private static void Glasses(SKCanvas canvas, SKColor frame)
    {
        using var lenses = Shapes.Draw(p =>
        {
            p.AddCircle(HeadX - 38, HeadY + 10, 27, SKPathDirection.Clockwise);
            p.AddCircle(HeadX + 38, HeadY + 10, 27, SKPathDirection.Clockwise);
            // The bridge ends 12 px from the middle on each side, while the lenses' inner edges
            // lie at 11, so the strokes join without a gap.
            p.MoveTo(HeadX - 12, HeadY + 6);
            p.QuadTo(HeadX, HeadY - 2, HeadX + 12, HeadY + 6);
        });
        Brush.Stroke(canvas, lenses, frame, 5f);
        using var glint = Shapes.Draw(p =>
        {
            // Both glints sit at the same offset, up and left of their lens's centre, so the light
            // seems to come from one side.
            p.MoveTo(HeadX - 52, HeadY - 2);
            p.LineTo(HeadX - 42, HeadY - 10);
            p.MoveTo(HeadX + 24, HeadY - 2);
            p.LineTo(HeadX + 34, HeadY - 10);
        });
        Brush.Stroke(canvas, glint, Ink.Alpha(SKColors.White, 0.8f), 3f);
    }
}
