using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The pieces every screen of the service is made of, in its own look: cards with a soft shadow,
/// pill buttons, pictures from its painted sheet and labels in the device's language. Only what
/// is meant to catch the pointer does; pictures and words let it through to what lies behind.
/// </summary>
internal sealed class ServiceOverlayKit
{
    public static readonly Color Ink = new(0.16f, 0.15f, 0.22f);
    public static readonly Color Muted = new(0.42f, 0.41f, 0.5f);
    public static readonly Color Scrim = new(0.04f, 0.03f, 0.1f, 0.62f);
    public static readonly Color Green = new(0.2f, 0.74f, 0.4f);
    public static readonly Color Orange = new(1f, 0.5f, 0.16f);
    public static readonly Color Gold = new(1f, 0.74f, 0.16f);

    private readonly SpriteAtlas _atlas;

    public ServiceOverlayKit(SpriteAtlas atlas, ServiceTexts texts)
    {
        _atlas = atlas;
        Texts = texts;
    }

    public ServiceTexts Texts { get; }

    /// <summary>A sprite of the service's sheet; a name it lacks is a fault of this code, said in the log, and shows as a plain panel.</summary>
    public Sprite? Sprite(string name)
    {
        var sprite = _atlas.GetSprite(name);
        if (sprite == null)
            Log.Error($"Reward service: its sheet has no picture '{name}'.");
        return sprite;
    }

    /// <summary>
    /// A place across a row, as the language reads it: a row laid out left to right (picture,
    /// words, button) is laid out right to left for Arabic.
    /// </summary>
    public Vector2 Across(float x, float y) => new(Texts.RightToLeft ? -x : x, y);

    /// <summary>An empty node filling its parent, to hold a screen or a layer.</summary>
    public static Node Layer(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddBehaviour<UiRect>().SetStretch();
        return node;
    }

    /// <summary>A plain colour over the whole parent; it catches every press that reaches it.</summary>
    public static Image Blocker(Node parent, string name, Color colour)
    {
        var image = new Node(name, parent).AddBehaviour<Image>();
        image.Rect.SetStretch();
        image.Color = colour;
        return image;
    }

    /// <summary>A picture of the sheet stretched over its parent, catching presses (a full-screen backdrop).</summary>
    public Image Backdrop(Node parent, string sprite)
    {
        var image = Blocker(parent, "backdrop", Color.White);
        image.Sprite = Sprite(sprite);
        return image;
    }

    public Image Picture(Node parent, string name, string sprite, Vector2 at, Vector2 size, Color? tint = null)
    {
        var image = new Node(name, parent).AddBehaviour<Image>();
        image.Sprite = Sprite(sprite);
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = at;
        return image;
    }

    /// <summary>A rounded card with a soft shadow below it; the card catches presses, the shadow does not.</summary>
    public Image Card(Node parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var shadow = Sliced(parent, name + "-shadow", ServiceArt.Shadow, at + new Vector2(0, -14), size + new Vector2(70, 70), new Color(0.1f, 0.05f, 0.2f, 0.55f));
        shadow.RaycastTarget = false;
        return Sliced(parent, name, ServiceArt.Panel, at, size, colour);
    }

    public Image Sliced(Node parent, string name, string sprite, Vector2 at, Vector2 size, Color colour)
    {
        if (sprite == ServiceArt.Pill)
            sprite = ServiceArt.PillFor(size.Y);
        var image = new Node(name, parent).AddBehaviour<Image>();
        image.Sprite = Sprite(sprite);
        image.Type = ImageType.Sliced;
        image.Color = colour;
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = at;
        return image;
    }

    /// <summary>A label in the device's language; left or right alignment follows the language's direction.</summary>
    public Label Text(Node parent, string name, string text, int size, Color colour, Vector2 at, Vector2 box, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = new Node(name, parent).AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Bold = bold;
        label.FontName = Texts.FontName;
        label.RichText = false;
        label.BestFit = true;
        label.BestFitMinSize = Math.Max(12, size / 2);
        label.RaycastTarget = false;
        label.Alignment = Texts.RightToLeft ? Mirrored(alignment) : alignment;
        label.Rect.SizeDelta = box;
        label.Rect.AnchoredPosition = at;
        return label;
    }

    /// <summary>A pill with a word on it: the look of every button and badge of the service.</summary>
    public Image Pill(Node parent, string name, string text, Color fill, Color ink, Vector2 at, Vector2 size, int fontSize)
    {
        var pill = Sliced(parent, name, ServiceArt.Pill, at, size, fill);
        pill.RaycastTarget = false;
        var label = Text(pill.Node, "label", text, fontSize, ink, Vector2.Zero, size - new Vector2(size.Y * 0.6f, size.Y * 0.2f), bold: true);

        // A button's word stays on one line, smaller if it must: two lines would spill out of the pill.
        label.Wrap = false;
        return pill;
    }

    /// <summary>A pill the player can press.</summary>
    public Button PillButton(Node parent, string name, string text, Color fill, Vector2 at, Vector2 size, int fontSize, Action clicked)
    {
        var pill = Pill(parent, name, text, fill, Color.White, at, size, fontSize);
        pill.RaycastTarget = true;
        var button = pill.Node.AddBehaviour<Button>();
        button.Clicked += _ => clicked();
        return button;
    }

    /// <summary>A round close button with a cross.</summary>
    public Button CloseButton(Node parent, Vector2 at, float size, Color disc, Color cross, Action clicked)
    {
        var image = new Node("close", parent).AddBehaviour<Image>();
        image.Sprite = Sprite(ServiceArt.Dot);
        image.Color = disc;
        image.Rect.SizeDelta = new Vector2(size);
        image.Rect.AnchoredPosition = at;
        Picture(image.Node, "cross", ServiceArt.Cross, Vector2.Zero, new Vector2(size * 0.5f), cross);
        var button = image.Node.AddBehaviour<Button>();
        button.Clicked += _ => clicked();
        return button;
    }

    /// <summary>
    /// The "Ad" mark every advert carries, so nobody takes it for the game's own screen. Its width
    /// follows its word, so it is placed by the edge it keeps: <paramref name="edge"/> is its left
    /// edge, or its right edge when <paramref name="fromRight"/>.
    /// </summary>
    public Image AdvertBadge(Node parent, Vector2 edge, float height, Color fill, Color ink, bool fromRight = false)
    {
        var text = Texts[ServiceTextKeys.AdvertBadge];
        var width = Math.Max(height * 1.7f, (height * 0.34f * text.Length) + (height * 0.9f));
        var centre = edge + new Vector2(fromRight ? -width / 2f : width / 2f, 0);
        return Pill(parent, "badge", text, fill, ink, centre, new Vector2(width, height), (int)(height * 0.5f));
    }

    private static TextAlignment Mirrored(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => TextAlignment.UpperRight,
        TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
        TextAlignment.LowerLeft => TextAlignment.LowerRight,
        TextAlignment.UpperRight => TextAlignment.UpperLeft,
        TextAlignment.MiddleRight => TextAlignment.MiddleLeft,
        TextAlignment.LowerRight => TextAlignment.LowerLeft,
        _ => alignment,
    };
}
