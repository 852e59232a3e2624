using System.Globalization;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The painted scenery behind the field, in an atlas of its own named "bg_N". The first themes each
/// have their own; a later theme takes the sceneries in turn, so a barrier theme is never played in
/// front of a bare sky.
/// </summary>
/// <remarks>
/// Above the counter the same scenery is drawn a second time, in front of the field: once the camera
/// has gone down a section of a tall field, the walls and the pile of the sections above stand in the
/// sky behind the customers, and refills fall through it; the player must see only the sky there.
/// The copy is cut from the same picture at the same place, so it shows nothing of itself.
/// </remarks>
public sealed class ThemeBackground : Behaviour
{
    /// <summary>Behind everything else of the world.</summary>
    public const int SortingOrder = -100;

    /// <summary>The sky's copy: in front of the field (walls 5, fruits 10, barriers up to 14), behind the customers (20) and the counter (21).</summary>
    public const int SkyCoverSortingOrder = 18;

    public SpriteRenderer? imgBg;

    /// <summary>The sky's copy over the field; none leaves the field uncovered.</summary>
    public SpriteRenderer? imgSkyCover;

    /// <summary>Where the copy starts, in this node's units: behind the counter, whose front hides the cut.</summary>
    public float skyCoverFromY = 3f;

    private Sprite? mCoverOf;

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
        CoverTheSky(sprite);
    }

    // The copy is the picture's rows above the cut, placed on whole pixels so its edge lies where those rows lie.
    private void CoverTheSky(Sprite? sprite)
    {
        if (imgSkyCover == null)
            return;
        if (sprite != null && !ReferenceEquals(sprite, mCoverOf))
        {
            var top = (1f - sprite.Pivot.Y) * sprite.WorldSize.Y;
            var rows = Math.Clamp((int)MathF.Ceiling((top - skyCoverFromY) * sprite.PixelsPerUnit), 0, sprite.Height);
            imgSkyCover.Sprite = rows == 0 ? null : new Sprite(sprite.Name + "_sky", sprite.TextureName, sprite.X, sprite.Y, sprite.Width, rows, new Vector2(sprite.Pivot.X, 0f), sprite.PixelsPerUnit);
            imgSkyCover.Node.LocalPosition = new Vector3(0f, top - (rows / sprite.PixelsPerUnit), 0f);
            mCoverOf = sprite;
        }

        imgSkyCover.Node.SetActive(sprite != null && imgSkyCover.Sprite != null);
    }
}
