namespace Mirravel.Game;

/// <summary>The position marker: gathers every kind of fruit in one place.</summary>
public sealed class PropPositionItem : PropItem
{
}
