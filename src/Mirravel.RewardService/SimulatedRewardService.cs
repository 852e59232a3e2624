using System.Globalization;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The reward service a desktop has in place of a phone's platform side: the core the game's
/// bridge opens by class name, with a balance that lasts between runs, adverts the screens show,
/// withdrawals, and reports to the game's listener from a thread of its own.
/// </summary>
/// <remarks>
/// Threads: the platform methods are called on the game's main thread and answer from the
/// service's state under its lock; the screens are only ever called from there too. Everything
/// the service tells the game goes through the worker, never the caller's thread, in the order it
/// happened. Time: every delay is on the injected clock, so a test moves a manual clock and calls
/// <see cref="WaitUntilIdle"/>. Randomness: a source of its own, never the game's seeded one.
/// </remarks>
public sealed partial class SimulatedRewardService : IDisposable
{
    private readonly RewardServiceNames _names;
    private readonly RewardServiceSettings _settings;
    private readonly IServiceScreens _screens;
    private readonly Logger _logger;
    private readonly string _cacheFolder;
    private readonly BalanceStore _store;
    private readonly ServiceWorker _worker;
    private readonly object _state = new();
    private readonly Random _random;
    private PlatformListenerProxy? _listener;
    private BalanceRecord _balance;
    private string _language;
    private bool _loggedIn;
    private bool _loginAnnounced;
    private bool _cashReward;
    private bool _offerWall;

    private SimulatedRewardService(EngineRuntime runtime, RewardServiceNames names, RewardServiceSettings settings, IClock clock, IServiceScreens screens)
    {
        _names = names;
        _settings = settings;
        _screens = screens;
        _logger = runtime.Logger;
        _cacheFolder = Path.Combine(runtime.Folders.Cache, "reward-service");
        _language = settings.Language;
        _offerWall = settings.OfferWallAvailable;
        _random = new Random(settings.RandomSeed ?? unchecked((int)clock.UtcNow.Ticks ^ (int)(clock.UtcNow.Ticks >> 32)));
        _store = new BalanceStore(runtime.Folders.Data, _logger);
        var fresh = false;
        _balance = _store.Load(() =>
        {
            fresh = true;
            return NewBalance();
        });

        // A new player is written down at once, so the next start signs in as the same player even
        // when nothing was earned. The plain puzzle has no use for a player: none is made for it
        // until something is credited.
        if (fresh && settings.Mode == RewardMode.Sim)
            _store.Save(_balance);
        else if (fresh)
            _balance = _balance with { UserId = string.Empty };
        _worker = new ServiceWorker(clock, _logger, settings.ManyThreads);
        Faults = new ServiceFaults(settings);
        Core = BuildCore();
    }

    /// <summary>The misbehaviours switched on, from the settings at first; tests flip them while the service runs.</summary>
    public ServiceFaults Faults { get; }

    /// <summary>The core instance <c>getInstance</c> answers.</summary>
    public PlatformInstance Core { get; }

    /// <summary>The service's worker thread, the one that calls the listener (unless many threads are asked for).</summary>
    public int WorkerThreadId => _worker.ThreadId;

    /// <summary>Where the balance lives between runs.</summary>
    public string BalanceFile => _store.FilePath;

    /// <summary>
    /// Starts the service and registers its core under <see cref="RewardServiceNames.CoreClass"/> in
    /// the runtime's platform classes; the login begins now and ends after the login delay.
    /// </summary>
    public static SimulatedRewardService Register(EngineRuntime runtime, RewardServiceNames names, RewardServiceSettings settings, IClock clock, IServiceScreens screens)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(screens);
        var service = new SimulatedRewardService(runtime, names, settings, clock, screens);
        try
        {
            runtime.PlatformClasses.Register(new PlatformClassDefinition(names.CoreClass).Static("getInstance", 0, _ => service.Core));
        }
        catch
        {
            service.Dispose();   // its worker is already running
            throw;
        }

