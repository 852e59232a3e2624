using Mirravel.Engine;
using NorvUtils;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// What the two red-packet offers share: the amount the packet may hold, the service's logo, the
/// decline button that shows late, and the count of offers turned down in a row, whose second
/// in a row brings an interstitial advert a second later.
/// </summary>
/// <remarks>Lifecycle: Awake wires the buttons; the opener's Init shows the offer; OnEnable to OnDisable it follows logo changes.</remarks>
public abstract class RBOfferPopUp : UIBase, IBtnClickHandler, IBackHandler
{
    /// <summary>Seconds from the second decline in a row to its interstitial advert.</summary>
    public const float DeclineAdDelay = 1f;

    public Node? noBtn;
    public Action? action;
    public Label? NumText;
    public Image? platformLogo;
    public Node? goMoneySymbol;

    public abstract void OnBtnClick(Node trsTarget);

    /// <summary>The back key turns the offer down, but only once its decline button could be pressed.</summary>
    public bool OnBack()
    {
        if (RedPacketLook.CanDecline(noBtn))
            ClickNoBtn();
        return true;
    }

    public abstract void ClickNoBtn();

    /// <summary>Shows the offer: the native advert, the late decline button, the unit and amount, the logo.</summary>
    protected void Show()
    {
        GetBehaviour<UIAlertOpen>()?.Open();
        StartRoutine(RedPacketLook.DeclineButton(noBtn));
        var reward = OverSeaSDKManager.I;
        var unit = reward.GetMoneyUnit();
        if (OSGameManager.I is { } os)
        {
            os.unit = unit;
            os.RefreshLogoPath();
        }

        if (NumText != null)
            NumText.Text = "+" + unit + reward.GetMaxReward();
        RedPacketLook.ApplyLogo(platformLogo, goMoneySymbol);
    }

    /// <summary>Click sound and the pop-out; the native advert lets go at once.</summary>
    protected void Hide()
    {
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        if (GetBehaviour<UIAlertOpen>() is { } alert)
            alert.Close(null);
        else
            Node.SetActive(false);
    }

    /// <summary>One more offer turned down; the second in a row brings the interstitial.</summary>
    protected static void CountDecline()
    {
        if (OSGameManager.I is not { } os)
            return;
        os.closeAdNum++;
        if (os.closeAdNum <= 1)
            return;
        os.closeAdNum = 0;
        os.StartRoutine(os.DelayToShowCard(DeclineAdDelay));
    }

    protected override void Awake() => UIManager.AddBtnListener(Node);

    protected override void OnEnable() => RedPacketLook.ListenLogo(OnLogo, true);

    protected override void OnDisable() => RedPacketLook.ListenLogo(OnLogo, false);

    private void OnLogo()
    {
        goMoneySymbol?.SetActive(true);
        RedPacketLook.ApplyLogo(platformLogo, goMoneySymbol);
    }
}
