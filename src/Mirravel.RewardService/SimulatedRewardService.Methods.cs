/*
 * Builds the method table behind the core object the game's bridge calls. Each entry ties a name
 * and an argument count to a lambda: Arg checks the kind of an argument, Void runs an action and
 * answers null, and Read fetches state under the _state lock. Rewarded adverts, cash, the channel
 * and logos are passed on to the class's other methods, while dialogs, interstitials and native
 * adverts are checked here before the screens are called.
 */
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>The core's platform methods, by the names and argument kinds the game's bridge calls.</summary>
public sealed partial class SimulatedRewardService
{
    /// <summary>
    /// The lambdas look at Faults when called, so a fault flipped while the service runs shows in
    /// the next answer. The flag given to playRewardedVideo is checked and logged but does not
    /// change the advert. isAdReady answers false for a negative type, and isRewardAdReady is false
    /// while an advert holds the _advert slot.
    /// </summary>
    private PlatformInstance BuildCore() => new PlatformInstance(_names.CoreClass)
        .Method("setGameListener", 1, a => Void(() => SetGameListener(a[0])))
        .Method("callUpdateBalance", 0, _ => Void(SendBalance))
        .Method("playRewardedVideo", 1, a => Void(() => RequestAdvert(AdvertKind.Rewarded, "playRewardedVideo(" + Shown(Arg<bool>(a, 0, "playRewardedVideo")) + ")")))
        .Method("showNewUserInter", 0, _ => Void(() => RequestAdvert(AdvertKind.NewUserGift, "showNewUserInter()")))
        .Method("stopPlayAd", 0, _ => Void(StopAdvert))
        .Method("launchCash", 0, _ => Void(LaunchCash))
        .Method("forceChannel", 0, _ => Void(ForceChannel))
        .Method("showDialog", 1, a => Void(() => ShowDialog(Arg<int>(a, 0, "showDialog"))))
        .Method("showInterAd", 1, a => Void(() => ShowInterstitial(Arg<bool>(a, 0, "showInterAd"))))
        .Method("showNative", 1, a => Void(() => ShowNative(Arg<int>(a, 0, "showNative"))))
        .Method("destroyNative", 0, _ => Void(_screens.HideNative))
        .Method("showBanner", 0, _ => Void(_screens.ShowBanner))
        .Method("closeBanner", 0, _ => Void(_screens.HideBanner))
        .Method("showOfferWall", 0, _ => Void(_screens.ShowOfferWall))
        .Method("report", 1, a => Void(() => _logger.Write(LogLevel.Info, "Reward service: report " + Shown(Arg<string>(a, 0, "report")))))
        .Method("gameComplete", 0, _ => Void(() => _logger.Write(LogLevel.Info, "Reward service: the game reports a level complete.")))
        .Method("isIBU", 0, _ => Read(() => _loggedIn && _cashReward))
        .Method("getRate", 0, _ => Faults.UnreadableRate ? ServiceFaults.UnreadableRateText : MoneyText.Plain(_settings.ExchangeRate))
        .Method("getUserCoin", 0, _ => Read(() => (double)_balance.Coins))
        .Method("getUserMoney", 0, _ => Faults.EmptyMoneyText ? string.Empty : Read(() => MoneyText.WithUnit(_settings.MoneyUnit, _balance.MoneyAt(_settings.ExchangeRate))))
        .Method("getUserId", 0, _ => Read(() => _balance.UserId))
        .Method("getMoneyUnit", 0, _ => _settings.MoneyUnit)
        .Method("getLanguage", 0, _ => Read(() => _language))
        .Method("getMaxReward", 0, _ => MoneyText.Plain(_settings.MaxReward))
        .Method("isAdReady", 1, a => Arg<int>(a, 0, "isAdReady") is >= 0 and var type && Faults.IsAdvertReady(type) && (bool)Read(() => _loggedIn))
        .Method("isRewardAdReady", 0, _ => !Faults.ServiceNotReady && (bool)Read(() => _loggedIn && _advert == null))
        .Method("isShowOfferWall", 0, _ => Read(() => _offerWall))
        .Method("hasRecommends", 0, _ => _settings.HasRecommends)
        .Method("canWithdraw", 0, _ => Read(() => CanWithdraw(_balance)))
        .Method("getCoinBankTime", 0, _ => CoinBankTime)
        .Method("getSmallLogoPath", 0, _ => LogoPath(SmallLogoSize))
        .Method("getBigLogoPath", 0, _ => LogoPath(BigLogoSize))
        .Method("getLogoBgColor", 0, _ => Read(() => LogoPainter.BackgroundColourOf(_language)))
        .Method("getGameConfig", 0, _ => Faults.UnreadableGameConfig ? ServiceFaults.UnreadableGameConfigText : _settings.GameConfig.ToJson());

    /// <summary>
    /// Gives an action the object result a table entry has to return; an exception from the action
    /// passes through to the caller.
    /// </summary>
    private static object? Void(Action call)
    {
        call();
        return null;
    }

    /// <summary>
    /// The whole reader runs inside the lock, so a pair such as _loggedIn and _advert is seen at
    /// one moment. The result is boxed as T itself, which the (bool) casts in the table rely on:
    /// unboxing to another type would throw.
    /// </summary>
    private object Read<T>(Func<T> read)
        where T : notnull
    {
        lock (_state)
            return read();
    }

    // The platform boxes what the caller gave; a kind the method does not take is the caller's fault, reported as a platform error.
    private static T Arg<T>(object?[] args, int index, string method) => args[index] is T value
        ? value
        : throw new ArgumentException($"'{method}' takes a {typeof(T).Name} as argument {index + 1}, not {(args[index] == null ? "nothing" : "a " + args[index]!.GetType().Name)}.");

    private void ShowDialog(int type)
    {
        // An unknown type is refused with a log line instead of an exception, so the screens are
        // given 0 or 1 and nothing else.
        if (type is not (0 or 1))
        {
            _logger.Write(LogLevel.Warning, $"Reward service: there is no dialog of type {type} (0 a recommended game, 1 the first withdrawal); nothing is shown.");
            return;
        }

        _screens.ShowDialog(type);
    }

    /// <summary>
    /// Unlike RequestAdvert, it takes no slot, credits nothing and sends the game no report;
    /// isReward changes only the log line.
    /// </summary>
    private void ShowInterstitial(bool isReward)
    {
        if (!Faults.IsAdvertReady(ServiceFaults.InterstitialType))
        {
            _logger.Write(LogLevel.Warning, "Reward service fault: no interstitial advert is filled; nothing is shown.");
            return;
        }

        _logger.Write(LogLevel.Info, $"Reward service: an interstitial advert{(isReward ? " (asked for as a reward)" : string.Empty)}.");
        _screens.ShowInterstitial();
    }

    // The game asks by size type (0, 1, 2) or, from its popups, by a height in canvas units (200).
    private void ShowNative(int size)
    {
        // Arms are tried from the top, so 0, 1 and 2 pass as size types before heights are sorted:
        // 3 to 100 gives 0, 101 to 250 gives 1, and more gives 2. The popups' 200 therefore
        // becomes type 1.
        var type = size switch
        {
            >= 0 and <= 2 => size,
            > 2 and <= 100 => 0,
            > 100 and <= 250 => 1,
            > 250 => 2,
            _ => -1,
        };
        // Reached by negative sizes alone, since the arms above cover 0 and up.
        if (type < 0)
        {
            _logger.Write(LogLevel.Warning, $"Reward service: a native advert of size {size} cannot be shown.");
            return;
        }

        _screens.ShowNative(type);
    }
}
