using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The reward layer's corner of the HUD, under the header on the left: the red-packet area
/// `rpRoot` (the balance panels' place, the red-packet button and the recommended-game button),
/// the offer-wall button on the right and the drifting bubble. All of it starts hidden, so a game
/// without cash-reward mode never shows it; <see cref="UIGame.RefreshFromIBU"/> decides.
/// </summary>
public static class HudRewardParts
{
    /// <summary>Canvas y of the row under the header the reward parts sit in.</summary>
    public const float RowY = HudBuilder.HeaderY - 170f;

    /// <summary>The text keys of the offer-wall button's and the recommended-game button's words.</summary>
    public const string CashTasksKey = "hud_cash_tasks";
    public const string RecommendKey = "hud_recommend";

    public static void Build(Node hud, UIGame game)
    {
        var rpRoot = UiKit.Group(hud, "rpRoot", new Vector2(0, RowY), new Vector2(1080, 150));
        game.rpRoot = rpRoot;
        var packet = UiKit.Button(rpRoot, "btnRBAd", "redpacket_button", new Vector2(-460, -120), new Vector2(120, 120));
        packet.Node.AddBehaviour<UIButtonItem>();
        var daiLiang = UiKit.Button(rpRoot, "btnDaiLiang", "btn_round_orange", new Vector2(446, -130), new Vector2(110, 114));
        UiKit.Icon(daiLiang.Node, "icon_play", 56f);
        Caption(daiLiang.Node, RecommendKey);
        game.qipao = Bubble(rpRoot, game);

        var cash = UiKit.Button(hud, "btnCashTasks", "btn_round_green", new Vector2(446, RowY + 10), new Vector2(110, 114));
        UiKit.Icon(cash.Node, "cash", 70f);
        Caption(cash.Node, CashTasksKey);
        game.btnCashTasks = cash.Node;

        game.tgTrue = TestToggle(hud, "tgTrue", game.TgTrue);
        game.tgFalse = TestToggle(hud, "tgFalse", game.TgFalse);
        rpRoot.SetActive(false);
        cash.Node.SetActive(false);
    }

    // One word under a round button, shrunk rather than cut when a language needs more room.
    private static void Caption(Node button, string key)
    {
        var label = UiKit.Text(button, "txtName", I18N.Instance.GetValue(key), 26, new Vector2(0, -74), new Vector2(150, 40), Color.White, UiKit.Ink);
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 14;
        label.Node.AddBehaviour<I18NText>().customKey = key;
    }

    // The bubble drifts along the row between the screen's sides; tapped, it goes away for a while.
    private static Node Bubble(Node rpRoot, UIGame game)
    {
        var track = UiKit.Group(rpRoot, "qipaoTrack", new Vector2(0, -300), new Vector2(1080, 100));
        track.GetBehaviour<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        track.GetBehaviour<UiRect>()!.AnchoredPosition = new Vector2(-540, -300);
        var bubble = UiKit.Button(track, "qipao", "fx_ring", new Vector2(110, 0), new Vector2(96, 96), atlas: EffectParticles.FxAtlas);
        bubble.Color = new Color(1f, 1f, 1f, 0.85f);
        UiKit.Icon(bubble.Node, "coin", 56f);
        bubble.Node.AddBehaviour<CanvasGroup>();
        bubble.Node.GetBehaviour<Button>()!.Clicked += _ => game.ClickQipaoBtn();
        bubble.Node.AddBehaviour<QipaoDrift>().hud = game;
        return bubble.Node;
    }

    // Switches for testers; nothing in the game shows them.
    private static Toggle TestToggle(Node hud, string name, Action<bool> store)
    {
        var toggle = UiKit.CheckBox(hud, name, new Vector2(0, -560), 60f);
        toggle.ValueChanged += store;
        toggle.Node.SetActive(false);
        return toggle;
    }
}
