using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>Sends copies of a picture in the field from a start point to a target and reports each landing.</summary>
public sealed class FlyItem : FlyerBase
{
    public MoveType moveType = MoveType.JumpTo;

    /// <summary>How a copy flies.</summary>
    public enum MoveType
    {
        Liner = 0,
        JumpTo = 1,
        JumpToByPath = 2,
    }

    protected override bool HidesGivenTemplate => false;

    protected override Tween Flight(Node copy, Vector3 target, float seconds)
    {
        switch (moveType)
        {
            case MoveType.JumpToByPath:
            {
                var from = copy.Position;
                var camera = NodeRecordCtrl.I.mainCam?.Node.Position.Y ?? 0f;
                var middle = new Vector3((from.X + target.X) / 2f, camera + MyRandom.Range(0f, 2f), 0f);
                return copy.PathTo([from, middle, target], seconds);
            }

            case MoveType.JumpTo:
                return copy.JumpTo(target, MyRandom.Range(1f, 2.5f), 1, seconds);
            default:
                return copy.MoveTo(target, seconds);
        }
    }
}
