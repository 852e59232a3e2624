/*
 * Plays whole sessions against the simulated reward service. Start builds the host, registers the
 * service, hooks the facade's callbacks to Hear and starts the dispatcher; until it has run, Host
 * and Service are null. A test then acts as the game through Facade and as the player through
 * Screens. Settle moves the clock and runs a frame, after which _heard holds each report with the
 * thread it arrived on.
 */
using Mirravel.Engine;
using Mirravel.RewardService;
using Mirravel.Tests.RewardService;
using OverSeaSDK;
using Velmora;

namespace Mirravel.Tests.Reward;

/// <summary>
/// The simulated service registered under the bridge's platform names, reached only through the
/// facade, the bridge and the platform classes, as the game reaches it: every report it makes
/// arrives at the facade's handlers on the main thread, whatever thread the service used.
/// </summary>
public sealed class ServiceThroughFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one gets a folder of its own and no saved
    /// state passes between them.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-facade-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string What, string Detail, int Thread)> _heard = [];
    /// <summary>
    /// Read while the test object is built, on the thread that later steps the frames; reports are
    /// compared against it.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private HeadlessHost? _host;
    private SimulatedRewardService? _service;

    private HeadlessHost Host => _host!;

    private SimulatedRewardService Service => _service!;

    private FakeDisplay Screens { get; } = new();

    private OverSeaRPManager Facade => OverSeaRPManager.Instance;

    /// <summary>
    /// The first text names the case and, for "stopped by the game" and "closed early", also steers
    /// how the advert ends. The last is "credited" (a readable amount above zero), "unreadable",
    /// "none" (no reward report), or else the exact coin text expected, such as "-2".
    /// </summary>
    public static TheoryData<string, RewardServiceSettings, string> Outcomes => new()
    {
        { "watched", new RewardServiceSettings(), "credited" },
        { "closed early", new RewardServiceSettings(), "-2" },
        { "stopped by the game", new RewardServiceSettings(), "-2" },
        { "failed to load", new RewardServiceSettings { AdvertFailureRate = 1 }, "-1" },
        { "cut short by the service", new RewardServiceSettings { AbandonRate = 1 }, "-2" },
        { "garbage amounts", new RewardServiceSettings { GarbageAmountRate = 1 }, "unreadable" },
        { "no answer", new RewardServiceSettings { MissingAnswerRate = 1 }, "none" },
        { "from many threads", new RewardServiceSettings { ManyThreads = true }, "credited" },
    };

    [Fact]
    public void The_login_and_the_first_balance_report_reach_the_facade_on_the_main_thread()
    {
        Start(new RewardServiceSettings());
        // Starting up alone must not log in; the report needs the clock to move and a frame to
        // run.
        Assert.DoesNotContain(_heard, h => h.What == "login");

        Settle(1.0);

        Assert.Contains(("login", "Rp", _mainThread), _heard);
        Assert.Contains(_heard, h => h.What == "balance" && h.Thread == _mainThread);
        Assert.True(Facade.IsIBU());
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_outcome_of_a_rewarded_advert_reaches_the_reward_handlers_once_on_the_main_thread(string how, RewardServiceSettings settings, string expected)
    {
        Start(settings);
        Settle(settings.EffectiveLoginDelay);
        // Drops the login and balance reports of the start-up, so that what is checked below comes
        // from the advert alone.
        _heard.Clear();

        Facade.PlayRewardedVideo(true, null);
        // When no advert is on screen, as after a failed load, there is nothing to end and both
        // branches are skipped.
        if (Screens.IsAdvertShowing && how == "stopped by the game")
            Facade.StopPlayAd();
        else if (Screens.IsAdvertShowing)
            Screens.EndAdvert(how == "closed early" ? AdvertEnd.ClosedEarly : AdvertEnd.Watched);   // a cut-short advert's screens end it at its shortened length
        Settle(0.5);

        var rewards = _heard.Where(h => h.What == "reward").ToList();
        Assert.All(_heard, h => Assert.Equal(_mainThread, h.Thread));
        if (expected == "none")
        {
            Assert.Empty(rewards);
            return;
        }

        // Fails on a second reward as well as on none, so an advert can't be paid twice unnoticed.
        var reward = Assert.Single(rewards);
        switch (expected)
        {
            case "credited":
                Assert.True(RewardAmount.TryParseAmount(reward.Detail, out var coins) && coins > 0, how + ": " + reward.Detail);
                break;
            case "unreadable":
                Assert.False(RewardAmount.TryParseAmount(reward.Detail, out _), how + ": " + reward.Detail);
                break;
            default:
                Assert.Equal(expected, reward.Detail);
                break;
        }

        // The loading tip closes before the reward window would open.
        var hide = _heard.FindIndex(h => h.What == "hide");
        // FindIndex gives -1 when no hide was heard, and the check then passes; otherwise the hide
        // must have the smaller index.
        Assert.True(hide < 0 || hide < _heard.FindIndex(h => h.What == "reward"), how);
    }

    [Fact]
    public void An_advert_started_for_a_callback_calls_it_once_with_the_credited_amounts()
    {
        Start(new RewardServiceSettings());
        Settle(1.0);
        var calls = new List<(bool Flag, string Coin, int Thread)>();

        Facade.PlayRewardedVideo(false, (flag, coin, _, _) => calls.Add((flag, coin, Environment.CurrentManagedThreadId)));
        Screens.EndAdvert(AdvertEnd.Watched);
        Settle(0.5);
        // The second advert has no callback. The one given to the first must not be called again,
        // so calls still holds a single entry.
        Facade.PlayRewardedVideo(true, null);
        Screens.EndAdvert(AdvertEnd.Watched);
        Settle(0.5);

        var call = Assert.Single(calls);
        Assert.True(call.Flag);
        Assert.True(RewardAmount.TryParseAmount(call.Coin, out var coins) && coins > 0);
        Assert.Equal(_mainThread, call.Thread);
    }

    [Fact]
    public void Withdrawals_messages_channel_changes_and_a_late_cash_reward_mode_reach_their_handlers()
    {
        Start(new RewardServiceSettings { Mode = RewardMode.Off, StartCoins = 6000 });
        Settle(1.0);
        Assert.False(Facade.IsIBU());
        var logoChanges = 0;
        Facade.ChangeLogoValuation(() => logoChanges++);
        // Read before the channel is forced, to compare with the language afterwards.
        var language = Facade.GetLanguage();

        Facade.LaunchCash();
        Screens.ConfirmWithdrawal();
        Service.NotifyInform("Welcome back!");
        Facade.ForceChannel(E_ChannelId.ForceArChannel);
        // This and the steps above it only cause reports; the single Settle that follows delivers
        // them together. The channel and the mode both change before it, yet the logo handler must
        // run just once.
        Assert.True(Service.TurnCashRewardOn());
        Settle(0.5);

        Assert.Contains(("withdrawn", "true", _mainThread), _heard);
        Assert.Contains(("message", "Welcome back!", _mainThread), _heard);
        Assert.Contains(_heard, h => h.What == "ibu" && h.Thread == _mainThread);
        Assert.Equal(1, logoChanges);
        Assert.NotEqual(language, Facade.GetLanguage());
        Assert.True(Facade.IsIBU());
    }

    public void Dispose()
    {
        // Both are null if a test fails before Start has made them. The service goes before the
        // host whose runtime and clock it uses, and the folder goes last, when nothing here should
        // still be using it.
        _service?.Dispose();
        _host?.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    private void Start(RewardServiceSettings settings)
    {
        _host = new HeadlessHost(folders: UserFolders.UnderRoot(_root));
        var names = new RewardServiceNames(VelmoraPlatformNames.Core, VelmoraPlatformNames.GameListener);
        // The fixed seed makes the service's random choices repeat from run to run. It is set on a
        // copy, so the settings held in the Outcomes rows stay as they are.
        _service = SimulatedRewardService.Register(Host.Runtime, names, settings with { RandomSeed = 3 }, Host.Clock, Screens);

        // What the loading screen does: its callbacks first, then the start-up that calls Init, then the dispatcher.
        Facade.LoginCallBackValuation(unit => Hear("login", unit));
        Facade.IbuChangeCallbackValuation(text => Hear("ibu", text));
        Facade.AddUpdateBalance((distance, coin, _) => Hear("balance", distance + "|" + coin));
        Facade.AddOnReward((coin, _, _) => Hear("reward", coin));
        Facade.AddHideProgress(() => Hear("hide", string.Empty));
        Facade.AddHaveCompletedTX(isFirst => Hear("withdrawn", isFirst));
        Facade.NotifyInformMsg(message => Hear("message", message));
        OverSeaSDKManager.I.Init();
        Loom.StartUp(Loom.Current);
    }

    // Lets the service do what came due, then lets one frame run what it reported.
    private void Settle(double seconds)
    {
        Host.Clock.Advance(seconds);
        // The service may report from other threads. Without this wait, a report could be queued
        // after the frame below had run, and a test would fail now and then.
        Service.WaitUntilIdle();
        Host.RunFrames(1);
    }

    /// <summary>
    /// The thread is read inside the handler itself, so a handler called off the main thread shows
    /// up in the entry.
    /// </summary>
    private void Hear(string what, string detail) => _heard.Add((what, detail, Environment.CurrentManagedThreadId));
}
