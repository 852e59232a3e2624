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

/// <summary>Answers whether a virtual-screen point is over an interactive part of the UI.</summary>
public interface IUiHitTester
{
    bool IsOverUi(System.Numerics.Vector2 screen);
}
