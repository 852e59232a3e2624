/*
 * Builds the node tree of a full-screen advert in code, one layout for both kinds of advert. Build
 * reads Kind once and lets that choice pick the art, colours, sizes and text keys, then hands the
 * badge, countdown and close button to BuildTopBar. The pieces that need a handle after the build
 * are kept in fields; the rest stay reachable only through the tree.
 */
using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>What the advert looks like: a product over a lit backdrop, its card, the countdown and the close.</summary>
internal sealed partial class AdvertView
{
    /// <summary>The drink's maker, printed on its can: a brand mark reads the same in every language.</summary>
    public const string SodaBrand = "FIZZLO";

    private const float ProgressWidth = 860f;
    private const float ProgressHeight = 22f;
    /// <summary>
    /// Shared centre of the rays, the glow and the product, so moving it keeps the three
    /// concentric. The sparkles have coordinates of their own and would stay behind.
    /// </summary>
    private static readonly Vector2 ProductAt = new(0, 400);

    /// <summary>
    /// These hold null until Build has run; null! only quiets the compiler, so an earlier read
    /// fails at run time.
    /// </summary>
    private Button _closeButton = null!;
    private Label _closeWarning = null!;
    private Label _countdown = null!;
    private Image _progressFill = null!;
    private Image _action = null!;
    private Image _rays = null!;
    private Image _product = null!;

    /// <summary>
    /// Kind, Kit and Root must be ready before this runs, as the whole layout hangs on them.
    /// </summary>
    private void Build()
    {
        var gift = Kind == AdvertKind.NewUserGift;
        var texts = Kit.Texts;
        var root = Root;
        Kit.Backdrop(root, gift ? ServiceArt.NightBackdrop : ServiceArt.SunsetBackdrop);
        _rays = Kit.Picture(root, "rays", ServiceArt.Rays, ProductAt, new Vector2(1500), gift ? new Color(1f, 0.85f, 0.4f, 0.4f) : new Color(1f, 1f, 0.8f, 0.42f));
        Kit.Picture(root, "glow", ServiceArt.Glow, ProductAt, new Vector2(900), new Color(1f, 1f, 0.9f, gift ? 0.35f : 0.55f));
        foreach (var (x, y, size) in new[] { (-380f, 620f, 70f), (400f, 300f, 54f), (-330f, 170f, 40f), (360f, 690f, 36f) })
            Kit.Picture(root, "sparkle", ServiceArt.Sparkle, new Vector2(x, y), new Vector2(size), new Color(1f, 1f, 0.85f, 0.9f));
        _product = gift
            ? Kit.Picture(root, "product", ServiceArt.Gift, ProductAt, new Vector2(560))
            : Kit.Picture(root, "product", ServiceArt.Soda, ProductAt, new Vector2(470, 627));

        var accent = gift ? ServiceOverlayKit.Gold : ServiceOverlayKit.Orange;
        // The card's node is the parent of the texts below, so their positions are relative to the
        // card: the title pill at y 300 sits on the top edge of a 600-high card.
        var card = Kit.Card(root, "card", new Vector2(0, -400), new Vector2(940, 600), Color.White).Node;
        if (gift)
            Kit.Pill(card, "title", texts[GiftTitle], new Color(0.5f, 0.28f, 0.85f), Color.White, new Vector2(0, 300), new Vector2(520, 84), 40);
        else
            Kit.Text(card, "brand", SodaBrand, 44, accent, new Vector2(0, 220), new Vector2(600, 70), bold: true);
        Kit.Text(card, "headline", texts[gift ? GiftHeadline : SodaHeadline], 64, ServiceOverlayKit.Ink, new Vector2(0, 118), new Vector2(860, 120), bold: true);
        Kit.Text(card, "copy", texts[gift ? GiftCopy : SodaCopy], 38, ServiceOverlayKit.Muted, new Vector2(0, -12), new Vector2(820, 120));
        _action = Kit.Pill(card, "action", texts[gift ? GiftAction : SodaAction], gift ? new Color(0.55f, 0.3f, 0.9f) : accent, Color.White, new Vector2(0, -186), new Vector2(620, 132), 54);

        BuildTopBar(root, texts);

        var track = Kit.Sliced(root, "progress", ServiceArt.Pill, new Vector2(0, -790), new Vector2(ProgressWidth, ProgressHeight), new Color(1f, 1f, 1f, 0.3f));
        track.RaycastTarget = false;
        // Starts as wide as it is high, 22 by 22, against the 860 of the track.
        _progressFill = Kit.Sliced(track.Node, "fill", ServiceArt.Pill, Vector2.Zero, new Vector2(ProgressHeight), Color.White);
        _progressFill.RaycastTarget = false;
        var hint = Kit.Text(root, "hint", texts[WatchHint], 36, Color.White, new Vector2(0, -850), new Vector2(940, 70));
        hint.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
    }

    private void BuildTopBar(Node root, ServiceTexts texts)
    {
        var dark = new Color(0.05f, 0.03f, 0.12f, 0.42f);
        var badge = Kit.AdvertBadge(root, new Vector2(-510, 878), 64, dark, Color.White);
        // Measured from the badge's own rect, half its width plus a gap of 18, so the countdown
        // follows whatever width the badge got.
        var timerLeft = badge.Rect.AnchoredPosition.X + (badge.Rect.SizeDelta.X / 2f) + 18f;
        // 230 is half of the 460 width, which puts the pill's left edge on timerLeft; change the
        // two together.
        var timer = Kit.Sliced(root, "countdown", ServiceArt.Pill, new Vector2(timerLeft + 230f, 878), new Vector2(460, 84), dark);
        timer.RaycastTarget = false;
        _countdown = Kit.Text(timer.Node, "label", string.Empty, 38, Color.White, Vector2.Zero, new Vector2(420, 70), bold: true);

        _closeButton = Kit.CloseButton(root, new Vector2(452, 878), 104, dark, Color.White, ClosePressed);
        // Right-aligned and ending at x 500 (150 + 350), almost level with the close button's
        // right edge at 504 (452 + 52).
        _closeWarning = Kit.Text(root, "close-warning", texts[CloseWarning], 30, Color.White, new Vector2(150, 800), new Vector2(700, 56), alignment: TextAlignment.MiddleRight);
        _closeWarning.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
        // Both start hidden, so the advert opens with no close button to press.
        _closeButton.Node.SetActive(false);
        _closeWarning.Node.SetActive(false);
    }
}
