using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The tap detector on fruits and field props: a completed tap becomes a "SpriteClick" event.</summary>
public sealed class SpriteClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        // Not built yet.
    }
}
