namespace Mirravel.Engine;

/// <summary>A UI part that hears the mouse wheel while the pointer is over it or over one of its children.</summary>
public interface IUiScrollHandler
{
    /// <summary>The wheel turned by <paramref name="notches"/>; positive is away from the player (up).</summary>
    void OnUiScroll(PointerEvent pointer, float notches);
}
