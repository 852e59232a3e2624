namespace Mirravel.Engine;

/// <summary>Told when the pointer goes down on the node's collider (and not over the UI).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told when the pointer that went down on the node's collider comes up, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Told when the pointer goes down and comes up on the same node's collider: a tap.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>
/// The UI's side of the pointer route. The pointer input tests each press and release once and
/// hands the same answer to the UI and to the world: a press over a graphic is the UI's and the
/// world never hears it; a release is told to the UI wherever it is.
/// </summary>
public interface IUiPointerRoute
{
    /// <summary>The topmost graphic under a virtual-screen point that catches the pointer, or none.</summary>
    Graphic? HitTest(System.Numerics.Vector2 screen);

    /// <summary>A press over <paramref name="hit"/>.</summary>
    void PointerDown(PointerEvent pointer, Graphic hit);

    /// <summary>A move while the pointer is held.</summary>
    void PointerMove(PointerEvent pointer);

    /// <summary>A release over <paramref name="hit"/>, or over the world when none.</summary>
    void PointerUp(PointerEvent pointer, Graphic? hit);

    /// <summary>The wheel turned over <paramref name="hit"/>; a route that has no scrolling ignores it.</summary>
    void PointerWheel(PointerEvent pointer, Graphic hit, float notches)
    {
    }
}
