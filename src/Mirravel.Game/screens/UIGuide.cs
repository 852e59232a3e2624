using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The one-time cash-out guide of the reward layer.</summary>
public sealed class UIGuide : UIBase
{
    public UIPopAnimate? pop;
    public Label? txtWithdrawValue_AR;
    public Label? txtWithdrawValue_Normal;
    public Image? imgWithdrawPg;
    public Node? goARRoot;
    public Node? goNormalRoot;

    public void Open(string coinStr, double progress)
    {
        // Not built yet.
    }

    public void ClickTXBtn()
    {
        // Not built yet.
    }

    public override void Close()
    {
        // Not built yet.
    }
}
