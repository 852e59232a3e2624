namespace Mirravel.Game;

/// <summary>
/// The gem that flies from a collected fruit to its HUD cup: a fruit's look on the HUD, with the
/// outline on its UI image and the frame on its UI frame picker.
/// </summary>
public sealed class GemItem : FruitItem
{
    public override void ShowHitState(bool isHit)
    {
        // Not built yet.
    }

    protected override void RefreshSpriteFrame()
    {
        // Not built yet.
    }
}
