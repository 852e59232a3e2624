/*
 * Forwards the facade's calls to the static members of VelmoraSdk, most of them with a debug line
 * first. Outcomes of adverts and dialogs are not returned here: reports arrive later through the
 * callback slots that Init fills. The offer wall's slot is the exception, as Init leaves it alone
 * and OnOwsCallback writes it directly, using Guard and Own so that RemoveHandlers can undo the
 * registration.
 */
using System.Globalization;
using Velmora;

namespace OverSeaSDK;

// The operations the facade passes to the service. None checks the answers: texts go on as
// the service sent them, empty ones included.
public sealed partial class OverSeaRPManager
{
    private const string Tag = "**OverSeaRPManager** ";

    /// <summary>
    /// The interface declares this name in both casings, so both must stay; they give the same
    /// answer and neither logs.
    /// </summary>
    public bool isSdkInitialized() => VelmoraSdk.IsSdkInitialized();

    public bool IsSdkInitialized() => VelmoraSdk.IsSdkInitialized();

    public string GetLanguage() => Logged(nameof(GetLanguage), VelmoraSdk.GetLanguage());

    public string GetMoneyUnit() => Logged(nameof(GetMoneyUnit), VelmoraSdk.GetMoneyUnit());

    public bool IsIBU()
    {
        var answer = VelmoraSdk.IsIBU();
        DebugInfo(Tag + "IsIBU: " + answer);
        return answer;
    }

    public double GetUserCoin()
    {
        var answer = VelmoraSdk.GetUserCoin();
        // The invariant culture keeps the decimal point whatever the device's locale: 1.5 is
        // logged as 1.5, never as 1,5.
        DebugInfo(Tag + "GetUserCoin: " + answer.ToString(CultureInfo.InvariantCulture));
        return answer;
    }

    public string GetUserMoney() => Logged(nameof(GetUserMoney), VelmoraSdk.GetUserMoney());

    public string GetRate() => Logged(nameof(GetRate), VelmoraSdk.GetRate());

    public string GetUserId() => Logged(nameof(GetUserId), VelmoraSdk.GetUserId());

    public string GetBigLogoPath() => Logged(nameof(GetBigLogoPath), VelmoraSdk.GetBigLogoPath());

    public string GetSmallLogoPath() => Logged(nameof(GetSmallLogoPath), VelmoraSdk.GetSmallLogoPath());

    public string GetMaxReward()
    {
        // Logged before the call and without the answer, unlike the other text getters, which go
        // through Logged.
        DebugInfo(Tag + "GetMaxReward");
        return VelmoraSdk.GetMaxReward();
    }

    public void CallUpdateBalance()
    {
        DebugInfo(Tag + "CallUpdateBalance");
        VelmoraSdk.CallUpdateBalance();
    }

    /// <summary>The service switches channels by itself: which one was asked for only reaches the log.</summary>
    public void ForceChannel(E_ChannelId channelId)
    {
        DebugInfo(Tag + "ForceChannel: " + channelId);
        VelmoraSdk.ForceChannel();
    }

    public void StopPlayAd()
    {
        DebugInfo(Tag + "StopPlayAd");
        VelmoraSdk.StopPlayAd();
    }

    public void ShowInterAd(bool isReward)
    {
        DebugInfo(Tag + "ShowInterAd isReward: " + isReward);
        VelmoraSdk.ShowInterAd(isReward);
    }

    public void ShowNative(int size)
    {
        DebugInfo(Tag + "ShowNative size:" + size.ToString(CultureInfo.InvariantCulture));
        VelmoraSdk.ShowNative(size);
    }

    public void DestroyNative()
    {
        DebugInfo(Tag + "DestroyNative");
        VelmoraSdk.DestroyNative();
    }

    public void showBanner()
    {
        DebugInfo(Tag + "showBanner");
        VelmoraSdk.ShowBanner();
    }

    public void DestroyBanner()
    {
        DebugInfo(Tag + "DestroyBanner");
        VelmoraSdk.DestroyBanner();
    }

    public void Report(string key)
    {
        DebugInfo(Tag + "Report:" + key);
        VelmoraSdk.Report(key);
    }

    public void LaunchCash()
    {
        DebugInfo(Tag + "LaunchCash");
        VelmoraSdk.LaunchCash();
    }

    public void ShowDialog(E_FirstWithdrawState index)
    {
        DebugInfo(Tag + "ShowDialog: " + index);
        // The service receives the enum's number, so FirstWithdraw goes out as 1 while the log
        // shows its name; renumbering the enum would change which dialog is asked for.
        VelmoraSdk.ShowDialog((int)index);
    }

    public bool hasRecommends() => VelmoraSdk.HasRecommends();

    /// <summary>The service has no coin bank here.</summary>
    public void ShowCoinBankDialog()
    {
    }

    public bool isAdReady(int adType) => VelmoraSdk.IsAdReady(adType);

    /// <summary>Withdrawals are the service's own screens; the game never offers one itself.</summary>
    public bool CanWithdraw() => false;

    public bool IsShowOfferWall() => VelmoraSdk.IsShowOfferWall();

    public void ShowOfferWall() => VelmoraSdk.ShowOfferWall();

    /// <summary>Replaces whatever heard the offer wall's changes before.</summary>
    public void OnOwsCallback(Action<bool> callback) => OnOwsCallback(callback, null);

    /// <summary>As <see cref="OnOwsCallback(Action{bool})"/>, taken back with the rest of <paramref name="owner"/>'s handlers.</summary>
    public void OnOwsCallback(Action<bool> callback, object? owner)
    {
        // Checked before the slot is touched, so a null callback throws and leaves the earlier
        // handler in place.
        ArgumentNullException.ThrowIfNull(callback);
        var guarded = Guard(owner, callback);
        // Kept in a local because the removal below recognises this registration by the delegate
        // instance itself.
        OwsCallback entry = value => guarded(value);
        VelmoraSdk.OnOwsCallback = entry;
        Own(owner, () =>
        {
            // If owner A registers and then owner B, the slot holds B's entry, so removing A's
            // handlers leaves it alone. With a null owner Own records nothing, and RemoveHandlers
            // never clears the entry.
            if (ReferenceEquals(VelmoraSdk.OnOwsCallback, entry))
                VelmoraSdk.OnOwsCallback = null;
        });
    }

    /// <summary>
    /// The answer is fetched as an argument, before this runs, so a service call that throws leaves
    /// no line in the log.
    /// </summary>
    private string Logged(string operation, string answer)
    {
        DebugInfo(Tag + operation + ": " + answer);
        return answer;
    }
}
