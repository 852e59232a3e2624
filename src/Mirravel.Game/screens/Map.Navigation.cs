using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Scrolling the map to a level.</summary>
public sealed partial class Map
{
    /// <summary>How long the map takes to glide to the player's level.</summary>
    public const float NavigateSeconds = 0.8f;

    private Tween? mNavigate;

    /// <summary>
    /// Glides the view so that <paramref name="itemCurrentLocalPostion"/> (x from the content's
    /// middle, y from its bottom) comes to the viewport's middle. An axis whose content is no
    /// bigger than the viewport has nowhere to go and is left as it is.
    /// </summary>
    public void Nevigate(Vector3 itemCurrentLocalPostion)
    {
        if (scrollRect == null)
            return;
        var target = scrollRect.NormalizedToCentre(new Vector2(itemCurrentLocalPostion.X + (VirtualScreen.Width / 2f), itemCurrentLocalPostion.Y));
        mNavigate?.Kill();
        var scroll = scrollRect;
        mNavigate = TweenManager.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, target, NavigateSeconds, Ease.OutQuad)
            .SetOwner(this);
    }

    /// <summary>The middle of a rectangle node, in the space its parent's parent sees it: its place moved by (0.5 − pivot) × size.</summary>
    public static Vector3 ConvertLocalPosToWorldPos(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var local = rect.Node.LocalPosition + new Vector3((new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size, 0f);
        return rect.Node.Parent is { } parent ? Vector3.Transform(local, parent.WorldMatrix) : local;
    }

    // The place of a button on its page, from the page's middle: each page template has its own path.
    private Vector2 ButtonPosition(int package, int button)
    {
        var template = EngineRuntime.Current?.Resources.LoadTemplate(MapTemplates.PathOf(MapTemplates.NameOf(package)));
        var root = template?.GetBehaviour<Package>()?.trsLvRoot ?? goPackage?.trsLvRoot;
        if (root == null || button >= root.ChildCount)
            return Vector2.Zero;
        return root.GetChild(button).GetBehaviour<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
    }
}
