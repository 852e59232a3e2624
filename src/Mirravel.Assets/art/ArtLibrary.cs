using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Mirravel.Assets.Art;

/// <summary>
/// Every picture the game shows, painted at start-up. Painting is deterministic: the same build gives the
/// same bytes on every run, so a cache of the sheets may be keyed on <see cref="InputsHash"/>.
/// </summary>
public static class ArtLibrary
{
    // Each painter's version bumps when its look changes; the hash below follows them.
    private static readonly (string Name, string Versions, Func<SpriteSheet> Sheet)[] Painters =
    [
        (FruitPainter.AtlasName, $"fruit{FruitPainter.Version}", FruitPainter.Sheet),
        (GemPainter.AtlasName, $"gem{GemPainter.Version}", GemPainter.Sheet),
        (PropIconPainter.AtlasName, $"icons{PropIconPainter.Version},bombs{BombPainter.Version}", PropIconPainter.Sheet),
        (BarrierSheet.AtlasName, BarrierSheet.Versions, BarrierSheet.Sheet),
        (CupSheet.AtlasName, $"cup{CupPainter.Version}", CupSheet.Sheet),
        (CustomerPainter.AtlasName, $"customer{CustomerPainter.Version},emote{EmotePainter.Version}", CustomerPainter.Sheet),
        (UiSheet.AtlasName, UiSheet.Versions, UiSheet.Sheet),
        (HudSheet.AtlasName, HudSheet.Versions, HudSheet.Sheet),
        (EffectSpritePainter.AtlasName, $"fx{EffectSpritePainter.Version}", EffectSpritePainter.Sheet),
        (MapPainter.AtlasName, $"map{MapPainter.Version}", MapPainter.Sheet),
        .. Enumerable.Range(1, BackgroundPainter.ThemeCount).Select(Background),
    ];

    /// <summary>The names of the atlases, in the order <see cref="PaintAll"/> returns them.</summary>
    public static IReadOnlyList<string> AtlasNames { get; } = Painters.Select(p => p.Name).ToArray();

    /// <summary>A stable hex text that changes whenever any painter's version or the packing changes.</summary>
    public static string InputsHash { get; } = ComputeHash();

    /// <summary>Paints every atlas; the sheets are painted side by side, each on its own canvas.</summary>
    public static IReadOnlyList<PaintedAtlas> PaintAll()
    {
        var atlases = new PaintedAtlas[Painters.Length];
        Parallel.For(0, Painters.Length, i => atlases[i] = AtlasRenderer.Render(Painters[i].Sheet()));
        return atlases;
    }

    /// <summary>Paints one atlas by name, or none when no painter has that name.</summary>
    public static PaintedAtlas? Paint(string atlasName)
    {
        foreach (var painter in Painters)
        {
            if (painter.Name == atlasName)
            {
                return AtlasRenderer.Render(painter.Sheet());
            }
        }

        return null;
    }

    private static (string, string, Func<SpriteSheet>) Background(int theme) =>
        (BackgroundPainter.AtlasName(theme), $"bg{BackgroundPainter.Version}", () => BackgroundPainter.Sheet(theme));

    private static string ComputeHash()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"packer:{AtlasPacker.Margin}\n");
        text.Append(CultureInfo.InvariantCulture, $"brushes:{Brush.Version}\n");
        foreach (var (name, versions, _) in Painters)
        {
            text.Append(CultureInfo.InvariantCulture, $"{name}:{versions}\n");
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }
}
