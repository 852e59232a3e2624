using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The red-packet window: an offer of a red packet for watching an advert.</summary>
/// <remarks>Lifecycle: fetched (and shown) through the window framework, then <see cref="Init(E_RBPopUpType, Action?)"/> by its opener.</remarks>
public sealed class UIRepackgeNew : UIBase
{
    /// <summary>Which offer opened the window; the level pass, a broken red bag or the box button.</summary>
    public E_RBPopUpType type = E_RBPopUpType.OpenRB;

    /// <summary>Run when the advert's reward arrives; none when the opener needs nothing back.</summary>
    public Action? action;

    public void Init(E_RBPopUpType type, Action? action)
    {
        this.type = type;
        this.action = action;
        Init();
    }
}
