using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The settings screen.</summary>
public sealed class UIUserSetting : UIBase
{
    public void Open()
    {
        // Not built yet.
    }
}
