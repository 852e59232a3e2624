using Mirravel.Engine;
using NorvUtils.I18n;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The veil over the game while a rewarded advert loads. An advert that has not answered in
/// <see cref="TimeOut"/> seconds is given up: the service is told to stop and the player hears why.
/// </summary>
/// <remarks>Lifecycle: <see cref="Open"/> shows it and starts the count; Update counts while it shows; <see cref="Close"/> hides it.</remarks>
public sealed class UIAdLoadingTip : UIBase
{
    /// <summary>Seconds an advert may take to answer.</summary>
    public const float TimeOut = 30f;

    /// <summary>The tip of a time-out, as the service's own log words it (not translated).</summary>
    public const string TimeOutTip = "ad is error";

    /// <summary>Seconds since it opened.</summary>
    public float time;

    /// <summary>Fetches the tip from the window framework and opens it.</summary>
    public static void Show() => UIManager.Instance?.GetWindow<UIAdLoadingTip>(true)?.Open();

    public void Open()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        time = 0f;
        Log.Info("UIAdLoadingTip Open");
    }

    public override void Close() => Node.SetActive(false);

    public void FaildToShowTips()
    {
        UIRBTipsCtr.I?.ShowMsg(I18N.Instance.GetValue("adErr"));
        Close();
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time < TimeOut)
            return;
        time = 0f;
        UIRBTipsCtr.I?.ShowMsg(TimeOutTip);
        OverSeaSDKManager.I.StopPlayAd();
        if (OSGameManager.I is { } os)
            os.isPassLv = false;
        Close();
    }
}
