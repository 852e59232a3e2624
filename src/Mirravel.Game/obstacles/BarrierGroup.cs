using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>A row of barrier pieces (its direct children) closing off a lower section of a tall field.</summary>
public sealed class BarrierGroup : Behaviour
{
    public bool isDie;
    public Node? trsNextPoint;
    public bool isLastPoint = true;
}
