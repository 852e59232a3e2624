namespace Mirravel.Game;

/// <summary>The rainbow: collects every fruit of one random kind.</summary>
public sealed class PropRainbowItem : PropItem
{
}
