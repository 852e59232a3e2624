namespace Mirravel.Game;

/// <summary>The rainbow: collects every fruit of one random kind.</summary>
public sealed class PropRainbowItem : PropItem
{
    /// <summary>Its work on the field is not built yet: until it is, the button stays dim and a press spends nothing.</summary>
    public override bool IsAvailable => false;
}
