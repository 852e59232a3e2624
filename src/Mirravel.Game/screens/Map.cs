using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.EasyCSV;
using NorvUtils.I18n;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The level map: a column of tall pages, level 1 at the bottom, that the looping grid view
/// fills as they scroll into view. Opening it scrolls to the player's level; tapping a level
/// button plays it, or says it is locked.
/// </summary>
/// <remarks>Lifecycle: Awake finds the scroll view and viewport and resets the score bar; Start wires the buttons; Open sets the grid up on first use and re-counts it later; it hears "Game_Start" only while enabled, and closes on it.</remarks>
public sealed partial class Map : UIBase, IBtnClickHandler
{
    /// <summary>The height of every page, in canvas units.</summary>
    public const float PackageHeight = 1380f;

    /// <summary>The format of the title over the map: the player's level.</summary>
    public const string TitleKey = "map_title";

    public LoopGridView? mLoopGridView;
    public Node? trsContent;
    public Node? rpInfoRoot;
    public Node? trsFRBInfoRoot;
    public Node? trsScoreRoot;
    public Node? btnSet;
    public Package? goPackage;
    public Label? txtLv;
    public Node? trsScoreStarRoot;
    public Image? imgScorePg;
    public ScrollView? scrollRect;
    public UiRect? viewport;
    public int mPackageItemCount;
    public int mPackageNums;
    public bool mIsFrist = true;

    /// <summary>Where tips show while the map is open: over it, not under it with the HUD's.</summary>
    public Node? trsTipRoot;

    private Node? mHudTipRoot;

    public void Open()
    {
        Node.SetActive(true);
        mPackageItemCount = goPackage?.trsLvRoot?.ChildCount ?? 0;
        if (mPackageItemCount <= 0)
        {
            // The page templates are checked with the content; a page without buttons has no levels to lay out.
            Log.Error("Map: the measuring page template has no level buttons under trsLvRoot; the map shows no levels");
            return;
        }

        RefreshMap();
        var reached = (DataManager.Instance.Lv + 1).ToString(CultureInfo.InvariantCulture);
        if (txtLv?.Node.GetBehaviour<I18NText>() is { } title)
        {
            // Kept as the title's parameter, so a change of language writes the same level in the new words.
            title.parameters = [reached];
            title.Translate();
        }
        else if (txtLv != null)
        {
            txtLv.Text = string.Format(CultureInfo.InvariantCulture, I18N.Instance.GetValue(TitleKey), reached);
        }
    }

    public override void Close() => Node.SetActive(false);

    public void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "btnBack":
                // Nothing is in play behind the map (it opens at start-up and after a cleared
                // level), so leaving it plays the player's level rather than showing an empty field.
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                GameData.I.lv = DataManager.Instance.Lv;
                GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
                break;
            case "btnHeader":
                UIManager.Instance?.GetWindow<UIUserSetting>(true)?.Open();
                break;
            case "btnSet":
                UIManager.Instance?.GetWindow<UIUserSetting>(true)?.Open();
                AudioManager.Instance.Play(E_AudioType.Click, 1f);
                break;
        }
    }

    /// <summary>How many pages the list holds for the player's level, and which button on its page is that level's.</summary>
    public static (int Count, int Package, int Button) Layout(int lv, int perPackage, int levelCount)
    {
        int count, package, button;
        if (lv < Package.FirstPackageLevels)
        {
            (count, package, button) = (2, 0, Math.Max(0, lv));
        }
        else
        {
            var q = (lv - Package.FirstPackageLevels) / perPackage;
            button = (lv - Package.FirstPackageLevels) % perPackage;
            count = button != 0 ? q + 3 : q + 2;
            package = q + 1;
        }

        // Never a page past the one that holds the table's last level.
        var last = levelCount <= Package.FirstPackageLevels
            ? 0
            : 1 + ((levelCount - Package.FirstPackageLevels - 1) / perPackage);
        return (Math.Min(count, last + 1), package, button);
    }

    public void RefreshMap()
    {
        if (mLoopGridView == null || mPackageItemCount <= 0)
            return;
        var lv = DataManager.Instance.Lv;
        var (count, package, button) = Layout(lv, mPackageItemCount, ConfigManager.Instance.mCsvLevel.Count);
        var width = mLoopGridView.GetBehaviour<UiRect>()?.Size.X ?? VirtualScreen.Width;
        if (mIsFrist)
        {
            mIsFrist = false;
            mLoopGridView.InitGridView(count, OnGetItemByRowColumn);
            mLoopGridView.SetItemSize(new Vector2(width, PackageHeight));
        }
        else
        {
            if (count != mPackageNums)
                mLoopGridView.SetListItemCount(count, resetPosition: true);
            RefreshMapSelf();
        }

        mPackageNums = count;
        if (lv >= Package.FirstPackageLevels)
        {
            var p = ButtonPosition(package, button);
            Nevigate(new Vector3(p.X, (package * PackageHeight) + (PackageHeight / 2f) + p.Y, 0f));
        }
    }

    public void RefreshMapSelf()
    {
        if (trsContent == null)
            return;
        for (var i = 0; i < trsContent.ChildCount; i++)
        {
            var child = trsContent.GetChild(i);
            if (child.ActiveSelf && child.GetBehaviour<Package>() is { } package)
                package.RefreshSelf();
        }
    }

    public LoopGridItem? OnGetItemByRowColumn(LoopGridView view, int itemIndex, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(view);
        var item = view.NewListViewItem(MapTemplates.NameOf(itemIndex));
        if (item == null)
            return null;
        item.IsInitHandlerCalled = true;
        if (item.GetBehaviour<Package>() is { } package)
        {
            package.mPackageIndex = itemIndex;
            package.RefreshSelf();
        }

        return item;
    }

    public void InitTaskProgress()
    {
        if (imgScorePg != null)
            imgScorePg.FillAmount = 0f;
        if (trsScoreStarRoot == null)
            return;
        for (var i = 0; i < trsScoreStarRoot.ChildCount; i++)
            trsScoreStarRoot.GetChild(i).SetActive(false);
    }

    protected override void Awake()
    {
        scrollRect = mLoopGridView?.GetBehaviour<ScrollView>();
        viewport = trsContent?.Parent?.GetBehaviour<UiRect>();
        InitTaskProgress();
    }

    protected override void Start() => UIManager.AddBtnListener(Node);

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, Close);
        if (trsTipRoot != null)
        {
            mHudTipRoot = TipManager.Instance.trsRoot;
            TipManager.Instance.trsRoot = trsTipRoot;
        }
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.Game_Start, Close);
        if (trsTipRoot != null && TipManager.Instance.trsRoot == trsTipRoot)
            TipManager.Instance.trsRoot = mHudTipRoot;
    }
}
