using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace NorvUtils.UI;

/// <summary>
/// A base for windows: opening redraws the window and plays its pop-in, closing plays its
/// pop-out. The animations are those of the <see cref="UIPopAnimate"/> on the same node, when it has one.
/// </summary>
/// <remarks>Lifecycle: that of <see cref="Behaviour"/>; <see cref="Init"/> and <see cref="Close"/> are called by whoever opens the window.</remarks>
public class UIBase : Behaviour, IUIBase, IUIWindowAnimate
{
    public virtual void AnimateEnter() => GetBehaviour<UIPopAnimate>()?.PopStart();

    public virtual void AnimateExit() => GetBehaviour<UIPopAnimate>()?.PopEnd();

    public virtual void Init()
    {
        Refresh();
        AnimateEnter();
    }

    public virtual void Close() => AnimateExit();

    public virtual void Refresh()
    {
    }
}
