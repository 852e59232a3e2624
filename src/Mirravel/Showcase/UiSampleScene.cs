/*
 * Builds a sample scene in code: a camera, a canvas root, a pool for message tips, and a popup
 * whose content node carries the panel, banner, labels and buttons. The root, the pools and the
 * popup are each switched off while behaviours are added and switched on afterwards, so the order
 * of those steps matters. AddLabel and AddButton make the repeated pieces, and AddButton uses
 * AddLabel for its caption. TipLater runs after Build and shows its message through the TipManager
 * that Build has given a root.
 */
using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Showcase;

/// <summary>
/// The game's UI pieces drawn together: a popup popping in over a backdrop, a rolling score, a
/// typed line, buttons and a message tip from its pool, to check them by eye in the window.
/// </summary>
public static class UiSampleScene
{
    public const string Name = "ui-sample";

    public static void Build(Scene scene)
    {
        var sprites = scene.Runtime.Sprites;
        var camera = new Node("Main Camera").AddBehaviour<Camera>();
        camera.Background = new Color(0.45f, 0.75f, 0.9f);

        var root = Canvas.Create("UIRoot");
        root.Node.SetActive(false);
        root.Node.AddBehaviour<UIManager>();
        root.Node.SetActive(true);

        // Set up while inactive, as a template would be, so the pool wakes with its template in place.
        var pools = new Node("EasyPoolMgr");
        pools.SetActive(false);
        var tipPool = new Node(E_EasyPollType.UIMsgTip, pools).AddBehaviour<BhvEasyPool>();
        tipPool.cloneObject = UITemplates.BuildMsgTip();
        tipPool.initCacheSize = 2;
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);
        // Must be set before TipLater's routine calls ShowMsg on the same instance; that call
        // comes only after its wait, when Build has long returned.
        TipManager.Instance.trsRoot = root.Node;

        var popup = new Node("UIPopup", root.Node);
        popup.AddBehaviour<UiRect>().SetStretch();
        var backdrop = popup.AddBehaviour<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.45f);
        var content = new Node("content", popup);
        var panel = content.AddBehaviour<Image>();
        panel.Sprite = sprites.GetSprite("ui", "panel");
        panel.Type = ImageType.Sliced;
        panel.Rect.SizeDelta = new Vector2(860, 1000);
        // The popup goes off before its animation is added, so content and isAutoEndAnimate are
        // already set when it is switched on again.
        popup.SetActive(false);
        var pop = popup.AddBehaviour<UIPopAnimate>();
        pop.content = content;
        pop.isAutoEndAnimate = false;   // stays up until a button closes it
        popup.SetActive(true);

        var banner = new Node("banner", content).AddBehaviour<Image>();
        banner.Sprite = sprites.GetSprite("ui", "banner_pass");
        // The box below is a limit, not a shape to fill: the banner keeps its own proportions
        // inside 760 by 300.
        banner.PreserveAspect = true;
        banner.Rect.SizeDelta = new Vector2(760, 300);
        banner.Rect.AnchoredPosition = new Vector2(0, 430);

        var title = AddLabel(content, "title", "<b>Level 12 complete!</b>", 64, new Vector2(0, 200), new Vector2(760, 100));
        title.Color = new Color(0.4f, 0.22f, 0.1f);
        var score = AddLabel(content, "score", "0", 96, new Vector2(0, 60), new Vector2(700, 140));
        score.Color = new Color(0.9f, 0.45f, 0.1f);
        score.OutlineColor = new Color(0.5f, 0.22f, 0.05f);
        // The label starts at "0" and the final score is given only to the roll, which holds the
        // label it is to change.
        var roll = score.Node.AddBehaviour<UIRollNumber>();
        roll.textLabel = score;
        roll.lerpValue = 0.06f;
        roll.targetValue = 12340;

        var story = AddLabel(content, "story", string.Empty, 40, new Vector2(0, -90), new Vector2(720, 120));
        story.Color = new Color(0.35f, 0.25f, 0.2f);
        story.TypeText("Three cups filled and a new fruit found!", 0.04f);

        // The two centres are 380 apart and each button is 320 wide, which leaves a gap of 60
        // between them.
        AddButton(content, "btnNext", "Next", sprites.GetSprite("ui", "btn_green"), new Vector2(-190, -330));
        AddButton(content, "btnHome", "Home", sprites.GetSprite("ui", "btn_orange"), new Vector2(190, -330));

        // Made without a parent, so closing the popup does not switch off the node that runs the
        // tip's routine.
        new Node("tipper").AddBehaviour<TipLater>();
    }

    private static Label AddLabel(Node parent, string name, string text, int size, Vector2 at, Vector2 box)
    {
        var label = new Node(name, parent).AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Rect.SizeDelta = box;
        label.Rect.AnchoredPosition = at;
        return label;
    }

    /// <summary>
    /// The caption is a child of the image's node, so it moves with the button; its 300 by 110 box
    /// is 20 smaller each way than the 320 by 130 image.
    /// </summary>
    private static void AddButton(Node parent, string name, string text, Sprite? sprite, Vector2 at)
    {
        var node = new Node(name, parent);
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Rect.SizeDelta = new Vector2(320, 130);
        image.Rect.AnchoredPosition = at;
        node.AddBehaviour<Button>();
        var label = AddLabel(node, "label", $"<b>{text}</b>", 52, Vector2.Zero, new Vector2(300, 110));
        label.Color = Color.White;
        label.OutlineColor = new Color(0.2f, 0.3f, 0.1f, 0.8f);
    }

    /// <summary>Shows a message tip once the popup has settled.</summary>
    private sealed class TipLater : Behaviour
    {
        protected override void Start() => StartRoutine(Show());

        private static IEnumerator Show()
        {
            yield return Wait.Seconds(0.6f);
            TipManager.Instance.ShowMsg("A new fruit joins the next level!");
        }
    }
}
