using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>
/// A strip across the bottom of the screen advertising a farm game, marked as an advert; it stays
/// until hidden. Its Install button answers with a note that nothing installs from a sample advert.
/// </summary>
internal sealed class BannerOverlay : ServiceOverlay
{
    /// <summary>
    /// A phone's banner is 50/320 of the width tall, about 170 canvas units; the simulated one is
    /// a little slimmer, so it fits the strip the level screen keeps free for it.
    /// </summary>
    public const float Height = 160f;

    public BannerOverlay(Node layer, ServiceOverlayKit kit, Action<string> say)
        : base(layer, "banner", kit)
    {
        ArgumentNullException.ThrowIfNull(say);
        var texts = kit.Texts;
        var strip = new Node("strip", Root).AddBehaviour<Image>();
        strip.Color = new Color(1f, 0.99f, 0.96f);
        strip.Rect.AnchorMin = Vector2.Zero;
        strip.Rect.AnchorMax = new Vector2(1, 0);
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        strip.Rect.SizeDelta = new Vector2(0, Height);
        strip.Rect.AnchoredPosition = Vector2.Zero;
        var edge = new Node("edge", strip.Node).AddBehaviour<Image>();
        edge.Color = new Color(0.2f, 0.55f, 0.3f);
        edge.RaycastTarget = false;
        edge.Rect.AnchorMin = new Vector2(0, 1);
        edge.Rect.AnchorMax = Vector2.One;
        edge.Rect.SizeDelta = new Vector2(0, 6);
        edge.Rect.AnchoredPosition = Vector2.Zero;

        var row = ServiceOverlayKit.Layer(strip.Node, "row");
        kit.Picture(row, "icon", ServiceArt.BerryIcon, kit.Across(-390, -4), new Vector2(140));
        kit.AdvertBadge(row, kit.Across(-530, 52), 40, ServiceOverlayKit.Gold, ServiceOverlayKit.Ink, fromRight: texts.RightToLeft);
        var align = TextAlignment.MiddleLeft;
        kit.Text(row, "name", texts[BerryName], 42, ServiceOverlayKit.Ink, kit.Across(-50, 34), new Vector2(500, 60), bold: true, alignment: align);
        kit.Text(row, "headline", texts[BerryHeadline], 32, ServiceOverlayKit.Muted, kit.Across(-50, -28), new Vector2(500, 56), alignment: align);
        InstallButton = kit.PillButton(row, "action", texts[BerryAction], ServiceOverlayKit.Green, kit.Across(378, 0), new Vector2(250, 96), 38, () => say(texts[BerryInstallNote]));
    }

    public Button InstallButton { get; }
}
