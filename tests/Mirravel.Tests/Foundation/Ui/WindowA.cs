using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

/// <summary>A window part; it counts its redraws so the open sequence can be seen.</summary>
public sealed class WindowA : UIBase
{
    public int Refreshes { get; private set; }

    public override void Refresh() => Refreshes++;
}
