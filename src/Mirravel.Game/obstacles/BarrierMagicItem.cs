using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The magic bottle: breaking it turns a few fruits of other kinds into its own.</summary>
public sealed class BarrierMagicItem : BarrierFragileBase
{
    /// <summary>The bottle pictures, one per colour group ("magic_300").</summary>
    public SpriteAtlas? spriteAtlas;

    public SpriteRenderer? spItem;

    /// <summary>The fruit code the bottle turns fruits into, set when it drops; -1 before.</summary>
    public int typeId = -1;

    public override void RefreshSprite()
    {
        // Not built yet.
    }
}
