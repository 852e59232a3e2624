namespace Mirravel.Game;

/// <summary>Which hits a barrier piece counts.</summary>
public enum E_EliminationMethod
{
    Normal = 0,
    Bomb = 1,
}
