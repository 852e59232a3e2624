using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// How near the player is to a withdrawal: a bar and the coins, in the layout of the service's
/// language, shown only in cash-reward mode. A full bar offers the withdrawal guide once, or
/// right after the reward window closes when that window is open.
/// </summary>
/// <remarks>Lifecycle: Start wires the buttons and applies the rule; OnEnable to OnDisable it follows balance updates and mode changes. Its own object stays active; <see cref="goContent"/> shows or hides.</remarks>
public sealed class UIWithdrawTipRoot : Behaviour, IBtnClickHandler
{
    public Label? txtWithdrawValue_AR;
    public Label? txtWithdrawValue_Normal;
    public Image? imgWithdrawPg;
    public Node? goARRoot;
    public Node? goNormalRoot;

    /// <summary>The tip as the player sees it.</summary>
    public Node? goContent;

    public void OnBtnClick(Node trsTarget)
    {
        if (trsTarget.Name != "btnWithdraw")
            return;
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        OverSeaSDKManager.I.DestroyBanner();
        OverSeaSDKManager.I.LaunchCash();
    }

    public void OnFreshRealMoneyNumWithParam(string distanceStr, string coinStr, double progress)
    {
        foreach (var label in new[] { txtWithdrawValue_AR, txtWithdrawValue_Normal })
        {
            if (label == null)
                continue;
            label.RichText = false;
            label.Text = coinStr ?? string.Empty;
        }

        if (imgWithdrawPg != null)
            imgWithdrawPg.FillAmount = double.IsFinite(progress) ? (float)Math.Clamp(progress, 0, 1) : 0f;
        if (!(progress >= 1) || Runtime?.Preferences.GetInt(UIGuide.GuideKey, 0) != 0 || UIManager.Instance is not { } ui)
            return;
        void Open() => UIManager.Instance?.GetWindow<UIGuide>(true)?.Open(coinStr ?? string.Empty, progress);
        if (!ui.IsWindowOpen<UIGetRpNew>())
            Open();
        else if (OSGameManager.I is { } os)
            os.guideAC = Open;
    }

    protected override void Start()
    {
        UIManager.AddBtnListener(Node);
        RefreshFromIbuChange();
    }

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener<string, string, double>(OSEvents.OnFreshRealMoneyNumWithParam, OnFreshRealMoneyNumWithParam);
        GlobalEvent.Addlistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIbuChange);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener<string, string, double>(OSEvents.OnFreshRealMoneyNumWithParam, OnFreshRealMoneyNumWithParam);
        GlobalEvent.Removelistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIbuChange);
    }

    private void RefreshFromIbuChange()
    {
        var ibu = OSGameManager.I is { isIbu: true };
        var rightToLeft = ibu && RedPacketLook.IsRightToLeft();
        goContent?.SetActive(ibu);
        goARRoot?.SetActive(rightToLeft);
        goNormalRoot?.SetActive(ibu && !rightToLeft);
        if (imgWithdrawPg != null)
            imgWithdrawPg.FillOrigin = rightToLeft ? 1 : 0;
    }
}
