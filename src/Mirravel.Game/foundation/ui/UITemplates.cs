using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace NorvUtils.UI;

/// <summary>
/// Stand-in layouts built in code, so windows and tips can be made before their drawn layouts
/// exist: the message tip the "UIMsgTip" pool copies, and a plain popup window (backdrop and
/// panel) for any window part. A content file or a builder registered later under the same path
/// replaces them.
/// </summary>
public static class UITemplates
{
    /// <summary>Where the message tip's template lives.</summary>
    public const string MsgTipPath = "Prefab/UI/" + E_EasyPollType.UIMsgTip;

    /// <summary>The atlas and sprite of panels.</summary>
    public const string UiAtlas = "ui";

    public const string PanelSprite = "panel";

    /// <summary>The size of a stand-in popup's panel, in canvas units.</summary>
    public static readonly Vector2 PanelSize = new(900f, 1100f);

    /// <summary>Registers the message tip under <see cref="MsgTipPath"/>.</summary>
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(MsgTipPath, BuildMsgTip);
    }

    /// <summary>Registers a stand-in popup window carrying <typeparamref name="T"/> at <paramref name="path"/>, named after its last segment.</summary>
    public static void RegisterPopupWindow<T>(ResourceLibrary resources, string path)
        where T : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(path);
        var name = path[(path.LastIndexOf('/') + 1)..];
        resources.RegisterTemplate(path, () => BuildPopupWindow<T>(name));
    }

    /// <summary>
    /// A dark pill with white text, which sizes itself to the text (two lines at most); it never catches
    /// taps, so a tip never gets in the player's way.
    /// </summary>
    public static Node BuildMsgTip()
    {
        var root = Node.CreateDetached(E_EasyPollType.UIMsgTip);
        var rect = root.AddBehaviour<UiRect>();
        rect.SizeDelta = new Vector2(MsgTip.MinWidth, MsgTip.LineHeight);
        var background = root.AddBehaviour<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.72f);
        background.RaycastTarget = false;
        root.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;

        var text = new Node("txtInfo", root);
        var inside = text.AddBehaviour<UiRect>();
        inside.SetStretch();
        inside.SizeDelta = new Vector2(-MsgTip.Padding, 0f);   // half the padding each side keeps the words off the pill's rounded ends
        var label = text.AddBehaviour<Label>();
        label.FontSize = 44;
        label.Wrap = false;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;

        root.AddBehaviour<MsgTip>().txtInfo = label;
        return root;
    }

    /// <summary>
    /// A full-screen window: a backdrop that swallows taps on what lies behind, and a panel in
    /// the middle that pops in and out. It hides (never destroys) itself when its pop-out ends,
    /// as windows are reused; it closes only when asked.
    /// </summary>
    public static Node BuildPopupWindow<T>(string name)
        where T : Behaviour, new()
    {
        var root = Node.CreateDetached(name);
        root.AddBehaviour<UiRect>().SetStretch();
        root.AddBehaviour<CanvasGroup>();

        var dark = new Node("imgDark", root);
        dark.AddBehaviour<UiRect>().SetStretch();
        var darkImage = dark.AddBehaviour<Image>();
        darkImage.Color = new Color(0f, 0f, 0f, 0.7f);

        var content = new Node("content", root);
        content.AddBehaviour<UiRect>().SizeDelta = PanelSize;
        var panel = content.AddBehaviour<Image>();
        panel.Sprite = EngineRuntime.Current?.Sprites.GetSprite(UiAtlas, PanelSprite);
        panel.Type = ImageType.Sliced;

        var pop = root.AddBehaviour<UIPopAnimate>();
        pop.darkImage = darkImage;
        pop.content = content;
        pop.isAutoEndAnimate = false;
        pop.isFadeOutDestroy = false;
        pop.isFadeOutDisable = true;
        root.AddBehaviour<T>();
        return root;
    }
}
