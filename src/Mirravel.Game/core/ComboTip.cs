using System.Globalization;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>The combo banner of the HUD, shown for groups of seven and more.</summary>
/// <remarks>Lifecycle: shown by <see cref="Show"/>; its "comboAmn" animation hides it when it ends.</remarks>
public sealed class ComboTip : Behaviour
{
    public const string ANIMATION = "comboAmn";
    public const string SOUND_PREFIX = "combo_";

    public Node? trsTip;
    public SpriteAtlas? atlas;

    /// <summary>Sprite name with "*" standing for the banner index.</summary>
    public string atlasNameTemplate = "*";

    /// <summary>The banner's word; the painted banners carry none, so it is laid over them in the player's language.</summary>
    public I18NText? txtTip;

    /// <summary>Word key with "*" standing for the banner index.</summary>
    public string textKeyTemplate = "combo_*";

    /// <summary>Banner levels; the content has four banners and four sounds.</summary>
    public int maxNum = 4;

    public int mIndex;

    /// <summary>The banner index for a group size: none (-1) up to 6, then one level up every two fruits from 7, the top from 13.</summary>
    public int BannerIndex(int comboIndex)
    {
        if (comboIndex <= 6)
            return -1;
        var fromTop = comboIndex switch
        {
            <= 8 => 4,
            <= 10 => 3,
            <= 12 => 2,
            _ => 1,
        };

        // Fewer banners than levels: the lower levels share the first banner rather than name one that is not there.
        return Math.Max(0, maxNum - fromTop);
    }

    public void Show(int comboIndex)
    {
        var banner = BannerIndex(comboIndex);
        if (banner < 0)
            return;
        mIndex = banner;
        AudioManager.Instance.Play(SOUND_PREFIX + mIndex.ToString(CultureInfo.InvariantCulture));
        RefreshFrame();
        Node.SetActive(true);
        if (GetBehaviourInChildren<Animator>() is { } animator)
            animator.Play(ANIMATION);
    }

    /// <summary>Shows the banner and the word of <see cref="mIndex"/>; a missing sprite leaves the previous one.</summary>
    public void RefreshFrame()
    {
        var index = mIndex.ToString(CultureInfo.InvariantCulture);
        if (txtTip != null)
            txtTip.customKey = textKeyTemplate.Replace("*", index, StringComparison.Ordinal);
        var name = atlasNameTemplate.Replace("*", index, StringComparison.Ordinal);
        if (atlas?.GetSprite(name) is not { } sprite || trsTip?.GetBehaviour<Image>() is not { } image)
            return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    public void Hide() => Node.SetActive(false);
}
