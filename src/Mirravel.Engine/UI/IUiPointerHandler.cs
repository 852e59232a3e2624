namespace Mirravel.Engine;

/// <summary>A UI part that hears the pointer: down on it, and up (over it or not) after a down on it.</summary>
public interface IUiPointerHandler
{
    void OnUiPointerDown(PointerEvent pointer);

    void OnUiPointerUp(PointerEvent pointer, bool over);
}
