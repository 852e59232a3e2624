using System.Collections;
using System.Globalization;
using Mirravel.Engine;
using OverSeaSDK;
using NorvUtils.UI;
using Velmora;

namespace Mirravel.Game;

/// <summary>
/// The loading scene: fills the bar, starts every service, loads the game scene in the background
/// and lets it in once the bar is full and the reward service has reported a mode or a login.
/// </summary>
/// <remarks>
/// Lifecycle: Start registers the two reward reports, starts the services and the background
/// load → Update fills the bar and allows the activation once it is due → the game scene
/// replaces this one.
/// </remarks>
public sealed class UILoading : Behaviour, IBtnClickHandler
{
    /// <summary>Seconds with neither report after which the plain puzzle is let in.</summary>
    public const float NoReportTimeout = 10f;

    /// <summary>The preference the currency unit of a login is kept under.</summary>
    public const string UnitKey = "unit";

    public Image? uiBar;

    /// <summary>The line that says a tap starts the game; shown only while one can.</summary>
    public Node? goSkip;
    public SceneLoad? operation;
    public float curProgressValue;
    public float speed = 0.12f;
    public bool isIBU;
    public bool isLoginSucc;

    /// <summary>Seconds since the loading screen started; the time-out counts them.</summary>
    public float mWaited;

    /// <summary>The time-out has let the plain puzzle in.</summary>
    public bool isTimedOut;

    /// <summary>
    /// The rest of the bar may be skipped: the game scene is loaded and waits, and the reward
    /// service has answered. The bar's pace is the same for everyone; the real work takes about a
    /// second, and a player who is ready need not watch the rest.
    /// </summary>
    public bool CanSkip =>
        curProgressValue < 100f && (isIBU || isLoginSucc)
        && operation is { AllowActivation: false, Progress: >= SceneLoad.HeldProgress };

    /// <summary>True once the game scene has been allowed in.</summary>
    public bool IsActivationAllowed => operation?.AllowActivation == true;

    public void OnBtnClick(Node trsTraget)
    {
        var url = trsTraget.Name switch
        {
            "btnAgreement" => URLConfig.userAgreement,
            "btnPrivacy" => URLConfig.userPrivacy,
            _ => null,
        };
        if (url != null)
            Runtime?.System.OpenUrl(url);
    }

    protected override void Start()
    {
        if (Runtime is { } runtime)
            runtime.System.ScreenSleep = ScreenSleep.NeverSleep;
        // Owned by this screen: they leave with it, and the game scene's manager hears the
        // mode from then on.
        OverSeaRPManager.Instance.IbuChangeCallbackValuation(_ => isIBU = true, this);
        OverSeaRPManager.Instance.LoginCallBackValuation(OnLogin, this);

        // Whatever a start-up step throws, the next still runs and the scene load starts: a player
        // must never wait at a loading bar that no time-out can end.
        Guarded("the services' start-up", App.Init);
        Guarded("the reward dispatcher", () => Loom.StartUp(Loom.Current));
        Guarded("the cash-reward question", () => isIBU = isIBU || OverSeaSDKManager.I.IsIBU());

        // The console goes quiet for the rest of the run; the log file still keeps every warning and error.
        App.QuietConsoleLog();
        speed = isIBU ? 0.2f : 0.12f;
        UIManager.AddBtnListener(Node);
        StartRoutine(LoadGameScene());
    }

    protected override void Update()
    {
        mWaited += Time.DeltaTime;
        if (curProgressValue < 100f)
            curProgressValue = Math.Min(100f, curProgressValue + (Time.DeltaTime * speed * 100f));
        if (CanSkip && SkipAsked())
            curProgressValue = 100f;
        goSkip?.SetActive(CanSkip);
        if (uiBar != null)
            uiBar.FillAmount = curProgressValue / 100f;
        if (curProgressValue < 100f || operation == null || operation.AllowActivation)
            return;
        if (!isIBU && !isLoginSucc)
        {
            // The service may be missing or silent; a player must not wait at a full bar forever.
            if (mWaited < NoReportTimeout)
                return;
            isTimedOut = true;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "UILoading: no login or cash-reward report after {0} s; entering the plain puzzle", NoReportTimeout));
        }

        operation.AllowActivation = true;
    }

    protected override void OnDestroy()
    {
        if (OverSeaRPManager.HasInstance)
            OverSeaRPManager.Instance.RemoveHandlers(this);
    }

    private static void Guarded(string step, Action run)
    {
        try
        {
            run();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Exception(ex, "UILoading: " + step + " failed; the game goes on without it");
        }
    }

    // A click anywhere but on the document buttons, or any key.
    private bool SkipAsked() =>
        Runtime is { } runtime
        && ((runtime.Input.WentDown && !runtime.Input.IsOverUi) || runtime.Keyboard.WentDown);

    private void OnLogin(string unit)
    {
        isLoginSucc = true;
        Log.Info("登录成功 币种unit：" + unit);
        if (Runtime is { } runtime)
            runtime.Preferences.SetString(UnitKey, unit ?? string.Empty);
    }

    private IEnumerator LoadGameScene()
    {
        operation = Runtime?.Scenes.LoadInBackground(SceneNames.UIGame);
        if (operation == null)
            yield break;
        operation.AllowActivation = false;
        yield return Wait.Until(() => operation.IsDone);
    }
}
