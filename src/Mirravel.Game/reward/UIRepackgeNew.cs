using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The red-packet window.</summary>
public sealed class UIRepackgeNew : UIBase
{
}
