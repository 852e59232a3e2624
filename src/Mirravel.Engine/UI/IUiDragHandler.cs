using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// A UI part that follows a drag: once a held pointer has moved past the drag threshold, the
/// nearest drag handler at or above the pressed graphic takes it over (and the press under it is
/// cancelled, so dragging a list does not click its buttons).
/// </summary>
public interface IUiDragHandler
{
    void OnUiDragBegin(PointerEvent pointer);

    /// <summary>The pointer moved by <paramref name="delta"/> virtual-screen pixels.</summary>
    void OnUiDrag(PointerEvent pointer, Vector2 delta);

    void OnUiDragEnd(PointerEvent pointer);
}
