/*
 * Registers four reward sprites on a sheet and paints them when their stored delegates run. Both
 * packet sprites share one routine that draws in a fixed 320 by 400 space and scales it to the
 * requested size, so one set of coordinates serves both. The coins and the silk and gold colours
 * come from RedBagPainter.
 */
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The reward screens' pictures: the big red packet "redpacket", the HUD's red-packet button
/// "redpacket_button", the coin "coin" that flies to the balance, and the cash note "cash".
/// </summary>
internal static class RedPacketPainter
{
    public const int Version = 1;

    public static void AddTo(SpriteSheet sheet)
    {
        sheet.Add("redpacket", 320, 400, c => Packet(c, 320, 400));
        sheet.Add("redpacket_button", 128, 128, c =>
        {
            // The 90 by 116 packet is centred across the 128 cell, 19 px free on each side, with 4
            // px above and 8 below.
            c.Translate(19, 4);
            Packet(c, 90, 116);
        });
        sheet.Add("coin", 96, 96, c => RedBagPainter.Coin(c, 48, 48, 42));
        sheet.Add("cash", 144, 104, Cash);
    }

    private static void Packet(SKCanvas canvas, float w, float h)
    {
        var k = w / 320f;
        canvas.Save();
        // Width and height scale separately: the button gets 90/320 = 0.281 across and 116/400 =
        // 0.29 down, so its coin is about 3% taller than wide.
        canvas.Scale(k, h / 400f);
        var red = RedBagPainter.Silk;
        using var body = Shapes.RoundRect(SKRect.Create(10, 10, 300, 380), 34);
        Brush.Outline(canvas, body, Ink.Outline(red), 4f);
        Brush.Vertical(canvas, body, Ink.Light(red, 0.1f), Ink.Dark(red, 0.2f));
        Brush.InnerShadow(canvas, body, Ink.Alpha(Ink.Light(red, 0.5f), 0.8f), 3f, 0f, 5f);
        // The flap, a curve over the top third, with the gold seal where it closes.
        using var flap = Shapes.Draw(p =>
        {
            p.MoveTo(10, 44);
            p.QuadTo(10, 10, 44, 10);
            p.LineTo(276, 10);
            p.QuadTo(310, 10, 310, 44);
            p.LineTo(310, 120);
            // The curve passes halfway to its control point: 0.25 * 120 + 0.5 * 210 + 0.25 * 120 =
            // 165 at x 160, which is why the seal is centred at y 166. Move both together.
            p.QuadTo(160, 210, 10, 120);
            p.Close();
        });
        Brush.Outline(canvas, flap, Ink.Alpha(Ink.Outline(red), 0.8f), 3f);
        Brush.Vertical(canvas, flap, Ink.Light(red, 0.22f), Ink.Shift(red, 0f, 0f, 0.02f));
        using var trim = Shapes.Draw(p =>
        {
            p.MoveTo(22, 122);
            p.QuadTo(160, 200, 298, 122);
        });
        Brush.Stroke(canvas, trim, Ink.Alpha(RedBagPainter.Gold, 0.9f), 5f);
        RedBagPainter.Coin(canvas, 160, 166, 46);
        using var sheen = Shapes.RoundRect(SKRect.Create(28, 30, 18, 320), 9);
        Brush.Fill(canvas, sheen, Ink.Alpha(SKColors.White, 0.18f));
        Brush.Twinkle(canvas, 250, 60, 16, Ink.Alpha(SKColors.White, 0.9f));
        canvas.Restore();
    }

    private static void Cash(SKCanvas canvas)
    {
        var green = Ink.Hsl(120f, 0.5f, 0.5f);
        // Counts down so the front note, i = 0 at (10, 22), is painted last and covers the others;
        // the frame and first coin below are placed to fit that note.
        for (var i = 2; i >= 0; i--)
        {
            using var note = Shapes.RoundRect(SKRect.Create(10 + (i * 6), 22 - (i * 6), 110, 66), 8);
            Brush.Outline(canvas, note, Ink.Outline(green), 3f);
            Brush.Vertical(canvas, note, Ink.Light(green, 0.3f - (i * 0.08f)), Ink.Dark(green, 0.05f));
        }

        using var frame = Shapes.RoundRect(SKRect.Create(20, 30, 90, 50), 6);
        Brush.Stroke(canvas, frame, Ink.Alpha(Ink.Light(green, 0.7f), 0.9f), 2.5f);
        RedBagPainter.Coin(canvas, 65, 55, 17);
        RedBagPainter.Coin(canvas, 118, 80, 20);
    }
}
