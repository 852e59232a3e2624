using System.Collections;
using System.Globalization;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvEvents;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The level-complete popup: the earned stars one by one, then the next and home buttons.</summary>
/// <remarks>Lifecycle: Start wires the buttons; every <see cref="Open"/> pops it in and starts the star and next-button routines; <see cref="Close(bool)"/> pops it out and, at the end, starts the next level or opens the map.</remarks>
public sealed class UIPassLvPopUp : UIBase, IBtnClickHandler
{
    /// <summary>Seconds before the next button shows, so a player sees the stars before moving on.</summary>
    public const float NextButtonDelay = 1.5f;

    /// <summary>Seconds every click locks all touches for.</summary>
    public const float ClickLock = 0.6f;

    public Node? trsStarShowRoot;
    public Node? trsEffectRoot;
    public Node? trsRippleRoot;
    public Node? trsFireworkRoot;
    public Label? txtScore;
    public Node? goThreeStarShow;
    public Node? goTwoStarShow;
    public Node? goOneStarShow;
    public Image? goBtnNext;
    public Node? goBtnHome;
    public Label? txtLeftLv;
    public Label? txtPg;
    public Image? imgPg;
    public int scoreShowNum;

    /// <summary>True from a button's close until the next <see cref="Open"/>: a second button must not start a second level.</summary>
    public bool isClosing;

    public void Open()
    {
        isClosing = false;

        // Opening shows it, whoever opens it: its routines run only on a shown popup.
        Node.SetActive(true);
        GetBehaviour<UIPopAnimate>()?.PopStart();
        Init();
    }

    public override void Init()
    {
        DataManager.Instance.roleExp += 2;
        StopAllRoutines();
        StartRoutine(StarShow());
        var data = GameData.I;
        scoreShowNum = data.GetStarNum(data.mScore);
        StartRoutine(BtnNextShow());
        trsFireworkRoot?.SetActive(false);
        ShowTexts(data);
    }

    public IEnumerator StarShow()
    {
        ShowStarsAndRipples(false);
        yield return Wait.Seconds(0.5f);
        for (var i = 0; i < scoreShowNum; i++)
        {
            var star = StarPicture(i);
            if (star != null)
            {
                star.SetActive(true);
                var lasts = star.GetBehaviour<UIBhvAmn>()?.Act(null) ?? 0f;
                if (lasts > 0f)
                    yield return Wait.Seconds(lasts);
            }

            AudioManager.Instance.Play("StarOk" + i.ToString(CultureInfo.InvariantCulture), 1f);
            yield return Wait.Seconds(0.1f);
            if (Sparkle(i) is { } sparkle)
            {
                sparkle.SetActive(true);
                sparkle.GetBehaviour<BhvParticle>()?.Play(string.Empty);
            }

            Ripple(i)?.SetActive(true);
        }

        trsFireworkRoot?.SetActive(true);
    }

    public IEnumerator BtnNextShow()
    {
        if (goBtnNext == null)
            yield break;
        var button = goBtnNext;
        button.Node.KillTweens();
        button.Node.SetActive(false);
        button.Color = new Color(1f, 1f, 1f, 0f);
        yield return Wait.Seconds(NextButtonDelay);
        button.Node.SetActive(true);
        button.FadeTo(1f, 0.5f).SetOwner(button.Node);
    }

    public void OnBtnClick(Node trsTarget)
    {
        UIManager.Instance?.LockUserTouch(ClickLock);
        if (isClosing)
            return;
        switch (trsTarget.Name)
        {
            case "btnNext":
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                Close(false);
                break;
            case "btnHome":
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                Close(true);
                break;
        }
    }

    public void Close(bool isBackHome)
    {
        if (isClosing)
            return;
        isClosing = true;
        var after = isBackHome ? (Action)OpenMap : () => GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        if (GetBehaviour<UIPopAnimate>() is { } pop)
        {
            pop.PopEnd(after);
            return;
        }

        Node.SetActive(false);
        after();
    }

    public override void Close() => Close(false);

    protected override void Start() => UIManager.AddBtnListener(Node);

    private static void OpenMap() => UIManager.Instance?.GetWindow<Map>(true)?.Open();

    private void ShowTexts(GameData data)
    {
        if (txtScore != null)
            txtScore.Text = data.mScore.ToString(CultureInfo.InvariantCulture);

        // The level data has already moved on: the level just passed is the one before it.
        if (txtLeftLv != null)
            txtLeftLv.Text = (((data.lv + data.mMaxLv - 1) % data.mMaxLv) + 1).ToString(CultureInfo.InvariantCulture);
        goOneStarShow?.SetActive(scoreShowNum == 1);
        goTwoStarShow?.SetActive(scoreShowNum == 2);
        goThreeStarShow?.SetActive(scoreShowNum >= 3);
    }

    private void ShowStarsAndRipples(bool show)
    {
        for (var i = 0; trsStarShowRoot != null && 2 * i < trsStarShowRoot.ChildCount; i++)
            StarPicture(i)?.SetActive(show);
        for (var i = 0; trsRippleRoot != null && i < trsRippleRoot.ChildCount; i++)
            trsRippleRoot.GetChild(i).SetActive(show);
    }

    private Node? StarPicture(int i) => trsStarShowRoot != null && 2 * i < trsStarShowRoot.ChildCount ? trsStarShowRoot.GetChild(2 * i) : null;

    private Node? Sparkle(int i) => trsStarShowRoot != null && (2 * i) + 1 < trsStarShowRoot.ChildCount ? trsStarShowRoot.GetChild((2 * i) + 1) : null;

    private Node? Ripple(int i) => trsRippleRoot != null && i < trsRippleRoot.ChildCount ? trsRippleRoot.GetChild(i) : null;
}
