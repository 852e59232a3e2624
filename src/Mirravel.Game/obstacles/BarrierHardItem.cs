namespace Mirravel.Game;

/// <summary>A hard barrier: a plain obstacle of the theme that nothing counts, hits or breaks; its template gives it its shape.</summary>
public sealed class BarrierHardItem : BarrierItem
{
}
