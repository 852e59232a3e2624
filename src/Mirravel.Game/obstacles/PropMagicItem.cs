namespace Mirravel.Game;

/// <summary>The magic prop: turns fruits into one kind.</summary>
public sealed class PropMagicItem : PropItem
{
}
