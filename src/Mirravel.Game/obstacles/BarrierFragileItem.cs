namespace Mirravel.Game;

/// <summary>An ice piece: it shatters.</summary>
public sealed class BarrierFragileItem : BarrierFragileBase
{
    public override void RefreshSprite()
    {
        // Not built yet.
    }
}
