/*
 * Paints the atlases on first use and keeps the result in a static field for later lookups. Atlas
 * finds a sheet by name, Sprite finds a picture on it, and Pixels and AlphaAt read its bytes; a
 * missing name fails the test with a message.
 */
using Mirravel.Assets.Art;

namespace Mirravel.Tests.Art;

/// <summary>One paint of every atlas, shared by the art tests: painting is the slow part.</summary>
internal static class PaintedArt
{
    /// <summary>
    /// Lazy runs PaintAll once even when tests ask from several threads, and an exception from it
    /// is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PaintedAtlas>> Painted = new(ArtLibrary.PaintAll);

    public static IReadOnlyList<PaintedAtlas> All => Painted.Value;

    public static PaintedAtlas Atlas(string name) =>
        All.SingleOrDefault(a => a.Name == name) ?? throw new Xunit.Sdk.XunitException($"No atlas named '{name}'.");

    public static (PaintedAtlas Atlas, PaintedSprite Sprite) Sprite(string atlas, string name)
    {
        var sheet = Atlas(atlas);
        var sprite = sheet.Find(name) ?? throw new Xunit.Sdk.XunitException($"Atlas '{atlas}' has no sprite '{name}'.");
        return (sheet, sprite);
    }

    /// <summary>
    /// Four bytes per pixel with alpha last: in an atlas 10 wide, (2, 1) is pixel 12 and its alpha
    /// is byte 51.
    /// </summary>
    public static byte AlphaAt(PaintedAtlas atlas, int x, int y) => atlas.Rgba[(((y * atlas.Width) + x) * 4) + 3];

    /// <summary>The sprite's pixels as (r, g, b, a) rows, for the look tests.</summary>
    public static (byte R, byte G, byte B, byte A)[,] Pixels(PaintedAtlas atlas, PaintedSprite sprite)
    {
        var pixels = new (byte, byte, byte, byte)[sprite.Width, sprite.Height];
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var i = ((((sprite.Y + y) * atlas.Width) + sprite.X + x) * 4);
                pixels[x, y] = (atlas.Rgba[i], atlas.Rgba[i + 1], atlas.Rgba[i + 2], atlas.Rgba[i + 3]);
            }
        }

        return pixels;
    }
}
