using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The base of every barrier piece that takes hits and breaks.</summary>
public class BarrierFragileBase : Behaviour
{
    public E_BarrierType type;
    public E_EliminationMethod eliminationMethod = E_EliminationMethod.Normal;
    public int maxTimes = 1;
    public float maxRadius = 2.2f;
    public int mBrokenTimes = 1;

    public int brokenTimes
    {
        get => mBrokenTimes;
        set => mBrokenTimes = value;
    }

    public float radius => maxRadius * (Node?.LocalScale.X ?? 1f);

    public virtual void Hited(E_EliminationMethod method)
    {
        // Not built yet.
    }

    public virtual void HandleDie()
    {
        // Not built yet.
    }
}
