/*
 * Builds a native advert card whose layout depends on one size index. The constructor does all the
 * work: it takes the height from Heights, adds a picture header for the big card or an icon for
 * the others, then places the shared row of name, copy and action button. Positions are offsets
 * from the card's centre, so anything tied to the upper edge is derived from half the height.
 */
using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>
/// A native advert: a card in the lower half of the screen, of the size the game asked for
/// (small: a line with an icon; middle: a headline too; big: a picture above them).
/// </summary>
internal sealed class NativeOverlay : ServiceOverlay
{
    public const float Width = 960f;
    /// <summary>
    /// Indexed by size, so a size outside 0 to 2 throws in the constructor.
    /// </summary>
    public static readonly float[] Heights = [230f, 400f, 660f];

    public NativeOverlay(Node layer, ServiceOverlayKit kit, int size)
        : base(layer, "native", kit)
    {
        Size = size;
        var texts = kit.Texts;
        var height = Heights[size];
        var card = kit.Card(Root, "card", new Vector2(0, -500), new Vector2(Width, height), Color.White).Node;
        var top = height / 2f;
        var align = TextAlignment.MiddleLeft;
        if (size == 2)
        {
            // On the 660-high card top is 330, so the header spans 24 to 316 vertically and, with
            // 28 taken off the width, leaves a 14-unit rim at the top and sides.
            var header = kit.Sliced(card, "header", ServiceArt.Panel, new Vector2(0, top - 160), new Vector2(Width - 28, 292), Color.White);
            // Without a sprite the image is a flat block of its colour, so the sliced type is
            // dropped too.
            header.Sprite = null;
            header.Type = ImageType.Simple;
            header.Color = new Color(0.35f, 0.5f, 0.98f);
            header.RaycastTarget = false;
            kit.Picture(header.Node, "rays", ServiceArt.Rays, Vector2.Zero, new Vector2(620), new Color(1f, 1f, 1f, 0.3f));
            kit.Picture(header.Node, "icon", ServiceArt.TilesIcon, new Vector2(0, 0), new Vector2(240));
            kit.Picture(header.Node, "sparkle", ServiceArt.Sparkle, new Vector2(-220, 60), new Vector2(60), new Color(1f, 1f, 0.8f));
            kit.Picture(header.Node, "sparkle", ServiceArt.Sparkle, new Vector2(230, -50), new Vector2(44), new Color(1f, 1f, 0.8f));
        }

        // The row moves down as more is stacked above it; the small card holds nothing else and
        // keeps it centred.
        var rowY = size switch { 0 => 0f, 1 => -60f, _ => -200f };
        var icon = size == 0 ? 150f : 170f;
        if (size != 2)
            kit.Picture(card, "icon", ServiceArt.TilesIcon, kit.Across(-360, rowY), new Vector2(icon));
        // The big card has no icon in its row, so the text takes that room: 560 wide around -150
        // is -430 to 130, short of the button, which starts at 205.
        var textX = size == 2 ? -150f : -40f;
        var textWidth = size == 2 ? 560f : 420f;
        kit.Text(card, "name", texts[TilesName], 44, ServiceOverlayKit.Ink, kit.Across(textX, rowY + 34), new Vector2(textWidth, 62), bold: true, alignment: align);
        kit.Text(card, "copy", texts[TilesCopy], 30, ServiceOverlayKit.Muted, kit.Across(textX, rowY - 30), new Vector2(textWidth, 56), alignment: align);
        kit.Pill(card, "action", texts[TilesAction], ServiceOverlayKit.Green, Color.White, kit.Across(330, rowY), new Vector2(250, 96), 36);
        if (size == 1)
            kit.Text(card, "headline", texts[TilesHeadline], 48, ServiceOverlayKit.Ink, new Vector2(0, top - 80), new Vector2(860, 80), bold: true);
        if (size == 2)
            kit.Text(card, "headline", texts[TilesHeadline], 46, ServiceOverlayKit.Ink, new Vector2(0, -62), new Vector2(880, 70), bold: true);
        kit.AdvertBadge(card, new Vector2((Width / 2f) - 24, top - 36), 40, ServiceOverlayKit.Gold, ServiceOverlayKit.Ink, fromRight: true);
    }

    /// <summary>0 small, 1 middle, 2 big.</summary>
    public int Size { get; }
}
