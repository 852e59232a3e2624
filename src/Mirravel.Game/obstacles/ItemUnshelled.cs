using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>A shell holding a fruit, released when the shell breaks.</summary>
public sealed class ItemUnshelled : BarrierFragileBase
{
    /// <summary>Every renderer that shows the shell's state.</summary>
    public SpriteRenderer[] spriteRenderers = [];

    /// <summary>The fruit inside; its sprite's name is the fruit's code.</summary>
    public SpriteRenderer? spriteItem;

    public bool isAutoSynchronizingToTask = true;

    public override void RefreshSprite()
    {
        // Not built yet.
    }
}
