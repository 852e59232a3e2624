namespace Mirravel.Game;

/// <summary>The knife: cuts through the lowest fruits.</summary>
public sealed class PropKnifeItem : PropItem
{
}
