using Mirravel.Engine;
using NorvEvents;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The tap detector on fruits and field props: a completed tap becomes a "SpriteClick" event.</summary>
public sealed class SpriteClick : Behaviour, IPointerClickHandler
{
    public const string FruitItemTag = "fruitItem";
    public const string PropItemTag = "propItem";

    /// <summary>
    /// Drops taps over the UI and after the level's tasks are complete. The name is matched
    /// ignoring case: pooled copies carry their pool's name ("FruitItem", "PropItemBombLine").
    /// </summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (UIManager.IsTouchedUI() || GameCtrl.I.isTaskComplete)
            return;
        var name = Node.Name;
        if (name.Contains(FruitItemTag, StringComparison.OrdinalIgnoreCase))
            GlobalEvent.Dispatcher(GlobalEvents.SpriteClick_FruitItem, Node);
        else if (name.Contains(PropItemTag, StringComparison.OrdinalIgnoreCase))
            GlobalEvent.Dispatcher(GlobalEvents.SpriteClick_PropItem, Node);
    }
}
