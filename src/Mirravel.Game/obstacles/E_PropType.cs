namespace Mirravel.Game;

/// <summary>
/// Every prop the game knows. The numbers are fixed: the level flow, the prop box and the saved
/// prop stock (keyed by these names) all rely on them.
/// </summary>
public enum E_PropType
{
    Bomb_line = 0,
    Bomb_cross = 1,
    Position = 2,
    Bomb_Circle = 3,
    Rainbow = 4,
    Knife = 5,
    Bomb_list = 6,
    Box = 7,
    Magic = 8,
}
