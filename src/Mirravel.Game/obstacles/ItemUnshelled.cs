namespace Mirravel.Game;

/// <summary>A shell holding a fruit, released when the shell breaks.</summary>
public sealed class ItemUnshelled : BarrierFragileBase
{
    public bool isAutoSynchronizingToTask = true;
}
