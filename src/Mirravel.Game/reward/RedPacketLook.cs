using System.Collections;
using System.Globalization;
using Mirravel.Engine;
using NorvEvents;

namespace Mirravel.Game;

/// <summary>The display rules the red-packet popups share: the platform logo, the late decline button, amounts as text.</summary>
public static class RedPacketLook
{
    /// <summary>A logo this wide or wider is shown at <see cref="LogoFit"/> instead of its own size.</summary>
    public const float WideLogo = 600f;

    public static readonly System.Numerics.Vector2 LogoFit = new(200f, 65f);

    /// <summary>Seconds before the decline button can be pressed, and the fade that shows it.</summary>
    public const float DeclineWait = 3f;

    public const float DeclineFade = 1f;

    /// <summary>The service's language whose screens read right to left.</summary>
    public const string RightToLeftLanguage = UIGuide.RightToLeftLanguage;

    /// <summary>
    /// Shows the reward service's logo, when it has sent one, with the money symbol beside it;
    /// without a logo neither shows.
    /// </summary>
    public static void ApplyLogo(Image? platformLogo, Node? goMoneySymbol)
    {
        var logo = OSGameManager.I?.platformLogo;
        goMoneySymbol?.SetActive(logo != null);

        // An empty picture would draw as a white block.
        platformLogo?.Node.SetActive(logo != null);
        if (logo == null || platformLogo == null)
            return;
        platformLogo.Sprite = logo;
        platformLogo.SetNativeSize();
        if (platformLogo.Rect.SizeDelta.X >= WideLogo)
            platformLogo.Rect.SizeDelta = LogoFit;
    }

    /// <summary>
    /// The decline button shows late so the offer is read first: untouchable and invisible, then
    /// after <see cref="DeclineWait"/> it can be pressed and fades in.
    /// </summary>
    public static IEnumerator DeclineButton(Node? noBtn)
    {
        if (noBtn == null)
            yield break;
        var button = noBtn.GetBehaviour<Button>();
        var group = noBtn.GetBehaviour<CanvasGroup>() ?? noBtn.AddBehaviour<CanvasGroup>();
        TweenManager.Kill(group);
        if (button != null)
            button.Interactable = false;
        group.Alpha = 0f;
        yield return Wait.Seconds(DeclineWait);
        if (button != null)
            button.Interactable = true;
        group.FadeTo(1f, DeclineFade).SetOwner(group);
    }

    /// <summary>Whether the decline button can be pressed yet.</summary>
    public static bool CanDecline(Node? noBtn) => noBtn?.GetBehaviour<Button>() is not { Interactable: false };

    /// <summary>An amount as the game writes numbers: no fixed decimals, no grouping, a point whatever the player's locale.</summary>
    public static string Amount(decimal value) => OverSeaSDK.RewardAmount.Format(value);

    public static string Amount(double value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>Whether the reward service speaks the right-to-left language.</summary>
    public static bool IsRightToLeft() => OverSeaSDK.OverSeaSDKManager.I.GetLanguage() == RightToLeftLanguage;

    /// <summary>The logo listener the popups share while they are enabled.</summary>
    public static void ListenLogo(GlobalDelegate handler, bool on)
    {
        if (on)
            GlobalEvent.Addlistener(GlobalEvents.RefreshLogoPath, handler);
        else
            GlobalEvent.Removelistener(GlobalEvents.RefreshLogoPath, handler);
    }
}
