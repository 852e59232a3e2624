using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// What the reward layer copies: the coin emitter its pool "uiRBFlyItem" holds (an emitter with
/// one coin picture as its first child), and the root of its tips with the tip they copy.
/// </summary>
public static class RewardTemplates
{
    /// <summary>The reward layer's pool of coin emitters, and where its template lives.</summary>
    public const string FlyItemPool = OSGameManager.FlyItemPool;

    public const string FlyItemPath = "Pool/" + FlyItemPool;

    /// <summary>The sorting order the tips draw at: over every window of the game's canvas.</summary>
    public const int TipsSortingOrder = 100;

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(FlyItemPath))
            resources.RegisterTemplate(FlyItemPath, FlyItem);
    }

    public static Node FlyItem()
    {
        var root = Node.CreateDetached(FlyItemPool);
        root.AddBehaviour<UiRect>().SizeDelta = Vector2.Zero;
        var coin = new Node("coin", root).AddBehaviour<Image>();
        coin.Sprite = UiKit.Sprite(UiKit.UiAtlas, "coin");
        coin.RaycastTarget = false;
        coin.PreserveAspect = true;
        coin.Rect.SizeDelta = new Vector2(72f, 72f);
        var emitter = root.AddBehaviour<UIRBFlyItem>();
        emitter.isPool = true;
        emitter.poolName = FlyItemPool;
        return root;
    }

    /// <summary>The tips' own canvas, drawn over the windows, which never catches a tap.</summary>
    public static UIRBTipsCtr Tips()
    {
        var canvas = Canvas.Create("UIRBTips", TipsSortingOrder);
        var root = canvas.Node;
        root.SetActive(false);
        root.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        var tips = root.AddBehaviour<UIRBTipsCtr>();
        tips.trsRoot = UiKit.Group(root, "trsRoot", new Vector2(0, 120), Vector2.Zero);
        tips.goMsgTip = Tip(root);
        root.SetActive(true);
        return tips;
    }

    private static Node Tip(Node parent)
    {
        var tip = UiKit.Group(parent, "goMsgTip", Vector2.Zero, new Vector2(UIRBMsgTip.MaxWidth, UIRBMsgTip.LineHeight));
        var pill = tip.AddBehaviour<Image>();
        pill.Sprite = UiKit.Sprite(UiKit.UiAtlas, "panel_inner");
        pill.Type = ImageType.Sliced;
        pill.Color = new Color(0.2f, 0.03f, 0.04f, 0.88f);
        pill.RaycastTarget = false;
        var text = new Node("txtInfo", tip);
        var inside = text.AddBehaviour<UiRect>();
        inside.SetStretch();
        inside.SizeDelta = new Vector2(-UIRBMsgTip.Padding, -12f);
        var label = text.AddBehaviour<Label>();
        label.FontSize = 40;
        label.Color = Color.White;
        label.RaycastTarget = false;
        tip.AddBehaviour<UIRBMsgTip>().txtInfo = label;
        return tip;
    }
}
