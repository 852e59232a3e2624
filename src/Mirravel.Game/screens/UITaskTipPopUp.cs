using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The task-tip popup shown at a level's start.</summary>
public sealed class UITaskTipPopUp : UIBase
{
    public void Open()
    {
        // Not built yet.
    }
}
