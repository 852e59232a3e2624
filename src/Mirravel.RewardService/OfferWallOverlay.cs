/*
 * Lays out a fixed list of offers under a header, all in the constructor. Each entry of Offers
 * becomes a card with a picture, a text and a coin amount, and a note closes the page. The amounts
 * are only displayed: nothing here credits them, and the rows are given no click handler. The
 * close button is the one control that gets an action, the inherited Close.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>The offer wall: a few offers with the coins each pays, to look at, and a close button.</summary>
internal sealed class OfferWallOverlay : ServiceOverlay
{
    /// <summary>What is on the wall: the offer's text, its picture and the coins it pays.</summary>
    public static readonly (string Text, string Picture, int Coins)[] Offers =
    [
        (OfferTiles, ServiceArt.TilesIcon, 1200),
        (OfferBerry, ServiceArt.BerryIcon, 800),
        (OfferSurvey, ServiceArt.Banknote, 300),
        (OfferVideos, ServiceArt.Gift, 150),
    ];

    public OfferWallOverlay(Node layer, ServiceOverlayKit kit)
        : base(layer, "offer-wall", kit)
    {
        var texts = kit.Texts;
        ServiceOverlayKit.Blocker(Root, "backdrop", new Color(0.95f, 0.94f, 0.99f));
        var header = kit.Backdrop(Root, ServiceArt.NightBackdrop);
        // Turns the full backdrop into a strip: anchored along the top edge and hung from it by
        // the pivot, with no extra width and a height of 420.
        header.Rect.AnchorMin = new Vector2(0, 1);
        header.Rect.AnchorMax = Vector2.One;
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.SizeDelta = new Vector2(0, 420);
        header.Rect.AnchoredPosition = Vector2.Zero;
        kit.Picture(header.Node, "coin", ServiceArt.Coin, kit.Across(330, -10), new Vector2(170));
        kit.Picture(header.Node, "coin-small", ServiceArt.Coin, kit.Across(440, -100), new Vector2(90));
        kit.Text(header.Node, "title", texts[OffersTitle], 72, Color.White, kit.Across(-110, 10), new Vector2(760, 100), bold: true, alignment: TextAlignment.MiddleLeft);
        kit.Text(header.Node, "subtitle", texts[OffersSubtitle], 38, new Color(1f, 1f, 1f, 0.85f), kit.Across(-110, -80), new Vector2(760, 64), alignment: TextAlignment.MiddleLeft);
        CloseButton = kit.CloseButton(header.Node, kit.Across(452, 130), 96, new Color(1f, 1f, 1f, 0.22f), Color.White, Close);

        for (var i = 0; i < Offers.Length; i++)
        {
            // The text is a key, looked up in the kit's texts below, not the words themselves.
            var (text, picture, coins) = Offers[i];
            // Rows are 200 tall and 236 apart, which leaves gaps of 36: the four sit at 380, 144,
            // -92 and -328. A fifth would land at -564, on top of the note at -560.
            var row = kit.Card(Root, "offer", new Vector2(0, 380 - (i * 236)), new Vector2(980, 200), Color.White).Node;
            kit.Sliced(row, "tile", ServiceArt.Panel, kit.Across(-380, 0), new Vector2(150, 150), new Color(0.93f, 0.92f, 1f)).RaycastTarget = false;
            kit.Picture(row, "picture", picture, kit.Across(-380, 0), new Vector2(128));
            // Fits between its neighbours: it spans -280 to 200, the tile ends at -305 and the
            // reward starts at 230. Widening it means moving one of them.
            kit.Text(row, "text", texts[text], 38, ServiceOverlayKit.Ink, kit.Across(-40, 0), new Vector2(480, 150), bold: true, alignment: TextAlignment.MiddleLeft);
            var reward = kit.Sliced(row, "reward", ServiceArt.Pill, kit.Across(340, 0), new Vector2(220, 84), new Color(1f, 0.95f, 0.78f));
            reward.RaycastTarget = false;
            kit.Picture(reward.Node, "coin", ServiceArt.Coin, new Vector2(-66, 0), new Vector2(56));
            // Invariant digits without grouping, so 1200 reads "+1200" whatever the player's
            // locale.
            kit.Text(reward.Node, "coins", "+" + coins.ToString(CultureInfo.InvariantCulture), 40, new Color(0.78f, 0.45f, 0.05f), new Vector2(24, 0), new Vector2(130, 70), bold: true);
        }

        kit.Text(Root, "note", texts[OffersNote], 32, ServiceOverlayKit.Muted, new Vector2(0, -560), new Vector2(940, 60));
    }

    public Button CloseButton { get; }

    public override bool TakesBack => true;
}
