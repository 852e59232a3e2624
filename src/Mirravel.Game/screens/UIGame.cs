using System.Globalization;
using Mirravel.Engine;
using NorvEvents;
using NorvUtils;
using NorvUtils.EasyPool;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The HUD over the field: level number, score bar and star marks, the prop buttons, the reward
/// parts and the combo banner. It registers the HUD anchors, starts the first level and opens the
/// level-complete popup when it is due.
/// </summary>
/// <remarks>Lifecycle: Awake registers the anchors; Start shows the banner, plays the music and starts the level or the map; listeners live between OnEnable and OnDisable; Update polls the level-complete flags.</remarks>
public sealed partial class UIGame : Behaviour, IBtnClickHandler
{
    public Node? trsCupRoot;
    public Canvas? cvs;
    public Camera? mainCamera;
    public Node? effectTopRoot;
    public Node? goKnife;
    public Node? goPsKnife_back;
    public Node? goPsKnife_front;
    public Node? goPsBombCircle_front;
    public Node? goPsPosition_front;
    public Node? goPsRainbow_front;
    public Node? trsScoreStarRoot;
    public Node? trsScoreRoot;
    public Node? btnSet;
    public Image? imgHeader;
    public Node? UIRoot;
    public Node? goTestDoor;
    public Image? imgScorePg;
    public Node? goPropRainbow;
    public Node? goPropBomb;
    public Node? goPropPosition;
    public Node? goPropKnife;
    public Node? goPropBombImg;
    public ComboTip? comboTip;
    public Label? txtLv;
    public Label[] txtPropArr = [];
    public Node? rpRoot;
    public Node? btnCashTasks;
    public Node? trsGemRoot;
    public Node? qipao;
    public bool isFristGame = true;
    public bool left;
    public bool right = true;
    public Toggle? tgTrue;
    public Toggle? tgFalse;

    /// <summary>Seconds the score bar takes to reach a new score.</summary>
    public const float ScoreBarSeconds = 0.5f;

    /// <summary>Starts the level of the level data: the field, its first fill, its cups, the bar, the task tip.</summary>
    public void InitGame()
    {
        var level = GameData.I.lv;

        // Every level after the first of the run brings a new customer to the counter.
        if (!isFristGame)
            GlobalEvent.Dispatcher(GlobalEvents.SwitchCustomer);

        // The level being played, which the map may have chosen below the highest level reached.
        if (txtLv != null)
            txtLv.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        GameCtrl.I.InitGame(level);
        NodeRecordCtrl.I.themeBgRoot?.GetBehaviour<ThemeBackground>()?.Show(GameCtrl.I.themeIndex);

        // A level started while the last one's first fill still pours would go on getting its fruits.
        StopRoutine(mFirstFill);
        mFirstFill = StartRoutine(GameCtrl.I.InitAllFruits());

        // Laid out at once, not half a second later: the level's first frame shows its own cups.
        GameCtrl.I.InitAllCups();
        InitTaskProgress();
        UIManager.Instance?.GetWindow<UITaskTipPopUp>(true)?.Open();
        UIManager.Instance?.GetWindow<UIElementTip>(false)?.Open(ElementTipScan.NewTips());
        isFristGame = false;
        DataManager.Instance.preLv = level;
        RefreshFromIBU();
    }

    /// <summary>An empty score bar and no star mark lit.</summary>
    public void InitTaskProgress()
    {
        if (imgScorePg != null)
        {
            imgScorePg.Node.KillTweens();
            imgScorePg.FillAmount = 0f;
        }

        ForEachStarMark(mark => mark.SetActive(false));
    }

    public void DataScoreDirty(int starIndex)
    {
        if (imgScorePg != null)
        {
            var bar = imgScorePg;
            bar.Node.KillTweens();
            TweenManager.To(() => bar.FillAmount, v => bar.FillAmount = v, GameData.I.scorePg, ScoreBarSeconds).SetOwner(bar.Node);
        }

        if (starIndex < 0 || trsScoreStarRoot == null || starIndex >= trsScoreStarRoot.ChildCount || trsScoreStarRoot.GetChild(starIndex).ChildCount == 0)
            return;
        var mark = trsScoreStarRoot.GetChild(starIndex).GetChild(0);
        mark.SetActive(true);
        var sparkle = (Action)(() => PlayStarCircle(mark));
        if (mark.GetBehaviour<Widgets.UIBhvAmn>() is { } entrance)
            entrance.Act(sparkle);
        else
            sparkle();
    }

    public void Handle_ShowPassLvPopUp() => UIManager.Instance?.GetWindow<UIPassLvPopUp>(true)?.Open();

    public void ComboTip() => comboTip?.Show(GameCtrl.I.mComboIndex);

