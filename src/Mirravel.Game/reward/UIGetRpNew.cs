using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The red-packet reward window.</summary>
public sealed class UIGetRpNew : UIBase
{
}
