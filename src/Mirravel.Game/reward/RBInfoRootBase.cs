using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// What the two balance panels share: the balance read from the reward service, a burst and a
/// floating number when it grows, and the withdraw button. Exactly one of the two layouts shows
/// in cash-reward mode, by the service's language; neither shows without it.
/// </summary>
/// <remarks>
/// Lifecycle: Start registers the panel's anchor with the reward layer, wires the buttons and applies
/// the rule; OnEnable to OnDisable it follows balance and mode changes. The panel's own object stays
/// active so it keeps hearing a mode that turns on; <see cref="goPanel"/> is what shows or hides.
/// </remarks>
public abstract class RBInfoRootBase : Behaviour, IBtnClickHandler
{
    public Node? trsFRedBagRoot;
    public Label? txtFRB;
    public Node? goMoneyBomb;
    public Node? goFlyTipRoot;
    public Label? moneyStyleTex;
    public double redbagNum;

    /// <summary>The panel as the player sees it.</summary>
    public Node? goPanel;

    /// <summary>Whether this layout is the one for a service that speaks right to left.</summary>
    protected abstract bool IsRightToLeftLayout { get; }

    /// <summary>The balance as this layout writes it.</summary>
    protected abstract string BalanceText(string coin, string unit, string money);

    /// <summary>Hands the anchor the coins fly to over to the reward layer.</summary>
    protected abstract void RegisterAnchor(OSGameManager os);

    public bool IsShown => goPanel is { ActiveInHierarchy: true };

    public void OnBtnClick(Node trsTarget)
    {
        if (trsTarget.Name != "btnWithdraw")
            return;
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        OverSeaSDKManager.I.DestroyBanner();
        OverSeaSDKManager.I.LaunchCash();
    }

    /// <summary>Reads the balance again; a rise plays the gain, a drop only shows the new figure.</summary>
    public void RefreshRealMoney()
    {
        if (!IsShown)
            return;
        var reward = OverSeaSDKManager.I;
        var coin = reward.GetUserCoin();
        var money = reward.GetUserMoney();
        if (coin > redbagNum)
            Gain((int)(coin - redbagNum));
        redbagNum = coin;

        // The unit may have changed with the service's logo or while the game was away.
        if (moneyStyleTex != null)
            moneyStyleTex.Text = OSGameManager.I?.unit ?? string.Empty;
        if (txtFRB == null)
            return;
        txtFRB.RichText = false;
        txtFRB.Text = BalanceText(RedPacketLook.Amount(coin), OSGameManager.I?.unit ?? string.Empty, money ?? string.Empty);
    }

    protected override void Start()
    {
        if (OSGameManager.I is { } os)
            RegisterAnchor(os);
        UIManager.AddBtnListener(Node);
        RefreshFromIbuChange();
    }

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener(OSEvents.OnFreshRealMoneyNum, RefreshRealMoney);
        GlobalEvent.Addlistener(OSEvents.RequestWithDrawTaskState_Succ, RefreshRealMoney);
        GlobalEvent.Addlistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIbuChange);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(OSEvents.OnFreshRealMoneyNum, RefreshRealMoney);
        GlobalEvent.Removelistener(OSEvents.RequestWithDrawTaskState_Succ, RefreshRealMoney);
        GlobalEvent.Removelistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIbuChange);
    }

    private void RefreshFromIbuChange()
    {
        var os = OSGameManager.I;
        var wasShown = IsShown;
        var show = os is { isIbu: true } && RedPacketLook.IsRightToLeft() == IsRightToLeftLayout;
        goPanel?.SetActive(show);
        if (moneyStyleTex != null)
        {
            moneyStyleTex.RichText = false;
            moneyStyleTex.Text = os?.unit ?? string.Empty;
        }

        if (show && !wasShown)
            RefreshRealMoney();
    }

    private void Gain(int value)
    {
        goMoneyBomb?.GetBehaviour<RBBhvParticle>()?.Play(string.Empty);
        goFlyTipRoot?.GetBehaviour<UIFlyTipRoot>()?.Fly(value);
    }
}
