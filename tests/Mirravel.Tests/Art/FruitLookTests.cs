/*
 * Measures painted sprites pixel by pixel and fails when two of them could be confused on screen.
 * Outlines are compared as boolean masks, built by Mask and scored by Difference; colours are
 * compared as one peak hue per sprite, found by DominantHue and scored by HueGap. Code turns a
 * type and an id into a sprite name, so the tests can loop over numbers. The tinted layers are
 * judged on their raw channels instead. Pixels come through PaintedArt, which shares one paint
 * among the tests.
 */
using System.Globalization;

namespace Mirravel.Tests.Art;

/// <summary>
/// Fruits must be told apart by shape (ids) as well as by colour (types), and cups must stay neutral
/// so the game's juice tint shows true.
/// </summary>
public sealed class FruitLookTests
{
    /// <summary>
    /// Range takes a start and a count, so the types run from 0 to 6.
    /// </summary>
    public static TheoryData<int> Types() => new(Enumerable.Range(0, 7));

    public static TheoryData<int> Ids() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Types))]
    public void Ids_of_one_type_have_different_silhouettes(int type)
    {
        var masks = Enumerable.Range(0, 10).Select(id => Mask("fruits", Code(type, id))).ToArray();
        for (var a = 0; a < masks.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a mask with itself: 45 pairs for
            // ten ids.
            for (var b = a + 1; b < masks.Length; b++)
            {
                var difference = Difference(masks[a], masks[b]);
                Assert.True(difference >= 0.1, $"fruits {Code(type, a)} and {Code(type, b)} differ in only {difference:P1} of their outline");
            }
        }
    }

    [Fact]
    public void Gem_cuts_differ_by_id()
    {
        // Only type 1 is compared, codes 100 to 109.
        var masks = Enumerable.Range(0, 10).Select(id => Mask("gems", Code(1, id))).ToArray();
        for (var a = 0; a < masks.Length; a++)
        {
            for (var b = a + 1; b < masks.Length; b++)
            {
                Assert.True(Difference(masks[a], masks[b]) >= 0.08, $"gems {a} and {b} share a cut");
            }
        }
    }

    [Theory]
    [InlineData("fruits")]
    [InlineData("gems")]
    public void Types_differ_in_hue(string atlas)
    {
        for (var id = 0; id < 10; id++)
        {
            // The id is held fixed while the type varies. DominantHue returns bin centres 5°
            // apart, so a gap of 15° means at least three bins between two types.
            var hues = Enumerable.Range(0, 7).Select(type => DominantHue(atlas, Code(type, id))).ToArray();
            for (var a = 0; a < hues.Length; a++)
            {
                for (var b = a + 1; b < hues.Length; b++)
                {
                    var gap = HueGap(hues[a], hues[b]);
                    Assert.True(gap >= 15f, $"{atlas} {Code(a, id)} ({hues[a]:0}°) and {Code(b, id)} ({hues[b]:0}°) are only {gap:0}° apart");
                }
            }
        }
    }

    [Theory]
    [InlineData("cups", "cup_water")]
    [InlineData("cups", "cup_surface")]
    [InlineData("barriers", "juicer_body")]
    [InlineData("barriers", "juicer_surface")]
    public void Tinted_layers_are_painted_neutral(string atlas, string name)
    {
        var (sheet, sprite) = PaintedArt.Sprite(atlas, name);
        var pixels = PaintedArt.Pixels(sheet, sprite);
        var worst = 0;
        var lightest = 0;
        foreach (var (r, g, b, a) in pixels)
        {
            // Faint edge pixels are left out, so their colour cannot decide the result.
            if (a < 128)
            {
                continue;
            }

            // The spread is taken within one pixel: (250, 240, 230) gives 20 and passes, (250,
            // 240, 220) gives 30 and fails.
            worst = Math.Max(worst, Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)));
            lightest = Math.Max(lightest, Math.Max(r, Math.Max(g, b)));
        }

        // Grey shading only, and near white, so a tint multiplies to the juice colour and not to mud.
        Assert.True(worst <= 24, $"{name} carries colour: a channel spread of {worst}");
        Assert.True(lightest >= 245, $"{name} is too dark to tint: brightest {lightest}");
    }

    /// <summary>
    /// Type 3 with id 7 gives "307"; type 0 has no leading zeros, so its id 4 is just "4".
    /// </summary>
    private static string Code(int type, int id) => ((type * 100) + id).ToString(CultureInfo.InvariantCulture);

    private static bool[,] Mask(string atlas, string name)
    {
        var (sheet, sprite) = PaintedArt.Sprite(atlas, name);
        var pixels = PaintedArt.Pixels(sheet, sprite);
        var mask = new bool[sprite.Width, sprite.Height];
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                mask[x, y] = pixels[x, y].A >= 128;
            }
        }

        return mask;
    }

    /// <summary>
    /// The share of the joint outline that only one mask covers: 100 pixels against 80 lying wholly
    /// inside them gives 20 / 100 = 0.2. The bounds come from the first mask, so the second must be
    /// at least as large in both directions. Two empty masks score 0 and so count as identical.
    /// </summary>
    private static double Difference(bool[,] a, bool[,] b)
    {
        int either = 0, only = 0;
        for (var y = 0; y < a.GetLength(1); y++)
        {
            for (var x = 0; x < a.GetLength(0); x++)
            {
                either += a[x, y] || b[x, y] ? 1 : 0;
                only += a[x, y] != b[x, y] ? 1 : 0;
            }
        }

        return either == 0 ? 0 : (double)only / either;
    }

    // The hue that most of the sprite's vivid pixels share: leaves, seeds and highlights are outvoted by the skin.
    private static float DominantHue(string atlas, string name)
    {
        var (sheet, sprite) = PaintedArt.Sprite(atlas, name);
        var bins = new double[72];
        foreach (var (r, g, b, a) in PaintedArt.Pixels(sheet, sprite))
        {
            if (a < 200)
            {
                continue;
            }

            var (h, s, l) = ToHsl(r, g, b);
            if (s > 0.35f && l is > 0.2f and < 0.85f)
            {
                // Each pixel votes with its saturation, so strong colour outweighs pale. The
                // remainder brings a hue that rounds up to 360° back to bin 0 instead of past the
                // end.
                bins[(int)(h / 5f) % 72] += s;
            }
        }

        // On a tie the lowest bin wins. A sprite with no vivid pixel leaves every bin at zero and
        // reports 2.5°.
        var peak = Array.IndexOf(bins, bins.Max());
        return (peak * 5f) + 2.5f;
    }

    private static float HueGap(float a, float b)
    {
        // Hue is a circle: 357.5° and 2.5° differ by 355 on paper, but the gap is 5.
        var d = Math.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    private static (float H, float S, float L) ToHsl(byte r8, byte g8, byte b8)
    {
        float r = r8 / 255f, g = g8 / 255f, b = b8 / 255f;
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var l = (max + min) / 2f;
        // A near-grey has no meaningful hue, and returning here also keeps the divisions below
        // away from a zero range.
        if (max - min < 1e-4f)
        {
            return (0f, 0f, l);
        }

        var d = max - min;
        var s = l > 0.5f ? d / (2f - max - min) : d / (max + min);
        // The strongest channel picks the third of the colour circle. When red leads and blue
        // exceeds green the offset would be negative, so 6 is added: (1, 0, 0.5) gives -0.5 + 6 =
        // 5.5, or 330°.
        var h = max == r ? ((g - b) / d) + (g < b ? 6f : 0f) : max == g ? ((b - r) / d) + 2f : ((r - g) / d) + 4f;
        return (h * 60f, s, l);
    }
}
