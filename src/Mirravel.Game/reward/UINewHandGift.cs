using Mirravel.Engine;
using NorvUtils;
using NorvUtils.I18n;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The new player's gift: a red packet offered for a rewarded advert, titled as a surprise the
/// first time and as a welcome back afterwards, until cash-reward mode turns on again.
/// </summary>
/// <remarks>Lifecycle: opened by the reward layer with <see cref="Init(Action?)"/>; its reward arrives through the advert handler, which closes it.</remarks>
public sealed class UINewHandGift : RBOfferPopUp
{
    /// <summary>The preference that says the gift was shown before (0 or missing: the next one is new).</summary>
    public const string FirstGiftKey = "IsFirstNewHandGift";

    public const string NewTitleKey = "Surprise Gift";
    public const string BackTitleKey = "return gift";

    public Label? titleTxt;

    public void Init(Action? action)
    {
        this.action = action;
        Show();
        if (Runtime is not { } runtime)
            return;
        var seen = runtime.Preferences.GetInt(FirstGiftKey, 0) != 0;
        if (titleTxt != null)
            titleTxt.Text = I18N.Instance.GetValue(seen ? BackTitleKey : NewTitleKey);
        if (!seen)
        {
            runtime.Preferences.SetInt(FirstGiftKey, 1);
            runtime.Preferences.Save();
        }

        OverSeaSDKManager.I.Report(seen ? "game_hb_show_back" : "game_hb_show_new");
    }

    public override void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "BtnAd":
                OverSeaSDKManager.I.Report("adBtnClicked");
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                UIAdLoadingTip.Show();
                OSGameManager.I?.OSPlayRewardedVideo(true, (_, _, _, _) => { });
                break;
            case "closeBtn":
                ClickNoBtn();
                break;
        }
    }

    public override void ClickNoBtn()
    {
        Close();
        CountDecline();
        if (OSGameManager.I is { } os)
            os.isPassLv = false;
    }

    public override void Close() => Hide();
}
