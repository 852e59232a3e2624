using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The prop box: opens into one random prop.</summary>
public sealed class PropBox : PropItem
{
    public SpriteAtlas? spriteAtlasProp;

    public E_PropType[] propArr =
    [
        E_PropType.Bomb_line, E_PropType.Bomb_cross, E_PropType.Position,
        E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife,
    ];

    public override void TriggerBegin_Effects()
    {
        // Not built yet.
    }

    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        // Not built yet.
    }

    public void Act()
    {
        // Not built yet.
    }
}
