using Mirravel.Engine;
using NorvUtils;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The red-packet offer: a packet opened by watching a rewarded advert, after a passed level, a
/// broken red bag or the box button. The reward itself arrives through the reward layer's advert
/// handler, which closes this offer and opens the reward window.
/// </summary>
/// <remarks>Lifecycle: fetched (and shown) through the window framework, then <see cref="Init(E_RBPopUpType, Action?)"/> by its opener.</remarks>
public sealed class UIRepackgeNew : RBOfferPopUp
{
    /// <summary>Which offer opened the window: the level pass, a broken red bag or the box button.</summary>
    public E_RBPopUpType type = E_RBPopUpType.OpenRB;

    public void Init(E_RBPopUpType type, Action? action)
    {
        this.action = action;
        this.type = type;
        Show();
    }

    public override void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "btnAd":
                ClickAdsBtn();
                break;
            case "noBtn":
                ClickNoBtn();
                break;
        }
    }

    public void ClickAdsBtn()
    {
        var reward = OverSeaSDKManager.I;
        reward.Report("game_hb_open");
        reward.Report("game_hb_open_normal");
        if (!reward.IsSdkInitialized())
        {
            reward.Report("rv_sdk_not_ready");
            UIRBTipsCtr.I?.ShowMsg(NorvUtils.I18n.I18N.Instance.GetValue("ad_load_failed"));
            return;
        }

        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        var kind = type;
        var then = action;
        OSGameManager.I?.OSPlayRewardedVideo(true, (given, _, _, _) =>
        {
            // Only an advert that was watched pays: a failed or abandoned one leaves the timer as it was.
            if (!given)
                return;
            then?.Invoke();
            if (kind == E_RBPopUpType.PassLv)
                GameConfigManager.I?.ResetTime();
        });
    }

    public override void ClickNoBtn()
    {
        var reward = OverSeaSDKManager.I;
        reward.Report("game_hb_close");
        reward.Report("game_hb_close_normal");
        Close();
        CountDecline();
    }

    public override void Close()
    {
        Hide();
        if (OSGameManager.I is not { } os)
            return;
        if (type == E_RBPopUpType.PassLv)
            os.passLvPopUpState = true;
        os.isPassLv = false;
    }
}
