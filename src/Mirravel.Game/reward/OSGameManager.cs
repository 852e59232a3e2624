using Mirravel.Engine;
using NorvUtils.EasyPool;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The reward layer's presence in the game scene: the reward service's state the other screens read
/// (cash-reward mode, currency unit, logo), its handlers, and the shared flags of the level-complete red packet.
/// </summary>
/// <remarks>Lifecycle: Awake (becomes <see cref="I"/>, reads the service's state) → Start (pools, handlers, gift) → OnDestroy (handlers leave with it).</remarks>
public sealed partial class OSGameManager : Behaviour
{
    private static readonly ServiceKey<OSGameManager> Slot = new(nameof(OSGameManager));

    /// <summary>Target of the coin burst in the left-to-right layout.</summary>
    public Node? trsRedBagRoot;

    /// <summary>Target of the coin burst in the right-to-left ("ar_eg") layout.</summary>
    public Node? trsFRedBagRoot;

    /// <summary>Parent of the coin-burst effects.</summary>
    public Node? trsEffectRoot;

    public Canvas? canvasGame;

    /// <summary>The reward layer's pools, folder "Pool".</summary>
    public PoolFactory? poolFactory;

    /// <summary>The reward service's language code.</summary>
    public string languageStr = "ar";

    /// <summary>The currency unit the reward service reported.</summary>
    public string unit = "Rp";

    /// <summary>Exchange rate from the reward service.</summary>
    public double rate = 100;

    /// <summary>The reward layer is on (cash-reward mode); within a scene it only turns from false to true.</summary>
    public bool isIbu;

    /// <summary>A level-complete red packet is on screen.</summary>
    public bool isPassLv;

    /// <summary>Local path of the platform logo picture.</summary>
    public string logoPath = "";

    /// <summary>The platform logo, once loaded.</summary>
    public Sprite? platformLogo;

    /// <summary>The texture the loaded logo is drawn from.</summary>
    public string? ima;

    /// <summary>A level has just been passed: the level-complete red packet (or, without the reward layer, the popup) is due.</summary>
    public bool passLvPopUpRedBagState;

    private bool _passLvPopUpState;

    /// <summary>The level-complete popup is due (the red-packet window closed after a pass).</summary>
    public bool passLvPopUpState
    {
        get => _passLvPopUpState;
        set => _passLvPopUpState = value;
    }

    /// <summary>Deferred opening of the withdrawal guide.</summary>
    public Action? guideAC;

    public bool IsShowOfferWall;

    /// <summary>The pool of coin emitters the reward window's burst takes from.</summary>
    public const string FlyItemPool = "uiRBFlyItem";

    public static OSGameManager? I => EngineRuntime.Current?.Services.Get(Slot);

    protected override void Awake()
    {
        Runtime?.Services.Set(Slot, this);
        var sdk = OverSeaSDKManager.I;
        languageStr = sdk.GetLanguage();
        isIbu = sdk.IsIBU();
        IsShowOfferWall = sdk.IsShowOfferWall();
        Log.Info("======进入游戏获取积分墙状态=======" + IsShowOfferWall);
        Log.Info("======进入游戏获取IBU状态=======" + sdk.IsIBU());
        rate = RewardAmount.ReadRate(sdk.GetRate());

        // The logo is the run's, not the scene's: a reloaded scene shows it before any new load.
        platformLogo = PlatformLogoLoader.Current;
        ima = platformLogo?.TextureName;
    }

    protected override void Start()
    {
        // The HUD's top effect layer, registered when the HUD woke: the coins fly above every window.
        trsEffectRoot ??= NodeRecordCtrl.I.effectTopRoot;
        poolFactory = new PoolFactory(Node, "Pool");
        poolFactory.CreatePool(FlyItemPool, 1);
        RefreshLogoPath();
        Log.Info("GetLanguage:" + languageStr);
        InstallHandlers();
        if (Runtime is { } runtime)
            runtime.System.FocusChanged += OnApplicationFocus;
        unit = OverSeaSDKManager.I.GetMoneyUnit();
        OverSeaSDKManager.I.CallUpdateBalance();

        // The mode may have turned on after Awake read it and before the handler above was in
        // place, when only the loading screen's (now gone) handler could have heard it.
        if (!isIbu && OverSeaSDKManager.I.IsIBU())
            OnIbuChange(string.Empty);
        else
            ShowNewComerUI();
    }

    protected override void OnDestroy()
    {
        if (Runtime is { } runtime)
            runtime.System.FocusChanged -= OnApplicationFocus;
        RemoveHandlers();
        Runtime?.Services.Forget(Slot, this);
    }
}
