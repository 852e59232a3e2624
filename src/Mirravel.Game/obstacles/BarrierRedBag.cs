namespace Mirravel.Game;

/// <summary>The red bag: breaking it opens the red-packet offer.</summary>
public sealed class BarrierRedBag : BarrierFragileBase
{
    public override void RefreshSprite()
    {
        // Not built yet.
    }
}
