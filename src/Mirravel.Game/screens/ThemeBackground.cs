using System.Globalization;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The painted scenery behind the field, in an atlas of its own named "bg_N". The first themes each
/// have their own; a later theme takes the sceneries in turn, so a barrier theme is never played in
/// front of a bare sky.
/// </summary>
public sealed class ThemeBackground : Behaviour
{
    /// <summary>Behind everything else of the world.</summary>
    public const int SortingOrder = -100;

    public SpriteRenderer? imgBg;

    public static string AtlasOf(int theme) => "bg_" + theme.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The scenery theme <paramref name="theme"/> shows: its own when painted, else that of theme
    /// ((n − 1) mod count) + 1 of the <paramref name="painted"/> sceneries 1 … count; 0 when none is painted.
    /// </summary>
    public static int SceneryOf(int theme, int painted) =>
        painted <= 0 ? 0
        : theme >= 1 && theme <= painted ? theme
        : (((theme - 1) % painted) + painted) % painted + 1;

    /// <summary>Shows the scenery of <paramref name="theme"/>; with none painted at all the camera's sky shows, with a log line.</summary>
    public void Show(int theme)
    {
        if (imgBg == null)
            return;
        var sprites = Runtime?.Sprites;
        var name = AtlasOf(theme);
        var sprite = sprites?.GetSprite(name, name);
        if (sprite == null && sprites != null)
        {
            var painted = 0;
            while (sprites.GetSprite(AtlasOf(painted + 1), AtlasOf(painted + 1)) != null)
                painted++;
            var scenery = SceneryOf(theme, painted);
            if (scenery > 0)
                sprite = sprites.GetSprite(AtlasOf(scenery), AtlasOf(scenery));
        }

        if (sprite == null)
            sprites?.ReportMissing(name, name, $"ThemeBackground: there is no painted background '{name}' nor any to borrow; the plain sky shows instead");
        imgBg.Sprite = sprite;
        imgBg.Node.SetActive(sprite != null);
    }
}
