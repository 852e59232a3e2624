namespace Mirravel.Game;

/// <summary>Which offer opened the red-packet window.</summary>
public enum E_RBPopUpType
{
    PassLv = 0,
    OpenRB = 1,
    Box = 2,
}
