using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;
using NorvUtils.EasyPool;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// Offers a HUD prop for watching a rewarded advert. The stock grows by the amount shown, once,
/// and only when the advert reports that it was watched; the flying copies are only the show.
/// </summary>
/// <remarks>Lifecycle: Start wires the buttons; <see cref="Open"/> shows it for a prop; the advert's answer arrives later on the main thread.</remarks>
public sealed class UIPropGainPopUp : UIBase, IBtnClickHandler, IBackHandler
{
    /// <summary>Copies that fly from the offer to the prop's HUD button.</summary>
    public const int FlyCopies = 3;

    public Image? imgItem;
    public Label? txtItemNum;
    public SpriteAtlas? spriteAtlasProp;
    public int mRewardNum;
    public E_PropType mType = E_PropType.Bomb_Circle;

    /// <summary>An advert asked for and not yet answered: a second tap must not ask for a second.</summary>
    public bool isWaitingAd;

    /// <summary>Whether a HUD prop with no stock is offered here: only in cash-reward mode, with a rewarded advert ready to play.</summary>
    public static bool CanOffer() => OSGameManager.I is { isIbu: true } && OverSeaSDKManager.I.isAdReady(OSGameManager.RewardedAdType);

    public void Open(E_PropType type, int inRewardNum)
    {
        mType = type;
        mRewardNum = inRewardNum;
        isWaitingAd = false;
        Node.SetActive(true);
        GetBehaviour<UIPopAnimate>()?.PopStart();
        spriteAtlasProp ??= Runtime?.Sprites.GetAtlas(PropTemplates.PropAtlas);
        if (imgItem != null)
        {
            imgItem.Sprite = PropCtrl.GetSpriteByType(spriteAtlasProp, type);
            imgItem.SetNativeSize();
        }

        if (txtItemNum != null)
            txtItemNum.Text = "x" + inRewardNum.ToString(CultureInfo.InvariantCulture);
        AudioManager.Instance.Play(E_AudioType.PopUp, 1f);
    }

    public void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "btnAd":
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                if (isWaitingAd || OSGameManager.I is not { } os)
                    return;
                isWaitingAd = true;
                os.OSPlayRewardedVideo(false, OnAdAnswer);
                break;
            case "btnClose":
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                Close(false);
                break;
        }
    }

    /// <summary>The back key turns the offer down, as its close button does.</summary>
    public bool OnBack()
    {
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        Close(false);
        return true;
    }

    /// <summary>The prop is the player's: the stock grows by the offer, and copies fly to its button.</summary>
    public void OnAdSucc()
    {
        DataManager.Instance.PropDirty(mType, mRewardNum);
        var records = NodeRecordCtrl.I;
        var target = mType switch
        {
            E_PropType.Position => records.goPropPosition,
            E_PropType.Bomb_Circle => records.goPropBomb,
            E_PropType.Rainbow => records.goPropRainbow,
            E_PropType.Knife => records.goPropKnife,
            _ => null,
        };
        if (records.effectTopRoot != null && target != null && imgItem != null
            && EasyPoolMgr.I?.GetTarget(E_EasyPollType.UIFlyItem) is { } node && node.GetBehaviour<UIFlyItem>() is { } flyer)
        {
            node.SetParent(records.effectTopRoot, keepWorldTransform: false);
            node.LocalPosition = Vector3.Zero;
            flyer.radiusMin = 80f;
            flyer.radiusMax = 100f;
            if (flyer.cloneObject?.GetBehaviour<Image>() is { } picture)
            {
                picture.Sprite = imgItem.Sprite;
                picture.SetNativeSize();
            }

            flyer.Emit(imgItem.Node.Position, target.Position, FlyCopies, 1f, null);
        }

        StartRoutine(PreClose());
    }

    /// <summary>A short pause, so the copies leave the offer before it goes.</summary>
    public IEnumerator PreClose()
    {
        yield return Wait.Seconds(0.5f);
        Close(true);
    }

    /// <summary>Hides the offer; closed by the player, an interstitial follows a second later.</summary>
    public void Close(bool isAd)
    {
        isWaitingAd = false;
        if (GetBehaviour<UIPopAnimate>() is { } pop)
            pop.PopEnd();
        else
            Node.SetActive(false);
        if (!isAd)
            OSGameManager.I?.ToDelayToShowCard(false, 1f);
    }

    public override void Close() => Close(false);

    /// <summary>Whether a reward report says the advert was watched: a number that is neither "failed" (-1) nor "cut short" (-2).</summary>
    public static bool IsWatched(string coinStr, string moneyStr, double reven) => RewardOutcome.IsWatched(coinStr, moneyStr, reven);

    protected override void Start() => UIManager.AddBtnListener(Node);

    // The facade hands over every report it hears for this advert; only a watched one pays.
    private void OnAdAnswer(bool given, string coinStr, string moneyStr, double reven)
    {
        Log.Info("看广告给道具");
        isWaitingAd = false;
        if (Node.IsDestroyed || !IsWatched(coinStr, moneyStr, reven))
            return;
        OnAdSucc();
    }
}
