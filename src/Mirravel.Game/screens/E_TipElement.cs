namespace Mirravel.Game;

/// <summary>
/// The things a level can bring that a player has not met before, each with its own first-time
/// tip. The names are what the player's record keeps, so never rename one.
/// </summary>
public enum E_TipElement
{
    Ice = 0,
    IceThick = 1,
    IceBomb = 2,
    Shell = 3,
    HardWall = 4,
    MagicBottle = 5,
    Juicer = 6,
    TallField = 7,
    PropPosition = 8,
    PropBomb = 9,
    PropRainbow = 10,
    PropKnife = 11,
    RedBag = 12,
}
