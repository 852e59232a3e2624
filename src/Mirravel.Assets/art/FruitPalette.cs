using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>
/// The seven colour families of fruit. Each family sits on its juice colour's hue so a fruit, its gem,
/// its juice and its bottle read as one thing; the hues are spread so no two families are confusable,
/// and the lightness differs too, for players who see hue poorly.
/// </summary>
internal static class FruitPalette
{
    public const int TypeCount = 7;
    public const int IdCount = 10;

    // Berry magenta, sky blue, peach orange, cherry red, lemon yellow, leaf green, grape violet.
    private static readonly (float Hue, float Sat, float Light)[] Families =
    [
        (324f, 0.78f, 0.50f),
        (211f, 0.80f, 0.55f),
        (25f, 0.98f, 0.58f),
        (356f, 0.84f, 0.50f),
        (50f, 0.98f, 0.56f),
        (102f, 0.66f, 0.46f),
        (276f, 0.72f, 0.60f),
    ];

    // Small steps inside a family, so ten fruits of one colour still look like ten different fruits.
    private static readonly float[] HueSteps = [0f, 4f, -4f, 2f, -2f, 5f, -5f, 3f, -3f, 1f];
    private static readonly float[] LightSteps = [0f, 0.04f, -0.04f, 0.02f, -0.05f, 0.05f, -0.02f, 0.03f, -0.03f, 0.01f];

    /// <summary>The juice colours the level logic uses, as 8-bit values, for cups and bottles.</summary>
    private static readonly SKColor[] Juices =
    [
        new(189, 0, 112), new(52, 134, 226), new(254, 180, 123), new(215, 10, 10),
        new(221, 196, 101), new(60, 165, 26), new(194, 107, 241),
    ];

    public static SKColor Family(int type)
    {
        var f = Families[type];
        return Ink.Hsl(f.Hue, f.Sat, f.Light);
    }

    public static SKColor Skin(int type, int id)
    {
        var f = Families[type];
        return Ink.Hsl(f.Hue + HueSteps[id % IdCount], f.Sat, f.Light + LightSteps[id % IdCount]);
    }

    public static SKColor Juice(int type) => Juices[type];

    /// <summary>Leaves are green, except on green fruit, where a deep teal keeps the leaf apart from the skin.</summary>
    public static SKColor Leaf(int type) => type == 5 ? Ink.Hsl(165f, 0.62f, 0.34f) : Ink.Hsl(112f, 0.64f, 0.45f);

    public static SKColor Stem => Ink.Hsl(24f, 0.52f, 0.32f);
}
