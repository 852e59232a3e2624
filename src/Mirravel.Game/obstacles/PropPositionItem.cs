namespace Mirravel.Game;

/// <summary>The position marker: gathers every kind of fruit in one place.</summary>
public sealed class PropPositionItem : PropItem
{
    /// <summary>Its work on the field is not built yet: until it is, the button stays dim and a press spends nothing.</summary>
    public override bool IsAvailable => false;
}
