/*
 * Builds the task tip and the prop offer in code, each as an inactive window whose controller is
 * returned with its fields filled in. TaskTip and PropGain work in the same order: Window makes
 * the hidden node, a panel named content takes the visible parts, the controller is attached and
 * wired, and UiKit.Pop gets the panel at the end. Text that depends on the language goes through
 * Localised, while counts start as plain samples. NewTag makes the hidden pill on each task row
 * and can also be called for another parent.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The game screen's two small popups, made hidden under the UI root: the task tip that names a
/// level's fruits at its start, and the offer of a prop for an advert. Both are laid out on the
/// 1080 × 1920 canvas with room for the longest of the game's languages.
/// </summary>
public static class PopUpScreens
{
    public const string TaskTitleKey = "taskTip_title";
    public const string PropTitleKey = "propGain_title";
    public const string PropInfoKey = "propGain_info";
    public const string PropWatchKey = "propGain_watch";
    public const string NewTagKey = "tag_new_fruit";

    /// <summary>Canvas units between two task rows' middles.</summary>
    public const float RowPitch = 260f;

    private static readonly Color Brown = new(0.45f, 0.22f, 0.08f);
    private static readonly Color RibbonInk = new(0.55f, 0.08f, 0.1f);

    public static UITaskTipPopUp TaskTip(Node uiRoot)
    {
        var root = Window(uiRoot, nameof(UITaskTipPopUp));

        // The player may tap the field while the tip is up: the level has already begun.
        root.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        var panel = UiKit.Picture(root, "content", "panel", new Vector2(0, 160), new Vector2(880, 520), sliced: true);
        var content = panel.Node;
        var ribbon = UiKit.Picture(content, "imgTitle", "panel_title", new Vector2(0, 250), new Vector2(720, 130), sliced: true);
        Localised(UiKit.Text(ribbon.Node, "txtTitle", string.Empty, 64, new Vector2(0, 6), new Vector2(560, 100), Color.White, RibbonInk), TaskTitleKey);

        var popup = root.AddBehaviour<UITaskTipPopUp>();
        // The popup gets the same pitch that spaces the rows below, so the two cannot drift apart.
        popup.rowPitch = RowPitch;
        var rows = UiKit.Group(content, "trsTaskRoot", new Vector2(0, -30), new Vector2(800, 300));
        popup.trsTaskRoot = rows;
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
        {
            // Row 1 is the middle: rows 0, 1 and 2 stand at -260, 0 and 260. That is centred for
            // three rows only, so another MAX_CUP_NUM needs another offset. A row is 230 wide,
            // which leaves 30 between neighbours.
            var row = UiKit.Group(rows, "task" + i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 1) * RowPitch, 0), new Vector2(230, 300));
            var item = row.AddBehaviour<UITaskItem>();
            UiKit.Picture(row, "imgWell", "panel_inner", new Vector2(0, 30), new Vector2(220, 220), sliced: true);
            // No sprite yet: the UIAtlasFrame put on it points at the fruit atlas, whose sprites
            // are named by fruit code.
            var picture = UiKit.Picture(row, "imgFruit", null, new Vector2(0, 30), new Vector2(160, 160));
            var frame = picture.Node.AddBehaviour<UIAtlasFrame>();
            frame.atlasName = LoadingScene.FruitAtlas;
            frame.lockedSize = true;
            item.uIAtlasFrame = frame;
            item.txtFruitNum = UiKit.Text(row, "txtFruitNum", "x0", 60, new Vector2(0, -118), new Vector2(220, 76), Color.White, Brown);
            // The well's upper right corner is at (110, 140), so the pill sits across it, and
            // being added last it is drawn over the fruit.
            item.goNewTag = NewTag(row, new Vector2(70, 130));
        }

        // There is no dark picture to pass, since the tip leaves the field undimmed and open to
        // taps.
        UiKit.Pop(root, content, null);
        root.SetActive(false);
        return popup;
    }

    public static UIPropGainPopUp PropGain(Node uiRoot)
    {
        var root = Window(uiRoot, nameof(UIPropGainPopUp));
        root.AddBehaviour<CanvasGroup>();
        var dark = UiKit.Picture(root, "imgDark", null, Vector2.Zero, new Vector2(1080, 1920));
        dark.Color = new Color(0f, 0f, 0f, 0.7f);
        // Unlike the task tip, this window must stop the pointer: the dark picture spans the
        // canvas and takes the hits that miss the panel.
        dark.RaycastTarget = true;
        var panel = UiKit.Picture(root, "content", "panel", new Vector2(0, 40), new Vector2(860, 820), sliced: true);
        var content = panel.Node;
        var ribbon = UiKit.Picture(content, "imgTitle", "panel_title", new Vector2(0, 380), new Vector2(760, 136), sliced: true);
        Localised(UiKit.Text(ribbon.Node, "txtTitle", string.Empty, 62, new Vector2(0, 6), new Vector2(600, 104), Color.White, RibbonInk), PropTitleKey);

        var popup = root.AddBehaviour<UIPropGainPopUp>();
        UiKit.Picture(content, "imgWell", "panel_inner", new Vector2(0, 130), new Vector2(300, 300), sliced: true);
        // Only the atlas is settled here; the sprite stays empty until a prop is known, and the
        // popup holds the image for that.
        popup.imgItem = UiKit.Picture(content, "imgItem", null, new Vector2(0, 140), new Vector2(200, 200), atlas: PropTemplates.PropAtlas);
        // The item's lower right corner is at (100, 40), so the count overlaps it, drawn on top
        // because it is added later.
        popup.txtItemNum = UiKit.Text(content, "txtItemNum", "x1", 64, new Vector2(100, 20), new Vector2(160, 80), Color.White, Brown);
        var info = UiKit.Text(content, "txtInfo", string.Empty, 44, new Vector2(0, -100), new Vector2(720, 120), UiKit.Ink);
        info.BestFit = true;
        Localised(info, PropInfoKey);

        var watch = UiKit.Button(content, "btnAd", "btn_green", new Vector2(0, -270), new Vector2(520, 150), sliced: true);
        UiKit.Picture(watch.Node, "icon", "icon_video", new Vector2(-180, 6), new Vector2(96, 96));
        // The box runs from -115 to 215 and the icon ends at -132, so 17 units stay free between
        // them; widening either one closes that gap.
        var label = UiKit.Text(watch.Node, "txtWatch", string.Empty, 52, new Vector2(50, 8), new Vector2(330, 100), Color.White, new Color(0.1f, 0.35f, 0.05f));
        label.BestFit = true;
        Localised(label, PropWatchKey);

        // The camera leads the word, so in Arabic it leads from the right.
        watch.Node.AddBehaviour<I18NMirror>();
        // The panel's corner is at (430, 410), so the button hangs slightly over it. It also
        // covers the right end of the title ribbon, which reaches x = 380, and so has to be added
        // after the ribbon.
        var close = UiKit.Button(content, "btnClose", "btn_round_orange", new Vector2(380, 380), new Vector2(120, 124));
        UiKit.Picture(close.Node, "icon", "icon_close", new Vector2(0, 4), new Vector2(64, 64));

        UiKit.Pop(root, content, dark);
        root.SetActive(false);
        return popup;
    }

    /// <summary>The red pill that marks a level's new fruit, with its word on it.</summary>
    public static Node NewTag(Node parent, Vector2 at)
    {
        var tag = UiKit.Picture(parent, "goNewTag", "tag_new", at, new Vector2(120, 64)).Node;
        var word = UiKit.Text(tag, "txtNew", string.Empty, 28, new Vector2(0, 4), new Vector2(96, 40), Color.White, new Color(0.5f, 0.05f, 0.1f));
        word.BestFit = true;
        Localised(word, NewTagKey);
        // The pill starts hidden, so whoever holds the returned node must switch it on for a fruit
        // that is new.
        tag.SetActive(false);
        return tag;
    }

    private static void Localised(Label label, string key)
    {
        // The longest languages shrink to the box rather than run out of it.
        label.BestFit = true;
        // Replaces whatever text the label was made with, which is why callers pass an empty
        // string. The key also goes to I18NText, so the label can follow a later change of
        // language.
        label.Text = I18N.Instance.GetValue(key);
        label.Node.AddBehaviour<I18NText>().customKey = key;
    }

    private static Node Window(Node uiRoot, string name)
    {
        var root = new Node(name, uiRoot);
        // Switched off before any part is added, so a half-built popup is not shown.
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();
        return root;
    }
}
