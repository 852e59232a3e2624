using System.Globalization;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The painted scenery behind the field: each theme has its own, in an atlas of its own named "bg_N".</summary>
public sealed class ThemeBackground : Behaviour
{
    /// <summary>Behind everything else of the world.</summary>
    public const int SortingOrder = -100;

    public SpriteRenderer? imgBg;

    public static string AtlasOf(int theme) => "bg_" + theme.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the scenery of <paramref name="theme"/>; a theme without one keeps the camera's sky, with a log line.</summary>
    public void Show(int theme)
    {
        if (imgBg == null)
            return;
        var name = AtlasOf(theme);
        var sprite = Runtime?.Sprites.GetSprite(name, name);
        if (sprite == null)
            Log.Warning($"ThemeBackground: there is no painted background '{name}'; the plain sky shows instead");
        imgBg.Sprite = sprite;
        imgBg.Node.SetActive(sprite != null);
    }
}
