using System.Numerics;
using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The two red-packet offers, made hidden under the UI root: a big red packet with its gold
/// amount, the button that opens it with an advert, and under it the decline that shows late.
/// The offer's title is its own; the gift's title is set when it opens (new or welcome back).
/// </summary>
public static class RedPacketScreens
{
    /// <summary>
    /// The packet's size and middle on the canvas: the painted 320 × 400 enlarged, and high enough
    /// that the native advert the offer brings along the bottom never covers its buttons.
    /// </summary>
    public static readonly Vector2 PacketSize = new(560, 700);

    public static readonly Vector2 PacketAt = new(0, 250);

    public static UIRepackgeNew Offer(Node uiRoot)
    {
        var (root, packet, dark) = Packet(uiRoot, nameof(UIRepackgeNew));
        var offer = root.AddBehaviour<UIRepackgeNew>();
        RewardKit.Localised(packet, "txtTitle", RewardTexts.OfferTitle, 64, new Vector2(0, 228), new Vector2(460, 84), RewardKit.Gold, RewardKit.DeepRed, oneLine: true);
        Fill(offer, root, packet, "btnAd", "noBtn");
        UiKit.Pop(root, packet, dark);
        return offer;
    }

    public static UINewHandGift Gift(Node uiRoot)
    {
        var (root, packet, dark) = Packet(uiRoot, nameof(UINewHandGift));
        var gift = root.AddBehaviour<UINewHandGift>();
        var title = UiKit.Text(packet, "titleTxt", I18N.Instance.GetValue(UINewHandGift.NewTitleKey), 60, new Vector2(0, 228), new Vector2(460, 84), RewardKit.Gold, RewardKit.DeepRed);
        title.Wrap = false;
        title.BestFit = true;
        title.BestFitMinSize = 32;
        gift.titleTxt = title;
        Fill(gift, root, packet, "BtnAd", "closeBtn");
        UiKit.Pop(root, packet, dark);
        return gift;
    }

    private static (Node Root, Node Packet, Image Dark) Packet(Node uiRoot, string name)
    {
        var root = RewardKit.Window(uiRoot, name);
        var dark = RewardKit.Backdrop(root);
        var glow = UiKit.Picture(root, "imgGlow", "fx_glow", PacketAt, new Vector2(960, 960), atlas: GameEffects.FxAtlas);
        glow.Color = new Color(1f, 0.8f, 0.4f, 0.55f);
        var packet = UiKit.Picture(root, "content", "redpacket", PacketAt, PacketSize);
        return (root, packet.Node, dark);
    }

    // The amount under the seal, the logo over it, the advert button on the packet and the decline under it.
    private static void Fill(RBOfferPopUp popup, Node root, Node packet, string adButton, string declineButton)
    {
        popup.NumText = RewardKit.Plain(packet, "NumText", 90, new Vector2(0, -92), new Vector2(480, 120), RewardKit.Gold, RewardKit.DeepRed);
        RewardKit.Localised(packet, "txtInfo", RewardTexts.OfferInfo, 34, new Vector2(0, -172), new Vector2(490, 56), new Color(1f, 0.93f, 0.8f), RewardKit.DeepRed, oneLine: true);
        // The service's logo rides above the packet, like a sponsor's badge, clear of its words.
        var (logo, symbol) = RewardKit.Logo(packet, new Vector2(0, (PacketSize.Y / 2f) + 50f));
        popup.platformLogo = logo;
        popup.goMoneySymbol = symbol;
        RewardKit.WordButton(packet, adButton, "btn_green", RewardTexts.Open, new Vector2(0, -262), new Vector2(420, 120), new Color(0.1f, 0.35f, 0.05f), "icon_video", 54);

        // The decline is a quiet word under the packet, not a second button that competes with the offer.
        var no = UiKit.Group(root, declineButton, PacketAt - new Vector2(0, (PacketSize.Y / 2f) + 60f), new Vector2(420, 84));
        var hit = no.AddBehaviour<Image>();
        hit.Color = new Color(1f, 1f, 1f, 0f);
        no.AddBehaviour<Button>();
        no.AddBehaviour<CanvasGroup>();
        RewardKit.Localised(no, "txt", RewardTexts.NoThanks, 42, Vector2.Zero, new Vector2(400, 70), new Color(1f, 1f, 1f, 0.85f), new Color(0f, 0f, 0f, 0.6f), oneLine: true);
        popup.noBtn = no;
        root.AddBehaviour<UIAlertOpen>();
    }
}
