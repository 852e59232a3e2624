using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The circle-bomb HUD button and its thrown bomb.</summary>
public sealed class PropBombCircleItem : BombItem
{
    public Node[] particleTrigger = [];
    public Node? goPropBombImg;

    public override void TriggerBegin_Effects()
    {
        // Not built yet.
    }

    public override void TriggerEnd()
    {
        // Not built yet.
    }

    public void Trigger_ButtonState(bool isEnable)
    {
        // Not built yet.
    }

    public void Trigger_InGame()
    {
        // Not built yet.
    }

    public float ActionBomb(Node trsBomb, Vector3 posAim)
    {
        // Not built yet.
        return 0f;
    }
}
