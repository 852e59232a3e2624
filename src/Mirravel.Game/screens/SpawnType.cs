namespace Mirravel.Game;

/// <summary>How a flyer's copies appear.</summary>
public enum SpawnType
{
    Liner = 0,
    Explode = 1,
    Drop = 2,
}
