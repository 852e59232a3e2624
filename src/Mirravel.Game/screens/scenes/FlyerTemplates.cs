/*
 * Builds the fallback templates GamePools registers for the two flyer pools when no template
 * exists at their paths: sprites for the world, images for the HUD.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The flyers' pool templates: a flyer whose first child is the copy's picture, which its user sets.</summary>
public static class FlyerTemplates
{
    public static Node World()
    {
        var root = Node.CreateDetached(E_EasyPollType.FlyItem);
        var picture = new Node("item", root).AddBehaviour<SpriteRenderer>();
        // Above the effects (30) and the cups' front layer (22 + 3 = 25), so a flyer passes in
        // front of both.
        picture.SortingOrder = 40;
        root.AddBehaviour<FlyItem>().moveType = FlyItem.MoveType.JumpToByPath;
        return root;
    }

    public static Node Hud()
    {
        var root = Node.CreateDetached(E_EasyPollType.UIFlyItem);
        root.AddBehaviour<UiRect>().SizeDelta = Vector2.Zero;
        var picture = new Node("item", root).AddBehaviour<Image>();
        // Keeps a picture in flight from catching presses meant for buttons under it.
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.Rect.SizeDelta = new Vector2(120f, 120f);
        root.AddBehaviour<UIFlyItem>();
        return root;
    }
}
