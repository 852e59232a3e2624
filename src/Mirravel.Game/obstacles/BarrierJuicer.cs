using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The juicer: breaking it pours five drops of juice into the cup of its fruit's colour group.</summary>
public sealed class BarrierJuicer : BarrierFragileBase
{
    /// <summary>The rim's look by hits left.</summary>
    public Sprite?[] spriteBrokenArr = [];

    /// <summary>The juice body.</summary>
    public SpriteRenderer? spriteItem;

    /// <summary>The juice surface.</summary>
    public SpriteRenderer? spriteSuffer;

    /// <summary>The rim.</summary>
    public SpriteRenderer? spriteCircle;

    /// <summary>The fruit code the juicer stands for, set when it drops.</summary>
    public int juicerTypeId;

    public override void RefreshSprite()
    {
        // Not built yet.
    }
}
