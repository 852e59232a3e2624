using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The combo banner of the HUD, shown for groups of seven and more.</summary>
public sealed class ComboTip : Behaviour
{
    public Node? trsTip;
    public SpriteAtlas? atlas;

    /// <summary>Sprite name with "*" standing for the banner index.</summary>
    public string atlasNameTemplate = "*";

    /// <summary>Banner levels; the content has four banners and four sounds.</summary>
    public int maxNum = 4;

    public int mIndex;

    public void Show(int comboIndex)
    {
        // Not built yet.
    }

    public void RefreshFrame()
    {
        // Not built yet.
    }

    public void Hide()
    {
        // Not built yet.
    }
}
