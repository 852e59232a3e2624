namespace Mirravel.Engine;

/// <summary>How a rotation tween reads its target angles.</summary>
public enum RotateMode
{
    /// <summary>Turns to the target orientation the short way round.</summary>
    Shortest,

    /// <summary>Runs each Euler angle from its current value to the given one, so 0 to 720 spins twice.</summary>
    Beyond360,

    /// <summary>Turns by the given angles on top of the start, about the node's own axes.</summary>
    LocalAxisAdd,

    /// <summary>Turns by the given angles on top of the start, about the world (or parent) axes.</summary>
    WorldAxisAdd,
}
