using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The hidden test panel.</summary>
public sealed class UIDoor : UIBase
{
    public void Open()
    {
        // Not built yet.
    }
}
