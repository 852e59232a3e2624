namespace Mirravel.Game;

/// <summary>The barrier kinds; the numbers are fixed by the level data.</summary>
public enum E_BarrierType
{
    Ice_Circle_Fragile = 0,
    Magic = 1,
    Juicer = 2,
    Unshelled = 3,
    BarrierItem_RedBag = 4,
}
