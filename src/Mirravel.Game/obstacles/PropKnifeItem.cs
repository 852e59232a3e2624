namespace Mirravel.Game;

/// <summary>The knife: cuts through the lowest fruits.</summary>
public sealed class PropKnifeItem : PropItem
{
    /// <summary>Its work on the field is not built yet: until it is, the button stays dim and a press spends nothing.</summary>
    public override bool IsAvailable => false;
}
