using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The base of every barrier behaviour, breakable or not.</summary>
public class BarrierItem : Behaviour
{
    /// <summary>Kept for the scene data that sets it; nothing reads it.</summary>
    public bool isCheckNextState;
}
