/*
 * Puts a scrim and one card on screen, and fills the card with one of two layouts chosen by the
 * type number. All of it happens in the constructor: scrim, card, layout, then the close button.
 * Each layout must set ActionButton, which holds null until then. The action button and the close
 * button are both given the inherited Close, so this class reports no difference between accepting
 * and dismissing.
 */
using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>The service's dialogs: a recommended game (type 0) and the first withdrawal's congratulations (type 1).</summary>
internal sealed class DialogOverlay : ServiceOverlay
{
    public const int RecommendedGame = 0;
    public const int FirstWithdrawal = 1;

    public DialogOverlay(Node layer, ServiceOverlayKit kit, int type)
        : base(layer, "dialog", kit)
    {
        Type = type;
        ServiceOverlayKit.Blocker(Root, "scrim", ServiceOverlayKit.Scrim);
        var card = kit.Card(Root, "card", new Vector2(0, 40), new Vector2(880, 1000), Color.White).Node;
        // Only 0 is tested, so a type of 1 and any other number, such as 7, builds the
        // congratulations while Type keeps the number it was given.
        if (type == RecommendedGame)
            BuildRecommendation(card);
        else
            BuildCongratulations(card);
        CloseButton = kit.CloseButton(card, new Vector2(380, 440), 84, new Color(0.16f, 0.15f, 0.22f, 0.1f), ServiceOverlayKit.Muted, Close);
    }

    public int Type { get; }

    public Button CloseButton { get; }

    /// <summary>
    /// There is no OnBack override here, so what the back key does is left to the base class.
    /// </summary>
    public override bool TakesBack => true;

    /// <summary>The dialog's own button (play, or the cheer); it closes the dialog too.</summary>
    public Button ActionButton { get; private set; } = null!;

    private void BuildRecommendation(Node card)
    {
        var texts = Kit.Texts;
        // Narrower than the 760 of the texts below, to leave room for the close button: from the
        // middle the title reaches 320, and the button starts at 380 - 42 = 338.
        Kit.Text(card, "title", texts[RecommendTitle], 56, ServiceOverlayKit.Ink, new Vector2(0, 400), new Vector2(640, 90), bold: true);
        Kit.Picture(card, "rays", ServiceArt.Rays, new Vector2(0, 140), new Vector2(640), new Color(0.45f, 0.5f, 1f, 0.25f));
        // Larger than the icon (400 against 330) and 14 units lower, so it shows around the icon
        // and a little more beneath it.
        Kit.Picture(card, "shadow", ServiceArt.Shadow, new Vector2(0, 126), new Vector2(400), new Color(0.1f, 0.1f, 0.35f, 0.5f));
        Kit.Picture(card, "icon", ServiceArt.TilesIcon, new Vector2(0, 140), new Vector2(330));
        Kit.Text(card, "name", texts[TilesName], 60, ServiceOverlayKit.Ink, new Vector2(0, -90), new Vector2(760, 90), bold: true);
        Kit.Text(card, "copy", texts[RecommendCopy], 36, ServiceOverlayKit.Muted, new Vector2(0, -190), new Vector2(760, 100));
        ActionButton = Kit.PillButton(card, "play", texts[RecommendAction], ServiceOverlayKit.Green, new Vector2(0, -360), new Vector2(600, 132), 54, Close);
    }

    private void BuildCongratulations(Node card)
    {
        var texts = Kit.Texts;
        Kit.Picture(card, "rays", ServiceArt.Rays, new Vector2(0, 180), new Vector2(820), new Color(1f, 0.78f, 0.25f, 0.45f));
        // Width and height are given separately because the note is not square; the other pictures
        // take one number for both.
        Kit.Picture(card, "note", ServiceArt.Banknote, new Vector2(-30, 210), new Vector2(360, 203));
        Kit.Picture(card, "coin", ServiceArt.Coin, new Vector2(150, 120), new Vector2(140));
        Kit.Picture(card, "coin-small", ServiceArt.Coin, new Vector2(-190, 110), new Vector2(90));
        Kit.Picture(card, "sparkle", ServiceArt.Sparkle, new Vector2(-250, 330), new Vector2(70), ServiceOverlayKit.Gold);
        Kit.Picture(card, "sparkle", ServiceArt.Sparkle, new Vector2(250, 300), new Vector2(50), ServiceOverlayKit.Gold);
        Kit.Text(card, "title", texts[CongratsTitle], 76, ServiceOverlayKit.Orange, new Vector2(0, -60), new Vector2(780, 110), bold: true);
        Kit.Text(card, "copy", texts[CongratsCopy], 40, ServiceOverlayKit.Muted, new Vector2(0, -170), new Vector2(760, 110));
        ActionButton = Kit.PillButton(card, "ok", texts[CongratsAction], ServiceOverlayKit.Orange, new Vector2(0, -360), new Vector2(600, 132), 54, Close);
    }
}
