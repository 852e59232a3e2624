using Mirravel.Engine;

namespace Mirravel.Testing;

/// <summary>A tappable part that writes down, in order, what the pointer route told it: down, up, click.</summary>
internal sealed class PointerListener : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Heard { get; } = [];

    public void OnPointerDown(PointerEvent pointer) => Heard.Add("down");

    public void OnPointerUp(PointerEvent pointer) => Heard.Add("up");

    public void OnPointerClick(PointerEvent pointer) => Heard.Add("click");
}