    protected override void Awake()
    {
        var records = NodeRecordCtrl.I;
        records.trsUIGame = Node;
        records.canvasGame = cvs;
        records.uiCupRoot = trsCupRoot;
        records.mainCam = mainCamera;
        records.effectTopRoot = effectTopRoot;
        records.goPropRainbow = goPropRainbow;
        records.goPropBomb = goPropBomb;
        records.goPropPosition = goPropPosition;
        records.goPropKnife = goPropKnife;
        records.gemTopRoot = trsGemRoot;
        TipManager.Instance.trsRoot = effectTopRoot;
    }

    protected override void Start()
    {
        if (OSGameManager.I is { isIbu: true })
            OverSeaSDKManager.I.showBanner();
        AudioManager.Instance.PlayBGM(E_AudioType.BGM, 1f, fade: false);
        EnableKnifePs(false);
        EnableRainbowPs(false);
        UIManager.AddBtnListener(Node);
        RefreshPropData();
        var data = DataManager.Instance;
        if (data.isFirstGame)
        {
            // Written false: a first start goes straight into level 1, every later one opens the map.
            data.isFirstGame = false;
            InitGame();
        }
        else if (App.isStartLevelChosen)
        {
            // The map would start the level the player has reached, not the one the run was asked for.
            InitGame();
        }
        else
        {
            OpenMap();
        }
    }

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener<bool>(GlobalEvents.UIProp_Knife_PS, EnableKnifePs);
        GlobalEvent.Addlistener<bool>(GlobalEvents.UIProp_Rainbow_PS, EnableRainbowPs);
        GlobalEvent.Addlistener<bool>(GlobalEvents.UIProp_BombCircle_PS, EnableBombCircle);
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, DataScoreDirty);
        GlobalEvent.Addlistener(GlobalEvents.UIPassLvPopUp_Show, Handle_ShowPassLvPopUp);
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, InitGame);
        GlobalEvent.Addlistener(GlobalEvents.PropData_Dirty, RefreshPropData);
        GlobalEvent.Addlistener(GlobalEvents.UIComboTip, ComboTip);
        GlobalEvent.Addlistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIBU);
        GlobalEvent.Addlistener<bool>(GlobalEvents.OfferWall_Dirty, OfferWall_Dirty);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener<bool>(GlobalEvents.UIProp_Knife_PS, EnableKnifePs);
        GlobalEvent.Removelistener<bool>(GlobalEvents.UIProp_Rainbow_PS, EnableRainbowPs);
        GlobalEvent.Removelistener<bool>(GlobalEvents.UIProp_BombCircle_PS, EnableBombCircle);
        GlobalEvent.Removelistener<int>(GlobalEvents.Data_Score_Dirty, DataScoreDirty);
        GlobalEvent.Removelistener(GlobalEvents.UIPassLvPopUp_Show, Handle_ShowPassLvPopUp);
        GlobalEvent.Removelistener(GlobalEvents.Game_Start, InitGame);
        GlobalEvent.Removelistener(GlobalEvents.PropData_Dirty, RefreshPropData);
        GlobalEvent.Removelistener(GlobalEvents.UIComboTip, ComboTip);
        GlobalEvent.Removelistener(GlobalEvents.RefreshFromIbuChange, RefreshFromIBU);
        GlobalEvent.Removelistener<bool>(GlobalEvents.OfferWall_Dirty, OfferWall_Dirty);
    }

    protected override void Update() => CheckPassLvPopUps();

    private Routine? mFirstFill;

    // Without a map window (a stripped-down scene) the saved level starts here, so the game never waits on nothing.
    private void OpenMap()
    {
        if (UIManager.Instance?.GetWindow<Map>(true) is { } map)
        {
            map.Open();
            return;
        }

        Log.Warning("UIGame: there is no level map window; the saved level starts directly");
        InitGame();
    }

    // Particles are drawn in the world, so the ring plays where the mark is seen, in the field's space.
    private void PlayStarCircle(Node mark)
    {
        var view = mainCamera?.View ?? CameraView.Default;
        var world = view.ScreenToWorld(new System.Numerics.Vector2(mark.Position.X, mark.Position.Y));
        EffectCtrl.I.PlayAndAutoRecycle(NodeRecordCtrl.I.themeRoot, E_EasyPollType.Particle_StarCircle, world);
    }

    private void ForEachStarMark(Action<Node> act)
    {
        if (trsScoreStarRoot == null)
            return;
        for (var i = 0; i < trsScoreStarRoot.ChildCount; i++)
        {
            var slot = trsScoreStarRoot.GetChild(i);
            if (slot.ChildCount > 0)
                act(slot.GetChild(0));
        }
    }
}
