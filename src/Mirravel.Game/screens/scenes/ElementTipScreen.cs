using System.Numerics;
using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The first-time tip's window, made hidden under the UI root: a banner just under the counter,
/// where the field is still empty when a level starts, with the element's picture in a well and
/// its line beside it. The line has room for two rows in the longest languages.
/// </summary>
public static class ElementTipScreen
{
    /// <summary>Where the banner sits on the 1080 × 1920 canvas, and its size.</summary>
    public static readonly Vector2 BannerAt = new(0, 150);
    public static readonly Vector2 BannerSize = new(1000, 300);

    private static readonly Color Brown = new(0.45f, 0.22f, 0.08f);
    private static readonly Color TapInk = new(0.55f, 0.38f, 0.22f);

    public static UIElementTip Build(Node uiRoot)
    {
        var root = new Node(nameof(UIElementTip), uiRoot);
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();

        // The level goes on under the tip: the press that puts it away plays too.
        root.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        var panel = UiKit.Picture(root, "content", "panel", BannerAt, BannerSize, sliced: true);
        var content = panel.Node;
        UiKit.Picture(content, "imgWell", "panel_inner", new Vector2(-355, 0), new Vector2(230, 230), sliced: true);
        var picture = UiKit.Group(content, "trsPicture", new Vector2(-355, 0), new Vector2(200, 200));

        var info = UiKit.Text(content, "txtInfo", string.Empty, 46, new Vector2(115, 30), new Vector2(670, 170), Brown);
        info.Wrap = true;
        info.BestFit = true;
        info.BestFitMinSize = 30;
        info.Node.AddBehaviour<I18NText>();
        var tap = UiKit.Text(content, "txtTap", I18N.Instance.GetValue(ElementTipScan.DismissKey), 34, new Vector2(115, -100), new Vector2(670, 56), TapInk);
        tap.BestFit = true;
        tap.BestFitMinSize = 24;
        tap.Node.AddBehaviour<I18NText>().customKey = ElementTipScan.DismissKey;

        // The picture leads the line, so in Arabic it leads from the right.
        content.AddBehaviour<I18NMirror>();

        var tip = root.AddBehaviour<UIElementTip>();
        tip.content = content;
        tip.trsPicture = picture;
        tip.txtInfo = info;
        tip.pictureSize = 180f;
        content.SetActive(false);
        return tip;
    }
}