        service.StartLogin();
        return service;
    }

    /// <summary>Runs all the service's work due at the clock's present time and waits until none is left.</summary>
    public void WaitUntilIdle() => _worker.WaitUntilIdle();

    /// <summary>For tests and the test panel: sends the game a message to show (<c>nI</c>).</summary>
    public void NotifyInform(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Send("nI", message);
    }

    /// <summary>For tests: turns cash-reward mode on now and tells the game (<c>cICB</c>); false when it was on.</summary>
    public bool TurnCashRewardOn()
    {
        lock (_state)
        {
            if (_cashReward)
                return false;
            _cashReward = true;
        }

        _logger.Write(LogLevel.Info, "Reward service: cash-reward mode turns on.");
        Send("cICB", "true");
        return true;
    }

    /// <summary>For tests: the offer wall comes or goes; the game hears of a change (<c>oWS</c>).</summary>
    public void SetOfferWallAvailable(bool available)
    {
        lock (_state)
        {
            if (_offerWall == available)
                return;
            _offerWall = available;
        }

        Send("oWS", available);
    }

    /// <summary>Stops the worker and waits for it; work not yet due is dropped.</summary>
    public void Dispose() => _worker.Dispose();

    private BalanceRecord NewBalance() =>
        new("u" + _random.Next(10_000_000, 100_000_000).ToString(CultureInfo.InvariantCulture), _settings.StartCoins, 0, 0);

    private void StartLogin()
    {
        var delay = _settings.EffectiveLoginDelay;
        if (_settings.SlowLogin)
            _logger.Write(LogLevel.Warning, $"Reward service fault: a slow login, {Number(delay)} s.");
        foreach (var fault in Faults.Describe())
            _logger.Write(LogLevel.Warning, $"Reward service fault: {fault}.");
        if (_settings.ManyThreads)
            _logger.Write(LogLevel.Warning, "Reward service fault: every report comes from a thread of its own, and reports due together at the same moment.");
        _logger.Write(LogLevel.Info, $"Reward service: signing in as {_balance.UserId} ({Number(delay)} s), {_balance.Coins} coins, mode {RewardModeText.Of(_settings.Mode)}.");
        _worker.Post(delay, CompleteLogin);
    }

    private void CompleteLogin()
    {
        var laterCash = _settings.Mode == RewardMode.Sim && _settings.CashRewardDelaySeconds > 0;
        bool announce;
        lock (_state)
        {
            _loggedIn = true;
            _cashReward |= _settings.Mode == RewardMode.Sim && !laterCash;
            announce = _listener != null;
            _loginAnnounced = announce;
        }

        var mode = _settings.Mode == RewardMode.Off ? "off" : laterCash ? $"on in {Number(_settings.CashRewardDelaySeconds)} s" : "on";
        _logger.Write(LogLevel.Info, $"Reward service: logged in; cash-reward mode {mode}.");
        if (announce)
            Send("lCB", _settings.MoneyUnit);
        if (laterCash)
            _worker.Post(_settings.CashRewardDelaySeconds, () => TurnCashRewardOn());
    }

    private void SetGameListener(object? candidate)
    {
        if (candidate is not PlatformListenerProxy listener || listener.InterfaceName != _names.ListenerInterface)
        {
            var what = candidate is PlatformListenerProxy other ? $"a listener of '{other.InterfaceName}'" : candidate == null ? "nothing" : "a " + candidate.GetType().Name;
            _logger.Write(LogLevel.Error, $"Platform error: '{_names.CoreClass}.setGameListener' was given {what}, not a listener of '{_names.ListenerInterface}'; it is ignored.");
            return;
        }

        bool announce;
        lock (_state)
        {
            _listener = listener;
            announce = _loggedIn && !_loginAnnounced;
            _loginAnnounced |= announce;
        }

        _logger.Write(LogLevel.Info, "Reward service: the game's listener is set.");
        if (announce)
            Send("lCB", _settings.MoneyUnit);
    }

    // Every report to the game: made on the worker, with the listener it has by then.
    private void Send(string method, params object?[] args) => _worker.PostListenerCall(() =>
    {
        var listener = Volatile.Read(ref _listener);
        var call = $"{method}({string.Join(", ", args.Select(Shown))})";
        if (listener == null)
        {
            _logger.Write(LogLevel.Warning, $"Reward service: no listener yet, {call} is dropped.");
            return;
        }

        _logger.Write(LogLevel.Info, "Reward service: " + call);
        listener.Invoke(method, args);
    });

    private static string Shown(object? value) => value switch
    {
        string text => "\"" + LogText.Escape(text) + "\"",
        bool flag => flag ? "true" : "false",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null",
    };

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
