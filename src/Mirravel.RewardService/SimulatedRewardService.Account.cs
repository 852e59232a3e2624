using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>The balance reports, withdrawals, the channel and the logos.</summary>
public sealed partial class SimulatedRewardService
{
    private const int SmallLogoSize = 96;
    private const int BigLogoSize = 256;

    // The desktop offers no coin bank (the bridge never opens its dialog): nothing is waiting in it.
    private const string CoinBankTime = "0";

    private readonly Dictionary<(int Size, string Language), string> _logos = [];
    private readonly object _logoGate = new();

    private void SendBalance()
    {
        BalanceRecord balance;
        lock (_state)
            balance = _balance;
        SendBalance(balance);
    }

    // uB(distance to the withdrawal, coins, progress 0..1), money to the cent, rounded down.
    private void SendBalance(BalanceRecord balance)
    {
        var money = MoneyText.ToCents(balance.MoneyAt(_settings.ExchangeRate));
        var threshold = _settings.WithdrawThreshold;
        var distance = MoneyText.WithUnit(_settings.MoneyUnit, Math.Max(0, threshold - money));
        var progress = (double)Math.Min(1m, money / threshold);
        Send("uB", distance, MoneyText.Coins(balance.Coins), progress);
    }

    private bool CanWithdraw(BalanceRecord balance) =>
        MoneyText.ToCents(balance.MoneyAt(_settings.ExchangeRate)) >= _settings.WithdrawThreshold;

    private void LaunchCash()
    {
        string money;
        lock (_state)
        {
            if (!_loggedIn)
            {
                _logger.Write(LogLevel.Info, "Reward service: launchCash before the login; nothing is shown.");
                return;
            }

            money = MoneyText.WithUnit(_settings.MoneyUnit, _balance.MoneyAt(_settings.ExchangeRate));
        }

        var confirmed = 0;
        _screens.ShowWithdrawal(money, () =>
        {
            // A screen that confirms twice must not withdraw twice.
            if (Interlocked.Exchange(ref confirmed, 1) == 0)
                Withdraw();
        });
    }

    // On the main thread, when the player confirms: the whole balance goes, once it reaches the threshold.
    private void Withdraw()
    {
        decimal money;
        bool isFirst = false;
        BalanceRecord? after = null;
        lock (_state)
        {
            money = MoneyText.ToCents(_balance.MoneyAt(_settings.ExchangeRate));
            if (money >= _settings.WithdrawThreshold)
            {
                isFirst = _balance.Withdrawals == 0;
                after = _balance with
                {
                    Coins = 0,
                    Withdrawals = _balance.Withdrawals + 1,
                    WithdrawnMoney = _balance.WithdrawnMoney + _balance.MoneyAt(_settings.ExchangeRate),
                };
                _balance = after;
            }
        }

        if (after == null)
        {
            var unit = _settings.MoneyUnit;
            _logger.Write(LogLevel.Info, $"Reward service: a withdrawal of {MoneyText.WithUnit(unit, money)} is below the threshold.");
            _screens.ShowMessage($"Withdrawals start at {MoneyText.WithUnit(unit, _settings.WithdrawThreshold)}: {MoneyText.WithUnit(unit, _settings.WithdrawThreshold - money)} to go.");
            return;
        }

        _logger.Write(LogLevel.Info, $"Reward service: withdrew {MoneyText.WithUnit(_settings.MoneyUnit, money)}{(isFirst ? ", the first withdrawal" : string.Empty)}.");
        _worker.Post(0, () =>
        {
            _store.Save(after);
            SendBalance(after);
            Send("hCTX", isFirst ? "true" : "false");
        });
    }

    private void ForceChannel()
    {
        string language;
        lock (_state)
        {
            _language = ServiceLanguage.Other(_language);
            language = _language;
        }

        var logo = LogoPath(SmallLogoSize);
        _logger.Write(LogLevel.Info, $"Reward service: the channel is now \"{language}\".");
        Send("cL", language, _settings.MoneyUnit, logo);
    }

    // Painted once a run for each size and language, in the cache folder; the empty text when the disk refuses.
    private string LogoPath(int size)
    {
        string language;
        lock (_state)
            language = _language;
        lock (_logoGate)
        {
            // A cache folder may be cleared while the game runs: a logo that went is painted again.
            if (_logos.TryGetValue((size, language), out var known) && File.Exists(known))
                return known;
            var path = Path.Combine(_cacheFolder, $"logo-{size}-{language}.png");
            try
            {
                AtomicFile.Write(path, LogoPainter.PaintPng(size, language), keepBackup: false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _logger.Write(LogLevel.Error, $"Reward service: the logo could not be written to {path} ({ex.Message}); there is no logo for now.");
                return string.Empty;
            }

            _logos[(size, language)] = path;
            return path;
        }
    }
}
