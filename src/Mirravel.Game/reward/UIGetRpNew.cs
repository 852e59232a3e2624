using System.Collections;
using Mirravel.Engine;
using NorvUtils;
using NorvEvents;
using NorvUtils.I18n;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The reward window: what a watched advert paid, in coins and in money. Amounts add up across
/// openings (a doubled reward arrives as a second report) until the player takes them or
/// withdraws; closing it sends coins flying to the balance.
/// </summary>
/// <remarks>Lifecycle: Awake wires the buttons; <see cref="Init(string, string)"/> by the advert handler; closing pops it out and starts the coin burst.</remarks>
public sealed partial class UIGetRpNew : UIBase, IBtnClickHandler, IBackHandler
{
    /// <summary>Seconds before the take button starts to show, and its fade.</summary>
    public const float TakeWait = 2f;

    public const float TakeFade = 1f;

    /// <summary>How far under the window's middle the coins burst from.</summary>
    public const float BurstDrop = 150f;

    public decimal num;
    public decimal rpNum;
    public Label? numTex;
    public Label? RpNumTex;
    public Sprite? spFRB;
    public CanvasGroup? getRewardBtn;
    public Node? goMoneySymbol;
    public Image? platformLogo;

    private bool mShown;

    /// <summary>
    /// Adds a reward to the window and shows it. Amount texts that are no numbers are no reward:
    /// logged, the loading tip closes and the player is told the advert failed, and the window
    /// does not open on them.
    /// </summary>
    public void Init(string coinNum, string moneyNum)
    {
        if (!RewardAmount.TryParseAmount(coinNum, out var coins) || !RewardAmount.TryParseAmount(moneyNum, out var money))
        {
            Log.Warning($"UIGetRpNew: the reward \"{LogText.Escape(coinNum, 40)}\" / \"{LogText.Escape(moneyNum, 40)}\" is not a pair of numbers; it is treated as a failed advert.");
            UIManager.Instance?.GetWindow<UIAdLoadingTip>(false)?.Close();
            UIRBTipsCtr.I?.ShowMsg(I18N.Instance.GetValue("adErr"));
            if (!mShown)
                Node.SetActive(false);
            return;
        }

        Node.SetActive(true);

        // Over whatever popup came before it (the cash-out guide opens at a balance refresh):
        // the reward the player just won must not sit under another window's buttons.
        Node.SetAsLastSibling();
        mShown = true;
        GetBehaviour<UIAlertOpen>()?.Open();
        num += coins;
        rpNum += money;
        var unit = OSGameManager.I?.unit ?? string.Empty;
        if (numTex != null)
            numTex.Text = "+" + RedPacketLook.Amount(num);
        if (RpNumTex != null)
            RpNumTex.Text = "≈" + unit + " " + RedPacketLook.Amount(rpNum);
        StartRoutine(ShowTakeButton());
        RedPacketLook.ApplyLogo(platformLogo, goMoneySymbol);
        OverSeaSDKManager.I.DestroyNative();
        OverSeaSDKManager.I.ShowNative(UIAlertOpen.NativeSize);
    }

    public void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "getRewardBtn":
                ClickGetBtn();
                break;
            case "btnTx":
                ClickTxBtn();
                break;
            case "btnDouble":
                ClickDoubleGetBtn();
                break;
        }
    }

    /// <summary>The back key takes the reward, once the take button has shown; before that it waits.</summary>
    public bool OnBack()
    {
        if (getRewardBtn is not { Interactable: false })
            ClickGetBtn();
        return true;
    }

    public void ClickGetBtn()
    {
        num = 0;
        rpNum = 0;
        Close();
    }

    public void ClickTxBtn()
    {
        OverSeaSDKManager.I.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
        num = 0;
        Close();
    }

    public void ClickDoubleGetBtn()
    {
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        OSGameManager.I?.OSPlayRewardedVideo(true, (given, _, _, _) =>
        {
            if (given && !IsDestroyed && Node.ActiveSelf)
                Close();
        });
    }

    public override void Close()
    {
        if (!mShown)
            return;
        mShown = false;
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        var alert = GetBehaviour<UIAlertOpen>();
        if (alert != null)
            alert.Close(ClearPassLv);
        else
            Node.SetActive(false);
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNum);
        BurstToBalance();
        OverSeaSDKManager.I.DestroyNative();
        OverSeaSDKManager.I.showBanner();
        if (OSGameManager.I is { guideAC: { } guide } os)
        {
            os.guideAC = null;
            guide();
        }
    }

    protected override void Awake() => UIManager.AddBtnListener(Node);

    protected override void OnEnable() => RedPacketLook.ListenLogo(OnLogo, true);

    protected override void OnDisable() => RedPacketLook.ListenLogo(OnLogo, false);

    private void OnLogo() => RedPacketLook.ApplyLogo(platformLogo, goMoneySymbol);

    private static void ClearPassLv()
    {
        if (OSGameManager.I is { } os)
            os.isPassLv = false;
    }

    private IEnumerator ShowTakeButton()
    {
        if (getRewardBtn == null)
            yield break;
        TweenManager.Kill(getRewardBtn);
        getRewardBtn.Alpha = 0f;
        getRewardBtn.Interactable = false;
        yield return Wait.Seconds(TakeWait);
        getRewardBtn.Interactable = true;
        getRewardBtn.FadeTo(1f, TakeFade);
    }
}
