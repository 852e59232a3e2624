using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>The pieces the red-packet screens are made of, in the game's look: windows, backdrops, worded buttons, gold amounts.</summary>
public static class RewardKit
{
    public static readonly Color Gold = new(1f, 0.86f, 0.3f);
    public static readonly Color DeepRed = new(0.45f, 0.04f, 0.06f);
    public static readonly Color Brown = new(0.45f, 0.22f, 0.08f);

    /// <summary>A hidden full-screen window under the UI root.</summary>
    public static Node Window(Node uiRoot, string name)
    {
        var root = new Node(name, uiRoot);
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();
        root.AddBehaviour<CanvasGroup>();
        return root;
    }

    /// <summary>The dark veil that swallows taps on what lies behind a popup.</summary>
    public static Image Backdrop(Node root, float alpha = 0.72f)
    {
        var dark = UiKit.Picture(root, "imgDark", null, Vector2.Zero, new Vector2(1080, 1920));
        dark.Color = new Color(0f, 0f, 0f, alpha);
        dark.RaycastTarget = true;
        return dark;
    }

    /// <summary>A text of the table under <paramref name="key"/>, following the player's language and shrinking to its box.</summary>
    public static Label Localised(Node parent, string name, string key, int size, Vector2 at, Vector2 box, Color colour, Color? outline = null, bool oneLine = false)
    {
        var label = UiKit.Text(parent, name, I18N.Instance.GetValue(key), size, at, box, colour, outline);
        label.BestFit = true;
        label.BestFitMinSize = Math.Max(12, size / 2);
        label.Wrap = !oneLine;
        label.Node.AddBehaviour<I18NText>().customKey = key;
        return label;
    }

    /// <summary>A text that shows what the reward service sent: plain, never read as markup.</summary>
    public static Label Plain(Node parent, string name, int size, Vector2 at, Vector2 box, Color colour, Color? outline = null)
    {
        var label = UiKit.Text(parent, name, string.Empty, size, at, box, colour, outline);
        label.RichText = false;
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = Math.Max(12, size / 2);
        return label;
    }

    /// <summary>A pill button with its word, and an icon before the word when given.</summary>
    public static Image WordButton(Node parent, string name, string sprite, string key, Vector2 at, Vector2 size, Color ink, string? icon = null, int fontSize = 50)
    {
        var button = UiKit.Button(parent, name, sprite, at, size, sliced: true);
        var inset = icon == null ? 0f : size.Y * 0.42f;
        if (icon != null)
            UiKit.Picture(button.Node, "icon", icon, new Vector2(-(size.X / 2f) + (size.Y * 0.55f), 4), new Vector2(size.Y * 0.62f, size.Y * 0.62f));
        Localised(button.Node, "txt", key, fontSize, new Vector2(inset, 6), new Vector2(size.X - (size.Y * 0.55f) - (inset * 2f), size.Y * 0.62f), Color.White, ink, oneLine: true);
        button.Node.AddBehaviour<UIButtonItem>();

        // The icon leads the word, so in Arabic it leads from the right.
        if (icon != null)
            button.Node.AddBehaviour<I18NMirror>();
        return button;
    }

    /// <summary>The platform logo's picture and the money symbol that shows beside it once the service has sent a logo.</summary>
    public static (Image Logo, Node Symbol) Logo(Node parent, Vector2 at)
    {
        var symbol = UiKit.Picture(parent, "goMoneySymbol", "cash", at - new Vector2(56, 0), new Vector2(80, 58));
        var logo = UiKit.Picture(parent, "platformLogo", null, at + new Vector2(36, 0), new Vector2(200, 65));
        logo.PreserveAspect = true;
        symbol.Node.SetActive(false);
        return (logo, symbol.Node);
    }
}
