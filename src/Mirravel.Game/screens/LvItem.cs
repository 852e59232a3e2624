using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvEvents;
using NorvUtils;
using NorvUtils.EasyCSV;
using NorvUtils.I18n;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// One level button of the map: its number, its stars, the badge of a fruit the level brings in,
/// and whether it is done, current or locked; the current one pulses.
/// </summary>
/// <remarks>Lifecycle: Awake binds its own button (buttons of reused packages come and go after the map wired its own); Refresh redraws it for a level.</remarks>
public sealed class LvItem : Behaviour
{
    /// <summary>Frames of <see cref="fiItemState"/>.</summary>
    public const int StateCurrent = 0;
    public const int StatePassed = 1;
    public const int StateLocked = 2;

    /// <summary>The key of the level number's format, so a language may write its numbers its own way.</summary>
    public const string NumberKey = "map_lv_num";

    private const float PulseScale = 1.1f;
    private const float PulseHalf = 1f;

    public UIFrameIndex? fiItemState;
    public UIAtlasFrame? afFruit;
    public Node? goNewFruit;
    public Node? starRoot;
    public Node? psWater;
    public Node? goPoint;
    public Node? goLock;
    public Label? txtLv;
    public int mRecordMaxLv;
    public int mLv;
    private Tween? mPulse;

    public int lv => mLv;

    public void Refresh(int lv)
    {
        mRecordMaxLv = DataManager.Instance.Lv;
        mLv = lv;
        // The last package may hold more buttons than there are levels left: those stay hidden.
        var row = ConfigManager.Instance.GetTargetLevelConfig(lv);
        Node.SetActive(row != null);
        if (row == null)
        {
            EnableImgItemMove(false);
            return;
        }

        if (txtLv != null)
            txtLv.Text = string.Format(CultureInfo.InvariantCulture, I18N.Instance.GetValue(NumberKey), lv + 1);
        RefreshStar();
        RefreshFruit();
        RefreshItemState();
    }

    public void RefreshStar()
    {
        if (starRoot == null)
            return;
        var stars = DataManager.Instance.GetStarByLv(mLv);
        for (var j = 0; j < starRoot.ChildCount; j++)
        {
            if (starRoot.GetChild(j).GetBehaviour<UIFrameIndex>() is { } star)
                star.index = j < stars ? 1 : 0;
        }
    }

    public void RefreshFruit()
    {
        if (goNewFruit == null)
            return;
        var code = ConfigManager.Instance.GetTargetLevelConfig(mLv)?.newFruit;
        if (string.IsNullOrEmpty(code))
        {
            goNewFruit.SetActive(false);
            return;
        }

        if (!int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fruit))
        {
            Log.Warning($"LvItem: level {mLv + 1} names the new fruit '{code}', which is not a fruit code; no badge is shown");
            goNewFruit.SetActive(false);
            return;
        }

        goNewFruit.SetActive(true);
        if (afFruit != null)
            afFruit.index = fruit;
    }

    public void RefreshItemState()
    {
        var badge = goNewFruit is { ActiveSelf: true };
        int state;
        if (mLv > mRecordMaxLv)
            state = StateLocked;
        else if (mLv == mRecordMaxLv)
            state = StateCurrent;
        else
            state = StatePassed;
        if (fiItemState != null)
            fiItemState.index = state;
        // The lock rides on the fruit badge, so a level without one never shows it.
        goLock?.SetActive(badge && state == StateLocked);
        EnableImgItemMove(state == StateCurrent);
    }

    public void EnableImgItemMove(bool on)
    {
        if (mPulse is { IsActive: true })
            mPulse.Kill();
        mPulse = null;
        var target = fiItemState?.Node;
        if (target != null)
            target.LocalScale = Vector3.One;
        psWater?.SetActive(on);
        goPoint?.SetActive(on);
        if (!on || target == null)
            return;
        mPulse = TweenManager.Sequence()
            .Append(target.ScaleTo(new Vector3(PulseScale, PulseScale, 1f), PulseHalf))
            .Append(target.ScaleTo(Vector3.One, PulseHalf))
            .SetLoops(-1)
            .SetOwner(this);
    }

    public void OnBtnLv()
    {
        AudioManager.Instance.Play(E_AudioType.Click, 1f);
        if (DataManager.Instance.Lv < mLv)
        {
            TipManager.Instance.ShowMsg(I18N.Instance.GetValue("locked"));
            return;
        }

        GameData.I.lv = mLv;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
    }

    protected override void Awake()
    {
        if (GetBehaviour<Button>() is { } button)
            button.Clicked += _ => OnBtnLv();
    }

    protected override void OnDisable() => EnableImgItemMove(false);
}
