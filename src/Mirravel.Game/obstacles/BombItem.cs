using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>A bomb: its strips and circle collect the fruits inside, push those just outside and set off the bombs inside.</summary>
public class BombItem : PropItem
{
    public Vector2 bombArea_line = new(1f, 1f);
    public Vector2 bombArea_list = new(1f, 1f);
    public float bombArea_radius = 1f;

    public override void TriggerBegin_Effects()
    {
        // Not built yet.
    }

    public override void TriggerBegin(Action? callBack)
    {
        // Not built yet.
    }

    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        // Not built yet.
    }

    public override void TriggerEnd() => base.TriggerEnd();

    public bool IsCanSynthesis(Collision2D contact)
    {
        // Not built yet.
        return false;
    }

    public static E_PropType GetSynthesisPropType() => E_PropType.Bomb_cross;

    public void MoveAct(Node trsTarget, Vector3 posTarget, Action? callback)
    {
        // Not built yet.
    }
}
