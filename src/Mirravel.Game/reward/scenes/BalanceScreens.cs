using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The balance under the HUD's header in its two layouts (read from the left, and from the right
/// for the service's Arabic), and the withdrawal progress under it. Each is made showing nothing:
/// its behaviour decides, by cash-reward mode and the service's language, what the player sees.
/// </summary>
public static class BalanceScreens
{
    /// <summary>Canvas y of the balance row: the row under the header the HUD keeps for the reward parts.</summary>
    public const float RowY = HudBuilder.HeaderY - 168f;

    /// <summary>The balance pill's middle and size; it leaves the row's ends to the HUD's round buttons.</summary>
    public static readonly Vector2 PanelAt = new(-110, RowY);

    public static readonly Vector2 PanelSize = new(640, 108);

    /// <summary>The withdrawal bar under the balance.</summary>
    public static readonly Vector2 TipAt = new(-110, RowY - 104);

    public static readonly Vector2 TipSize = new(500, 60);

    private static readonly Color GreenInk = new(0.1f, 0.35f, 0.05f);

    public static void Build(Node hud)
    {
        Panel<RpInfoRoot>(hud, nameof(RpInfoRoot), rightToLeft: false);
        Panel<FRBInfoRoot>(hud, nameof(FRBInfoRoot), rightToLeft: true);
        WithdrawTip(hud);
    }

    // Coin, balance, withdraw button; the right-to-left layout is the same row read from the other end.
    private static void Panel<T>(Node hud, string name, bool rightToLeft)
        where T : RBInfoRootBase, new()
    {
        var root = UiKit.Group(hud, name, PanelAt, PanelSize);
        var panel = root.AddBehaviour<T>();
        var side = rightToLeft ? -1f : 1f;
        var pill = UiKit.Picture(root, "goPanel", "panel_inner", Vector2.Zero, PanelSize, sliced: true);
        pill.Color = new Color(0.55f, 0.08f, 0.1f, 0.9f);
        var content = pill.Node;
        panel.goPanel = content;

        var coinAt = new Vector2(side * -262f, 2f);
        var coin = UiKit.Picture(content, "imgCoin", "coin", coinAt, new Vector2(96, 96));
        panel.trsFRedBagRoot = coin.Node;
        var unitTag = UiKit.Picture(coin.Node, "imgUnit", "panel_inner", new Vector2(side * 30f, -36f), new Vector2(80, 42), sliced: true);
        unitTag.Color = RewardKit.Gold;
        panel.moneyStyleTex = RewardKit.Plain(unitTag.Node, "moneyStyleTex", 32, Vector2.Zero, new Vector2(74, 38), RewardKit.DeepRed);

        panel.txtFRB = RewardKit.Plain(content, "txtFRB", 46, new Vector2(side * -50f, 2f), new Vector2(300, 80), Color.White, RewardKit.DeepRed);
        panel.txtFRB.Alignment = rightToLeft ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;

        RewardKit.WordButton(content, "btnWithdraw", "btn_green", RewardTexts.Withdraw, new Vector2(side * 214f, 0f), new Vector2(200, 88), GreenInk, fontSize: 40);

        panel.goMoneyBomb = Sparks(content, coinAt);
        var tip = UiKit.Group(content, "goFlyTipRoot", new Vector2(side * -150f, 60f), new Vector2(240, 70));
        var fly = tip.AddBehaviour<UIFlyTipRoot>();
        fly.txtInfo = UiKit.Text(tip, "txtInfo", string.Empty, 48, Vector2.Zero, new Vector2(240, 70), RewardKit.Gold, RewardKit.DeepRed);
        panel.goFlyTipRoot = tip;
        tip.SetActive(false);
        content.SetActive(false);
    }

    // A ring of sparks round the coin; it hides itself when the burst is over (it belongs to no pool).
    private static Node Sparks(Node content, Vector2 at)
    {
        var root = UiKit.Group(content, "goMoneyBomb", at, Vector2.Zero);
        string[] sprites = ["fx_star", "fx_spark", "fx_star", "fx_spark", "fx_star", "fx_spark"];
        for (var i = 0; i < sprites.Length; i++)
            UiKit.Picture(root, "spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), sprites[i], Vector2.Zero, new Vector2(54, 54), atlas: GameEffects.FxAtlas).Color = RewardKit.Gold;
        var burst = root.AddBehaviour<RBBhvParticle>();
        burst.particleType = E_RBParticleType.Pool;
        root.SetActive(false);
        return root;
    }

    private static void WithdrawTip(Node hud)
    {
        var root = UiKit.Group(hud, nameof(UIWithdrawTipRoot), TipAt, TipSize);
        var tip = root.AddBehaviour<UIWithdrawTipRoot>();
        var content = UiKit.Group(root, "goContent", Vector2.Zero, TipSize);
        tip.goContent = content;
        var button = UiKit.Button(content, "btnWithdraw", "panel_inner", Vector2.Zero, TipSize, sliced: true);
        button.Color = new Color(0.3f, 0.1f, 0.05f, 0.55f);
        tip.imgWithdrawPg = UiKit.Bar(content, "imgWithdrawBg", "progress_bg", "progress_fill", new Vector2(0, 0), new Vector2(300, 40), 7f);
        tip.goNormalRoot = Layout(content, "goNormalRoot", 1f, out tip.txtWithdrawValue_Normal);
        tip.goARRoot = Layout(content, "goARRoot", -1f, out tip.txtWithdrawValue_AR);
        content.SetActive(false);
    }

    // The cash note at the leading end and the coins still to earn at the other; the bar between them.
    private static Node Layout(Node content, string name, float side, out Label value)
    {
        var root = UiKit.Group(content, name, Vector2.Zero, TipSize);
        UiKit.Picture(root, "imgCash", "cash", new Vector2(side * -210f, 2f), new Vector2(72, 52));
        value = RewardKit.Plain(root, "txtValue", 36, new Vector2(side * 196f, 0f), new Vector2(104, 48), Color.White, RewardKit.Brown);
        root.SetActive(false);
        return root;
    }
}
