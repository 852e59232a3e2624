using System.Numerics;

namespace Mirravel.Engine;

public enum PointerAction
{
    Press,
    Move,
    Release,

    /// <summary>The pointer went off the screen (out of the window); it has no new place.</summary>
    Leave,
}

/// <summary>A pointer happening: where on the virtual screen and, for world hits, where in the world.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Screen, Vector3 World);
