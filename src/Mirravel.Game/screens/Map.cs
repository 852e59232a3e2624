using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The level map.</summary>
public sealed class Map : UIBase
{
    public void Open()
    {
        // Not built yet.
    }
}
