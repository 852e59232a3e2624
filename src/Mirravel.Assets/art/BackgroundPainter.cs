using System.Globalization;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The painted backgrounds behind the field, one per theme, each its own atlas "bg_N" holding one
/// sprite "bg_N": orchard (1), beach (2), kitchen (3), night market (4), greenhouse (5), snowfield (6),
/// sunset orchard (7), rock pool (8), mountain meadow (9), sea floor (10), aurora (11), lemon grove (12),
/// oasis (13), autumn wood (14), spring garden (15), crystal cave (16), farm (17), harbour (18),
/// bakery (19), sky islands (20). Each is its
/// own atlas so only the themes a player reaches go to the GPU. They are painted at half the screen's
/// density (50 px a world unit) and cover 11.2 × 20 units, the 10.8 × 19.2 view with a little to
/// spare on every side; soft scenery loses nothing at that density and each sheet stays 1024².
/// The middle, where the fruits lie, is kept calm and light so every fruit reads against it.
/// </summary>
internal static partial class BackgroundPainter
{
    public const int Version = 2;
    public const int ThemeCount = 20;
    public const int Width = 560;
    public const int Height = 1000;
    public const float PixelsPerUnit = 50f;

    // The painters draw on a 1120 × 2000 board, 100 board units a world unit; the view spans x 20..1100, y 40..1960.
    private const float Board = 2f;
    private const float W = Width * Board;
    private const float H = Height * Board;

    public static string AtlasName(int theme) => "bg_" + theme.ToString(CultureInfo.InvariantCulture);

    public static SpriteSheet Sheet(int theme)
    {
        var sheet = new SpriteSheet(AtlasName(theme));
        sheet.Add(new SpriteJob(AtlasName(theme), Width, Height, c => Paint(c, theme)) { PixelsPerUnit = PixelsPerUnit });
        return sheet;
    }

    public static void Paint(SKCanvas canvas, int theme)
    {
        canvas.Save();
        canvas.Scale(1f / Board);
        switch (theme)
        {
            case 1: Orchard(canvas); break;
            case 2: Beach(canvas); break;
            case 3: Kitchen(canvas); break;
            case 4: NightMarket(canvas); break;
            case 5: Greenhouse(canvas); break;
            case 6: Snowfield(canvas); break;
            case 7: SunsetOrchard(canvas); break;
            case 8: TidePool(canvas); break;
            case 9: MountainMeadow(canvas); break;
            case 10: SeaFloor(canvas); break;
            case 11: Aurora(canvas); break;
            case 12: LemonGrove(canvas); break;
            case 13: Oasis(canvas); break;
            case 14: AutumnWood(canvas); break;
            case 15: SpringGarden(canvas); break;
            case 16: CrystalCave(canvas); break;
            case 17: Farm(canvas); break;
            case 18: Harbour(canvas); break;
            case 19: Bakery(canvas); break;
            default: SkyIslands(canvas); break;
        }

        // The dark scenes take a lighter veil, so they stay dark round the field.
        CalmMiddle(canvas, theme is 4 or 11 or 16 ? 0.1f : 0.22f);
        canvas.Restore();
    }

    private static void Sky(SKCanvas canvas, float top, float bottom, params SKColor[] colours)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colours, SKShaderTileMode.Clamp);
        using var all = Shapes.RoundRect(SKRect.Create(-2, top, W + 4, bottom - top), 0);
        Brush.Fill(canvas, all, shader);
    }

    // A light veil over the field's area and a faint darkening at the edges: the eye goes to the fruits.
    private static void CalmMiddle(SKCanvas canvas, float veil)
    {
        using var all = Shapes.RoundRect(SKRect.Create(-2, -2, W + 4, H + 4), 0);
        using var light = SKShader.CreateRadialGradient(
            new SKPoint(W / 2f, H * 0.5f),
            W * 0.75f,
            [Ink.Alpha(SKColors.White, veil), Ink.Alpha(SKColors.White, veil * 0.6f), SKColors.Transparent],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        Brush.Fill(canvas, all, light);
        using var edge = SKShader.CreateRadialGradient(
            new SKPoint(W / 2f, H / 2f),
            H * 0.62f,
            [SKColors.Transparent, SKColors.Transparent, Ink.Alpha(Ink.Rgb(20, 10, 40), 0.22f)],
            [0f, 0.7f, 1f],
            SKShaderTileMode.Clamp);
        Brush.Fill(canvas, all, edge);
    }

    private static void Cloud(SKCanvas canvas, float x, float y, float s, float alpha = 0.95f)
    {
        using var a = Shapes.Circle(x, y, 60 * s);
        using var b = Shapes.Circle(x + (70 * s), y - (30 * s), 75 * s);
        using var c = Shapes.Circle(x + (150 * s), y + (5 * s), 55 * s);
        using var d = Shapes.RoundRect(SKRect.Create(x - (40 * s), y, 230 * s, 60 * s), 30 * s);
        using var ab = Shapes.Union(a, b);
        using var abc = Shapes.Union(ab, c);
        using var cloud = Shapes.Union(abc, d);
        Brush.Blurred(canvas, cloud, Ink.Alpha(Ink.Rgb(90, 140, 190), 0.18f * alpha), 10 * s, 0, 14 * s);
        Brush.Vertical(canvas, cloud, Ink.Alpha(SKColors.White, alpha), Ink.Alpha(Ink.Rgb(220, 234, 248), alpha));
    }

    // A band of rolling ground: its crest waves around baseY and it fills everything below.
    private static void Hills(SKCanvas canvas, float baseY, float amplitude, float waves, float phase, SKColor top, SKColor bottom)
    {
        using var hills = Shapes.Draw(p =>
        {
            float Crest(float x)
            {
                var t = x / W;
                return baseY - (amplitude * ((0.6f * MathF.Sin((t * waves * MathF.Tau) + phase)) + (0.4f * MathF.Sin((t * waves * 1.7f * MathF.Tau) + (phase * 2.3f)))));
            }

            p.MoveTo(-2, H + 2);
            for (var x = -2f; x < W + 2; x += 8f)
                p.LineTo(x, Crest(x));
            p.LineTo(W + 2, Crest(W + 2));
            p.LineTo(W + 2, H + 2);
            p.Close();
        });
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amplitude), new SKPoint(0, H), [top, bottom], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, hills, shader);
        Brush.Stroke(canvas, hills, Ink.Alpha(Ink.Light(top, 0.4f), 0.5f), 4f);
    }

    private static void Glow(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var disc = Shapes.Circle(x, y, r);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [colour, Ink.Alpha(colour, colour.Alpha / 255f * 0.35f), SKColors.Transparent], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        Brush.Fill(canvas, disc, shader);
    }

    // A tiny xorshift, as the fruit painter's: the same scatter on every run.
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
