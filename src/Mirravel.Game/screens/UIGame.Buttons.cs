using System.Globalization;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.I18n;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

// The HUD's buttons: the four props with their stock, the settings, and the reward layer's entries.
public sealed partial class UIGame
{
    /// <summary>The text key of the tip shown when a prop's stock is empty.</summary>
    public const string EmptyStockKey = "item_num_count";

    /// <summary>The tip of a game with no adverts: an empty stock is topped up daily, and the player is told so.</summary>
    public const string DailyStockKey = "item_num_daily";

    /// <summary>How many of a prop the advert offer gives.</summary>
    public const int PropOfferNum = 1;

    public void OnBtnClick(Node trsTarget)
    {
        // Once the tasks are complete the level is passing: nothing on the HUD may change it.
        if (GameCtrl.I.isTaskComplete)
            return;
        var audio = AudioManager.Instance;
        switch (trsTarget.Name)
        {
            case "btnPosition":
                UseProp(trsTarget, E_PropType.Position, E_AudioType.PropPosition, goPsPosition_front);
                break;
            case "btnBomb":
                UseProp(trsTarget, E_PropType.Bomb_Circle, E_AudioType.PropBombCircle, goPsBombCircle_front);
                break;
            case "btnRainbow":
                UseProp(trsTarget, E_PropType.Rainbow, E_AudioType.PropRainbow, null);
                break;
            case "btnKnife":
                UseKnife(trsTarget);
                break;
            case "btnSet":
                UIManager.Instance?.GetWindow<UIUserSetting>(true)?.Open();
                audio.Play(E_AudioType.Click, 1f);
                break;
            case "btnTestSetting":
                UIManager.Instance?.GetWindow<UIDoor>(true)?.Open();
                break;
            case "btnRBAd":
                UIManager.Instance?.GetWindow<UIRepackgeNew>(true)?.Init(E_RBPopUpType.Box, null);
                break;
            case "btnCashTasks":
                Log.Info("ShowOfferWall");
                OverSeaSDKManager.I.ShowOfferWall();
                break;
            case "btnDaiLiang":
                OverSeaSDKManager.I.ShowDialog(E_FirstWithdrawState.RecommendGame);
                break;
        }
    }

    /// <summary>The badge a prop button wears while it has stock, and the one that says more can be had.</summary>
    public const string StockBadge = "count_badge";
    public const string EmptyBadge = "count_badge_add";

    /// <summary>The four stock texts: position, circle bomb, rainbow, knife. An empty stock shows a plus instead of a 0.</summary>
    public void RefreshPropData()
    {
        E_PropType[] order = [E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife];
        for (var i = 0; i < order.Length && i < txtPropArr.Length; i++)
        {
            if (txtPropArr[i] is not { } text)
                continue;
            var stock = DataManager.Instance.GetPropNumByType(order[i]);
            text.Text = stock.ToString(CultureInfo.InvariantCulture);
            text.Node.SetActive(stock > 0);
            if (text.Node.Parent?.GetBehaviour<Image>() is { } badge && Runtime?.Sprites.GetSprite(HudBuilder.HudAtlas, stock > 0 ? StockBadge : EmptyBadge) is { } sprite)
                badge.Sprite = sprite;
        }
    }

    public void EnableKnifePs(bool isEnable)
    {
        goPsKnife_back?.SetActive(isEnable);
        goPsKnife_front?.SetActive(isEnable);
        if (goKnife?.GetBehaviour<PropItem>() is { } knife)
            knife.mIsDie = isEnable;
    }

    public void EnableRainbowPs(bool isEnable)
    {
        goPsRainbow_front?.SetActive(isEnable);
        if (goPropRainbow?.GetBehaviour<PropItem>() is { } rainbow)
            rainbow.mIsDie = isEnable;
    }

    public void EnableBombCircle(bool isEnable)
    {
    }

    private static bool IsAvailable(Node button) => button.GetBehaviour<PropItem>()?.IsAvailable != false;

    // An empty stock is offered for an advert when one can be played; otherwise the player is told
    // how more comes: without adverts that is the daily top-up, so no dead button is shown.
    private static void ShowEmptyStockTip(E_PropType type)
    {
        if (UIPropGainPopUp.CanOffer() && UIManager.Instance?.GetWindow<UIPropGainPopUp>(true) is { } offer)
        {
            offer.Open(type, PropOfferNum);
            return;
        }

        var key = OSGameManager.I is { isIbu: true } ? EmptyStockKey : DailyStockKey;
        TipManager.Instance.ShowMsg(I18N.Instance.GetValue(key));
    }

    // A prop with nothing to act on (a field with no fruit to take) stays armed and silent, and keeps its stock.
    private void UseProp(Node button, E_PropType type, string sound, Node? frontEffect)
    {
        if (DataManager.Instance.GetPropNumByType(type) <= 0)
        {
            ShowEmptyStockTip(type);
            return;
        }

        if (!IsAvailable(button))
            return;

        GameCtrl.I.HandleClick_propItem(this, button);
        if (frontEffect != null)
        {
            frontEffect.SetActive(true);
            frontEffect.GetBehaviour<ParticleSystem>()?.Play();
        }

        AudioManager.Instance.Play(sound, 1f);
    }

    private void UseKnife(Node button)
    {
        if (DataManager.Instance.GetPropNumByType(E_PropType.Knife) <= 0)
        {
            ShowEmptyStockTip(E_PropType.Knife);
            return;
        }

        if (!IsAvailable(button))
            return;

        // A knife already cutting is not used again, but the press is still heard.
        if (goKnife?.GetBehaviour<PropItem>() is not { mIsDie: true })
            GameCtrl.I.HandleClick_propItem(this, button);
        AudioManager.Instance.Play(E_AudioType.PropKnife, 1f);
    }
}
