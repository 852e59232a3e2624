using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// A screen's one click handler. <see cref="UIManager.AddBtnListener"/> routes every button under
/// the screen's node here, and the screen switches on the pressed button's object name.
/// </summary>
public interface IBtnClickHandler
{
    /// <summary>A button (or toggle) under this part's node was clicked; <paramref name="trsTarget"/> is its node.</summary>
    void OnBtnClick(Node trsTarget);
}
