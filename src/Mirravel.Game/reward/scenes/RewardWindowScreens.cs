/*
 * Builds each window in the same order: RewardKit.Window gives an inactive full-screen root, the
 * backdrop goes in before the panel, and the window's behaviour is added to that root and
 * returned. Where the behaviour has fields for labels, pictures or nodes, the builder fills them,
 * so those fields and the node tree must change together. RewardScreens.Build calls the four
 * builders in turn; none uses another's result, and they share only colours.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The reward layer's other windows, made hidden under the UI root: the reward result with its
/// coins and money, the service's notice, the veil of a loading advert and the withdrawal guide.
/// </summary>
public static class RewardWindowScreens
{
    /// <summary>
    /// The inks are the outline colours RewardKit.WordButton puts round its white word, each a dark
    /// shade of the button it goes on.
    /// </summary>
    private static readonly Color GreenInk = new(0.1f, 0.35f, 0.05f);
    private static readonly Color OrangeInk = new(0.5f, 0.22f, 0.02f);
    private static readonly Color BlueInk = new(0.05f, 0.2f, 0.45f);

    public static UIGetRpNew Reward(Node uiRoot)
    {
        var root = RewardKit.Window(uiRoot, nameof(UIGetRpNew));
        var dark = RewardKit.Backdrop(root);
        var panel = UiKit.Picture(root, "content", "panel", new Vector2(0, 170), new Vector2(860, 820), sliced: true);
        var content = panel.Node;
        var window = root.AddBehaviour<UIGetRpNew>();
        // Centred on the panel's top edge (820 / 2 = 410), so half the ribbon stands above it; a
        // new panel height needs a new offset here.
        var ribbon = UiKit.Picture(content, "imgTitle", "panel_title", new Vector2(0, 410), new Vector2(760, 136), sliced: true);
        RewardKit.Localised(ribbon.Node, "txtTitle", RewardTexts.Congrats, 62, new Vector2(0, 6), new Vector2(560, 100), Color.White, RewardKit.DeepRed, oneLine: true);

        var glow = UiKit.Picture(content, "imgGlow", "fx_glow", new Vector2(0, 160), new Vector2(400, 400), atlas: GameEffects.FxAtlas);
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.7f);
        var coin = UiKit.Picture(content, "imgCoin", "coin", new Vector2(0, 160), new Vector2(150, 150));
        // Hands the window the very sprite the coin picture shows, so the atlas name is written
        // only once.
        window.spFRB = coin.Sprite;
        // Both amount labels start empty and, through RewardKit.Plain, stay on one line; this one
        // can shrink from 96 to 48 to fit a long amount.
        window.numTex = RewardKit.Plain(content, "numTex", 96, new Vector2(0, 22), new Vector2(700, 116), new Color(0.95f, 0.5f, 0.08f), Color.White);
        var well = UiKit.Picture(content, "imgMoney", "panel_inner", new Vector2(0, -80), new Vector2(560, 88), sliced: true);
        window.RpNumTex = RewardKit.Plain(well.Node, "RpNumTex", 54, Vector2.Zero, new Vector2(520, 80), RewardKit.Brown);
        // The logo starts without a sprite and the symbol inactive; both lie around this point,
        // the symbol at x = -56 and the logo at x = 36.
        var (logo, symbol) = RewardKit.Logo(content, new Vector2(0, 292));
        window.platformLogo = logo;
        window.goMoneySymbol = symbol;

        // The icon shifts the word: with a height of 124 the inset is about 52, the icon sits near
        // x = -212 and the word's box narrows to about 388 of the 560.
        RewardKit.WordButton(content, "btnDouble", "btn_green", RewardTexts.Double, new Vector2(0, -190), new Vector2(560, 124), GreenInk, "icon_video", 52);
        // This button and the next are 290 wide at x = -150 and 150, which leaves a gap of 10
        // between them; widening either one closes it.
        RewardKit.WordButton(content, "btnTx", "btn_blue", RewardTexts.Withdraw, new Vector2(-150, -320), new Vector2(290, 112), BlueInk, fontSize: 46);
        var take = RewardKit.WordButton(content, "getRewardBtn", "btn_orange", RewardTexts.Collect, new Vector2(150, -320), new Vector2(290, 112), OrangeInk, fontSize: 46);
        // The window holds a CanvasGroup on the button's node rather than its Image, so one
        // setting covers the word as well.
        window.getRewardBtn = take.Node.AddBehaviour<CanvasGroup>();

        // Withdraw comes first in the reading order, so in Arabic it stands on the right.
        content.AddBehaviour<NorvUtils.I18n.I18NMirror>();
        root.AddBehaviour<UIAlertOpen>();
        UiKit.Pop(root, content, dark);
        return window;
    }

    public static UINotifyInform Notice(Node uiRoot)
    {
        var root = RewardKit.Window(uiRoot, nameof(UINotifyInform));
        var dark = RewardKit.Backdrop(root);
        var panel = UiKit.Picture(root, "content", "panel", new Vector2(0, 40), new Vector2(840, 640), sliced: true);
        var content = panel.Node;
        var ribbon = UiKit.Picture(content, "imgTitle", "panel_title", new Vector2(0, 300), new Vector2(700, 130), sliced: true);
        RewardKit.Localised(ribbon.Node, "txtTitle", RewardTexts.Notice, 60, new Vector2(0, 6), new Vector2(520, 100), Color.White, RewardKit.DeepRed, oneLine: true);
        var notice = root.AddBehaviour<UINotifyInform>();
        // Made with UiKit.Text because RewardKit.Plain turns wrapping off, which would hold a long
        // notice to one line. Markup is off, so tags in the message show as typed, and the text
        // shrinks from 44 to no less than 24.
        var msg = UiKit.Text(content, "txtMsg", string.Empty, 44, new Vector2(0, 40), new Vector2(700, 300), UiKit.Ink);
        msg.RichText = false;
        msg.BestFit = true;
        msg.BestFitMinSize = 24;
        notice.txtMsg = msg;
        RewardKit.WordButton(content, "btnOk", "btn_green", RewardTexts.Ok, new Vector2(0, -210), new Vector2(400, 130), GreenInk, fontSize: 54);
        UiKit.Pop(root, content, dark);
        return notice;
    }

    public static UIAdLoadingTip Loading(Node uiRoot)
    {
        var root = RewardKit.Window(uiRoot, nameof(UIAdLoadingTip));
        // A lighter veil than the default 0.72, but still a raycast target, so taps are swallowed
        // while the advert loads.
        RewardKit.Backdrop(root, 0.55f);
        // With no sprite given, the colour set next is what makes this a dark, see-through box.
        var pill = UiKit.Picture(root, "content", null, Vector2.Zero, new Vector2(620, 300));
        pill.Color = new Color(0f, 0f, 0f, 0.75f);
        var ring = UiKit.Picture(pill.Node, "imgRing", "fx_ring", new Vector2(0, 50), new Vector2(130, 130), atlas: GameEffects.FxAtlas);
        ring.Color = RewardKit.Gold;
        ring.Node.AddBehaviour<Spin>();
        RewardKit.Localised(pill.Node, "txtInfo", RewardTexts.AdLoading, 44, new Vector2(0, -80), new Vector2(580, 70), Color.White, oneLine: true);
        return root.AddBehaviour<UIAdLoadingTip>();
    }

    public static UIGuide Guide(Node uiRoot)
    {
        var root = RewardKit.Window(uiRoot, nameof(UIGuide));
        var dark = RewardKit.Backdrop(root);
        var panel = UiKit.Picture(root, "content", "panel", new Vector2(0, 40), new Vector2(860, 760), sliced: true);
        var content = panel.Node;
        var guide = root.AddBehaviour<UIGuide>();
        var ribbon = UiKit.Picture(content, "imgTitle", "panel_title", new Vector2(0, 360), new Vector2(760, 136), sliced: true);
        RewardKit.Localised(ribbon.Node, "txtTitle", RewardTexts.GuideTitle, 58, new Vector2(0, 6), new Vector2(560, 100), Color.White, RewardKit.DeepRed, oneLine: true);
        UiKit.Picture(content, "imgCash", "cash", new Vector2(0, 190), new Vector2(230, 166));
        RewardKit.Localised(content, "txtInfo", RewardTexts.GuideInfo, 42, new Vector2(0, 40), new Vector2(720, 120), UiKit.Ink);
        guide.imgWithdrawPg = UiKit.Bar(content, "imgWithdrawBg", "progress_bg", "progress_fill", new Vector2(0, -80), new Vector2(640, 64), 10f);
        // The bar is drawn full from the start.
        guide.imgWithdrawPg.FillAmount = 1f;
        // Two groups of the same size lie over the bar and differ only in where the value stands:
        // x = 200 here, x = -200 in goARRoot. The content has no I18NMirror, so the mirrored
        // layout is this second group; move one value and the other must follow.
        guide.goNormalRoot = UiKit.Group(content, "goNormalRoot", new Vector2(0, -80), new Vector2(640, 64));
        guide.txtWithdrawValue_Normal = RewardKit.Plain(guide.goNormalRoot, "txtValue", 40, new Vector2(200, 0), new Vector2(220, 56), Color.White, RewardKit.Brown);
        guide.goARRoot = UiKit.Group(content, "goARRoot", new Vector2(0, -80), new Vector2(640, 64));
        guide.txtWithdrawValue_AR = RewardKit.Plain(guide.goARRoot, "txtValue", 40, new Vector2(-200, 0), new Vector2(220, 56), Color.White, RewardKit.Brown);
        var cashOut = RewardKit.WordButton(content, "btnTX", "btn_green", RewardTexts.Withdraw, new Vector2(0, -240), new Vector2(460, 130), GreenInk, fontSize: 54);
        // The handler needs the Button that UiKit.Button puts on the node; the "!" only quiets the
        // compiler, so a missing one would throw here, while the screens are built.
        cashOut.Node.GetBehaviour<Button>()!.Clicked += _ => guide.ClickTXBtn();
        // Sits in the panel's top right corner: 370 + 60 meets the right edge at 430, while its
        // top, at 422, rises 42 above the panel's 380.
        var close = UiKit.Button(content, "btnClose", "btn_round_orange", new Vector2(370, 360), new Vector2(120, 124));
        UiKit.Picture(close.Node, "icon", "icon_close", new Vector2(0, 4), new Vector2(64, 64));
        close.Node.GetBehaviour<Button>()!.Clicked += _ => guide.Close();
        // The guide keeps what UiKit.Pop returns, unlike the reward and notice windows, so this
        // line must stay after the content and backdrop exist.
        guide.pop = UiKit.Pop(root, content, dark);
        return guide;
    }

    /// <summary>Turns the loading ring while it shows.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Turns 4 radians a second whatever the frame rate, a full circle in about 1.6 seconds; at
        /// 60 frames a second each step is about 0.067 radians. The minus sign makes it clockwise.
        /// </summary>
        protected override void Update() => Node.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -4f * Time.DeltaTime);
    }
}
