using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>The one-time cash-out guide of the reward layer: it keeps coming back until its button has been used once.</summary>
/// <remarks>Lifecycle: opened by the withdraw tip; <see cref="Close"/> pops it out.</remarks>
public sealed class UIGuide : UIBase
{
    /// <summary>The preference that records the guide's button was used (2).</summary>
    public const string GuideKey = "Txguide";

    /// <summary>The reward service's language whose texts run right to left.</summary>
    public const string RightToLeftLanguage = "ar_eg";

    public UIPopAnimate? pop;
    public Label? txtWithdrawValue_AR;
    public Label? txtWithdrawValue_Normal;
    public Image? imgWithdrawPg;
    public Node? goARRoot;
    public Node? goNormalRoot;

    public void Open(string coinStr, double progress)
    {
        Node.SetActive(true);
        pop?.PopStart();
        var ibu = OSGameManager.I?.isIbu == true;
        var rightToLeft = ibu && OverSeaSDKManager.I.GetLanguage() == RightToLeftLanguage;
        goARRoot?.SetActive(rightToLeft);
        goNormalRoot?.SetActive(ibu && !rightToLeft);
        if (txtWithdrawValue_AR != null)
            txtWithdrawValue_AR.Text = coinStr;
        if (txtWithdrawValue_Normal != null)
            txtWithdrawValue_Normal.Text = coinStr;
        if (imgWithdrawPg != null)
            imgWithdrawPg.FillAmount = (float)progress;
    }

    public void ClickTXBtn()
    {
        var reward = OverSeaSDKManager.I;
        reward.DestroyBanner();
        if (Runtime is { } runtime)
            runtime.Preferences.SetInt(GuideKey, 2);
        reward.LaunchCash();
        Close();
    }

    public override void Close()
    {
        if (OSGameManager.I is { } os)
            os.guideAC = null;
        pop?.PopEnd();
    }
}
