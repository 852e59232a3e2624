using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The service's own pictures: it cannot borrow the game's atlases (it does not know the game), so
/// it paints a small sheet of its own once per process and hands it to each runtime's sprite
/// library, where any host can draw it. White shapes are tinted by the images that show them.
/// </summary>
internal static partial class ServiceArt
{
    public const string AtlasName = "reward-service";
    public const string TextureName = "painted/reward-service";

    public const string Panel = "panel";
    public const string Pill = "pill";
    public const string Shadow = "shadow";
    public const string Dot = "circle";
    public const string Cross = "cross";
    public const string Glow = "glow";
    public const string Rays = "rays";
    public const string Sparkle = "sparkle";
    public const string SunsetBackdrop = "backdrop_sunset";
    public const string NightBackdrop = "backdrop_night";
    public const string SkyBackdrop = "backdrop_sky";
    public const string Soda = "soda";
    public const string Gift = "gift";
    public const string TilesIcon = "icon_tiles";
    public const string BerryIcon = "icon_berry";
    public const string Coin = "coin";
    public const string Banknote = "banknote";

    private const int SheetWidth = 1024;
    private const int Padding = 4;

    private static readonly Lazy<PaintedSheet> Sheet = new(PaintSheet);

    /// <summary>A sprite as painted: its name, its picture and its nine-slice border (left, top, right, bottom).</summary>
    private sealed record Painted(string Name, RgbaPicture Picture, SpriteBorder Border);

    private sealed record PaintedSheet(RgbaPicture Pixels, IReadOnlyList<Sprite> Sprites);

    /// <summary>
    /// Starts painting the sheet on a worker thread, so the first screen shown does not wait for
    /// it on the game's frame (it takes a third of a second unoptimised). Painting touches no runtime.
    /// </summary>
    public static void PaintAhead() => _ = Task.Run(() => Sheet.Value);

    /// <summary>The service's atlas in this runtime, painted and added the first time it is asked for.</summary>
    public static SpriteAtlas Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Sprites.GetAtlas(AtlasName) is { } installed)
            return installed;
        var sheet = Sheet.Value;
        var atlas = new SpriteAtlas(AtlasName);
        foreach (var sprite in sheet.Sprites)
            atlas.Add(sprite);
        runtime.Sprites.Add(atlas, TextureName, sheet.Pixels);
        return atlas;
    }

    /// <summary>
    /// The pill whose rounded ends fit a height: nine-slice corners taller than half the pill would
    /// squash into points, so a short pill takes a sheet picture painted with smaller ends.
    /// </summary>
    public static string PillFor(float height)
    {
        var best = PillHeights[0];
        foreach (var painted in PillHeights)
        {
            if (painted <= height)
                best = painted;
        }

        return PillName(best);
    }

    // The heights pills are painted at, each with ends as round as itself; 96 is the plain "pill".
    private static readonly int[] PillHeights = [20, 40, 64, 84, 96, 132];

    private static string PillName(int height) => height == 96 ? Pill : $"{Pill}_{height}";

    private static PaintedSheet PaintSheet()
    {
        var pictures = PaintAll();

        // Shelves, tallest first: a sheet of a dozen pictures needs nothing cleverer.
        var order = pictures.OrderByDescending(p => p.Picture.Height).ToList();
        var places = new List<(Painted Painted, int X, int Y)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var painted in order)
        {
            if (x + painted.Picture.Width + Padding > SheetWidth)
            {
                x = Padding;
                y += shelf + (2 * Padding);
                shelf = 0;
            }

            places.Add((painted, x, y));
            x += painted.Picture.Width + (2 * Padding);
            shelf = Math.Max(shelf, painted.Picture.Height);
        }

        var height = y + shelf + Padding;
        var sheet = new byte[SheetWidth * height * 4];
        var sprites = new List<Sprite>(places.Count);
        foreach (var (painted, left, top) in places)
        {
            Place(sheet, painted.Picture, left, top, Padding / 2);
            sprites.Add(new Sprite(painted.Name, TextureName, left, top, painted.Picture.Width, painted.Picture.Height, new Vector2(0.5f, 0.5f), 100f, painted.Border));
        }

        return new PaintedSheet(new RgbaPicture(SheetWidth, height, sheet), sprites);
    }

    // Copies a picture into the sheet with its edge pixels repeated outwards: a stretched or
    // shrunk sprite then samples its own edge, never its neighbour's.
    private static void Place(byte[] sheet, RgbaPicture picture, int left, int top, int extrude)
    {
        for (var y = -extrude; y < picture.Height + extrude; y++)
        {
            var from = Math.Clamp(y, 0, picture.Height - 1) * picture.Width * 4;
            var to = (((top + y) * SheetWidth) + left) * 4;
            Array.Copy(picture.Rgba, from, sheet, to, picture.Width * 4);
            for (var e = 1; e <= extrude; e++)
            {
                Array.Copy(picture.Rgba, from, sheet, to - (e * 4), 4);
                Array.Copy(picture.Rgba, from + ((picture.Width - 1) * 4), sheet, to + ((picture.Width - 1 + e) * 4), 4);
            }
        }
    }

    // Each picture leaves its painting canvas (four floats a pixel) as soon as it is done, so only one is held at a time.
    private static List<Painted> PaintAll() =>
    [
        new(Panel, RoundedPanel(128, 44).ToPicture(), new SpriteBorder(48, 48, 48, 48)),
        .. PillHeights.Select(h => new Painted(PillName(h), RoundedPanel(h + 32, h / 2f, h).ToPicture(), new SpriteBorder(h / 2, (h / 2) - 1, h / 2, (h / 2) - 1))),
        new(Shadow, SoftShadow(192, 48, 28).ToPicture(), new SpriteBorder(84, 84, 84, 84)),
        new(Dot, Disc(128).ToPicture(), default),
        new(Cross, CrossMark(64).ToPicture(), default),
        new(Glow, SoftGlow(128).ToPicture(), default),
        new(Rays, Sunburst(512, 18).ToPicture(), default),
        new(Sparkle, FourPointStar(64).ToPicture(), default),
        new(SunsetBackdrop, VerticalGradient(new Color(1f, 0.62f, 0.28f), new Color(0.93f, 0.24f, 0.44f)).ToPicture(), default),
        new(NightBackdrop, VerticalGradient(new Color(0.45f, 0.24f, 0.78f), new Color(0.14f, 0.2f, 0.55f)).ToPicture(), default),
        new(SkyBackdrop, VerticalGradient(new Color(0.2f, 0.78f, 0.86f), new Color(0.2f, 0.4f, 0.85f)).ToPicture(), default),
        new(Soda, SodaCan(360, 480).ToPicture(), default),
        new(Gift, GiftBox(400).ToPicture(), default),
        new(TilesIcon, TilesGameIcon(256).ToPicture(), default),
        new(BerryIcon, BerryGameIcon(256).ToPicture(), default),
        new(Coin, GoldCoin(128).ToPicture(), default),
        new(Banknote, CashNote(320, 180).ToPicture(), default),
    ];
}
