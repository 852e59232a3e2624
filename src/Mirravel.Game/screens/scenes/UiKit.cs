using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The few ways the game's screens put pictures, texts and buttons on a canvas, in canvas units with y up.</summary>
public static class UiKit
{
    public const string UiAtlas = "ui";

    /// <summary>The brown ink of texts on light panels.</summary>
    public static readonly Color Ink = new(0.4f, 0.22f, 0.1f);

    private static readonly Color CheckWell = new(0.84f, 0.72f, 0.58f);
    private static readonly Color CheckTick = new(0.16f, 0.55f, 0.16f);

    /// <summary>A sprite of the painted atlases; none (and, where art is painted, a warning the first time) when it is not painted.</summary>
    public static Sprite? Sprite(string atlas, string name)
    {
        var sprites = EngineRuntime.Current?.Sprites;
        var sprite = sprites?.GetSprite(atlas, name);
        if (sprite == null)
            sprites?.ReportMissing(atlas, name, $"UiKit: the atlas '{atlas}' has no sprite '{name}'");
        return sprite;
    }

    public static Node Group(Node parent, string name, Vector2 at, Vector2 size)
    {
        var node = new Node(name, parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return node;
    }

    public static Image Picture(Node parent, string name, string? sprite, Vector2 at, Vector2 size, bool sliced = false, string atlas = UiAtlas)
    {
        var image = new Node(name, parent).AddBehaviour<Image>();
        if (sprite != null)
            image.Sprite = Sprite(atlas, sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = at;
        return image;
    }

    public static Label Text(Node parent, string name, string text, int size, Vector2 at, Vector2 box, Color? colour = null, Color? outline = null)
    {
        var label = new Node(name, parent).AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        label.Color = colour ?? Color.White;
        label.OutlineColor = outline;
        label.Rect.SizeDelta = box;
        label.Rect.AnchoredPosition = at;
        return label;
    }

    /// <summary>A pressable picture named <paramref name="name"/>: the screens' click handlers switch on that name.</summary>
    public static Image Button(Node parent, string name, string sprite, Vector2 at, Vector2 size, bool sliced = false, string atlas = UiAtlas)
    {
        var image = Picture(parent, name, sprite, at, size, sliced, atlas);
        image.RaycastTarget = true;
        image.Node.AddBehaviour<Button>();
        return image;
    }

    /// <summary>An icon centred on a button, not catching taps itself.</summary>
    public static Image Icon(Node button, string sprite, float size) =>
        Picture(button, "icon", sprite, Vector2.Zero, new Vector2(size, size));

    /// <summary>A bar that fills from the left: its trough and the fill over it.</summary>
    public static Image Bar(Node parent, string name, string trough, string fill, Vector2 at, Vector2 size, float inset)
    {
        var back = Picture(parent, name, trough, at, size, sliced: true);
        var bar = Picture(back.Node, "fill", fill, Vector2.Zero, size - new Vector2(inset * 2f, inset * 2f), sliced: true);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>
    /// A square tick box on a light panel: the well darkened and the tick green, so both states read
    /// against the cream. Drawn whole rather than sliced: at this size the well's slices meet in a
    /// strip so thin that its edges blur into grey notches.
    /// </summary>
    public static Toggle CheckBox(Node parent, string name, Vector2 at, float size)
    {
        var box = Picture(parent, name, "panel_inner", at, new Vector2(size, size));
        box.Color = CheckWell;
        box.RaycastTarget = true;
        var toggle = box.Node.AddBehaviour<Toggle>();
        var check = Picture(box.Node, "imgCheck", "icon_check", Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f));
        check.Color = CheckTick;
        toggle.Checkmark = check.Node;
        check.Node.SetActive(false);
        return toggle;
    }

    /// <summary>The pop-in and pop-out of a reused window: started by its opener, and it hides, never destroys itself, when it has popped out.</summary>
    public static Widgets.UIPopAnimate Pop(Node root, Node content, Image? dark)
    {
        var pop = root.AddBehaviour<Widgets.UIPopAnimate>();
        pop.darkImage = dark;
        pop.content = content;
        pop.isAutoStartAnimate = false;
        pop.isAutoEndAnimate = false;
        pop.isFadeOutDestroy = false;
        pop.isFadeOutDisable = true;
        return pop;
    }
}
