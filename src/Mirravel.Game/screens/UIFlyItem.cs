using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>Sends copies of a picture on the HUD from a start point to a target and reports each landing.</summary>
public sealed class UIFlyItem : FlyerBase
{
    public MoveType moveType = MoveType.JumpTo;

    /// <summary>How a copy flies.</summary>
    public enum MoveType
    {
        Liner = 0,
        JumpTo = 1,
    }

    protected override bool HidesGivenTemplate => true;

    protected override Tween Flight(Node copy, Vector3 target, float seconds) =>
        moveType == MoveType.JumpTo ? copy.JumpTo(target, MyRandom.Range(-300, 300), 1, seconds) : copy.MoveTo(target, seconds);
}
