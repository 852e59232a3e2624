/*
 * Checks how reports from the service reach the callbacks that game code registers with the
 * facade. The constructor runs Init, which connects the facade to the VelmoraSdk slots; a test
 * then registers callbacks, fires a slot directly or through the listener, and reads _heard. One
 * table covers logging and passing on, the other tells registrations that replace from those that
 * add. Separate facts cover the thread a callback runs on, a callback that throws, and the core
 * calls Init makes.
 */
using OverSeaSDK;
using Velmora;

namespace Mirravel.Tests.Reward;

public sealed class FacadeHandlerTests : RewardRig
{
    private readonly OverSeaRPManager _facade;
    /// <summary>
    /// Callbacks append here as they run, so comparing the sequence checks their order as well as
    /// their number.
    /// </summary>
    private readonly List<string> _heard = [];

    public FacadeHandlerTests()
    {
        _facade = OverSeaRPManager.Instance;
        // Has to come before any firing: the Handlers rows invoke their slot with no callback
        // registered yet, and a slot still null would throw.
        _facade.Init();
    }

    // A slot of the service fired, the facade's log line for it, a callback registered with the
    // facade, and what that callback must hear.
    public static TheoryData<Action<OverSeaRPManager, List<string>>, Action, string, string> Handlers => new()
    {
        { (f, h) => f.LoginCallBackValuation(u => h.Add("login " + u)), () => VelmoraSdk.LoginCallback!("Rp"), "**OverSeaRPManager** LoginCallback unit: Rp", "login Rp" },
        { (f, h) => f.IbuChangeCallbackValuation(u => h.Add("ibu " + u)), () => VelmoraSdk.IbuChangeCallback!("1"), "**OverSeaRPManager** IbuChangeCallback unit: 1", "ibu 1" },
        {
            (f, h) => f.UpdateBalanceValuation((d, c, p) => h.Add(FormattableString.Invariant($"balance {d} {c} {p}"))),
            () => VelmoraSdk.UpdateBalance!("9.5", "300", 0.25),
            "**OverSeaRPManager** UpdateBalance var1 = 9.5, var2 = 300, v = 0.25",
            "balance 9.5 300 0.25"
        },
        { (f, h) => f.HideProgressValuation(() => h.Add("hide")), () => VelmoraSdk.HideProgress!(), "**OverSeaRPManager** HideProgress", "hide" },
        {
            (f, h) => f.onRewardValuation((c, m, r) => h.Add(FormattableString.Invariant($"reward {c} {m} {r}"))),
            () => VelmoraSdk.OnReward!(true, "300", "0.5", 1.5),
            "**OverSeaRPManager** OnReward coinStr = 300, revenue = 1.5",
            "reward 300 0.5 1.5"
        },
        { (f, h) => f.ShowTXTipValuation(c => h.Add("tip " + c)), () => VelmoraSdk.ShowTXTip!("7"), "**OverSeaRPManager** ShowTXTip coinStr = 7", "tip 7" },
        { (f, h) => f.HaveCompletedTXValuation(c => h.Add("tx " + c)), () => VelmoraSdk.HaveCompletedTX!("true"), "**OverSeaRPManager** HaveCompletedTX isFirst = true", "tx true" },
        { (f, h) => f.NotifyInformMsg(m => h.Add("notify " + m)), () => VelmoraSdk.NotifyInform!("hi"), "**OverSeaRPManager** NotifyInform msg = hi", "notify hi" },
    };

    // Three registrations (A, B, C) by the named operations, then one report: who hears it.
    public static TheoryData<string, Action<OverSeaRPManager, List<string>>, Action, string[]> Registrations => new()
    {
        {
            "login: replace, add, replace",
            (f, h) => { f.LoginCallBackValuation(_ => h.Add("A")); f.AddLoginCallback(_ => h.Add("B")); f.LoginCallBackValuation(_ => h.Add("C")); },
            () => VelmoraSdk.LoginCallback!("Rp"), ["C"]
        },
        {
            "login: replace, add",
            (f, h) => { f.LoginCallBackValuation(_ => h.Add("A")); f.AddLoginCallback(_ => h.Add("B")); },
            () => VelmoraSdk.LoginCallback!("Rp"), ["A", "B"]
        },
        {
            "IBU change: the scene manager replaces the loading screen's",
            (f, h) => { f.IbuChangeCallbackValuation(_ => h.Add("A")); f.IbuChangeCallbackValuation(_ => h.Add("B")); },
            () => VelmoraSdk.IbuChangeCallback!("1"), ["B"]
        },
        {
            "balance: every registration adds",
            (f, h) => { f.UpdateBalanceValuation((_, _, _) => h.Add("A")); f.AddUpdateBalance((_, _, _) => h.Add("B")); f.UpdateBalanceValuation((_, _, _) => h.Add("C")); },
            () => VelmoraSdk.UpdateBalance!("1", "2", 0), ["A", "B", "C"]
        },
        {
            "reward: every registration adds",
            (f, h) => { f.onRewardValuation((_, _, _) => h.Add("A")); f.AddOnReward((_, _, _) => h.Add("B")); },
            () => VelmoraSdk.OnReward!(false, "1", "2", 0), ["A", "B"]
        },
        {
            "withdrawal tip: replace, add, replace",
            (f, h) => { f.ShowTXTipValuation(_ => h.Add("A")); f.AddShowTXTip(_ => h.Add("B")); f.ShowTXTipValuation(_ => h.Add("C")); },
            () => VelmoraSdk.ShowTXTip!("1"), ["C"]
        },
        {
            "completed withdrawal: replace, add",
            (f, h) => { f.HaveCompletedTXValuation(_ => h.Add("A")); f.AddHaveCompletedTX(_ => h.Add("B")); },
            () => VelmoraSdk.HaveCompletedTX!("1"), ["A", "B"]
        },
        {
            "hide progress: add, replace",
            (f, h) => { f.AddHideProgress(() => h.Add("A")); f.HideProgressValuation(() => h.Add("B")); },
            () => VelmoraSdk.HideProgress!(), ["B"]
        },
        {
            "messages: replace",
            (f, h) => { f.NotifyInformMsg(_ => h.Add("A")); f.NotifyInformMsg(_ => h.Add("B")); },
            () => VelmoraSdk.NotifyInform!("m"), ["B"]
        },
        {
            "logo change: every registration adds to the service's slot",
            (f, h) => { f.ChangeLogoValuation(() => h.Add("A")); f.ChangeLogoValuation(() => h.Add("B")); },
            () => VelmoraSdk.ChangeLogo!(), ["A", "B"]
        },
        {
            "offer wall: replace",
            (f, h) => { f.OnOwsCallback(v => h.Add("A" + v)); f.OnOwsCallback(v => h.Add("B" + v)); },
            () => VelmoraSdk.OnOwsCallback!(true), ["BTrue"]
        },
    };

    /// <summary>
    /// Fires the same slot twice, before and after registering. In the login row the line is logged
    /// both times, but "login Rp" is heard once. The reward slot takes four values and its callback
    /// receives the last three, so the flag is not passed on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void EachHandlerLogsItsLineAndPassesTheReportOnOnlyWhenACallbackIsSet(
        Action<OverSeaRPManager, List<string>> register, Action fire, string line, string passedOn)
    {
        // Nobody is registered yet, so the handler must log and get past its empty callback
        // without throwing.
        fire();
        Assert.Contains(line, Log.Lines);
        Assert.Empty(_heard);

        register(_facade, _heard);
        fire();

        Assert.Equal([passedOn], _heard);
        // Exactly two lines, one per firing, show that logging does not depend on a callback being
        // set.
        Assert.Equal(2, Log.Lines.Count(l => l == line));
    }

    /// <summary>
    /// In "login: replace, add, replace" A is set, B joins it and C then displaces both, so only C
    /// hears the report. The balance row makes its three registrations by the same pattern of
    /// names, yet A, B and C all hear it, since both of its operations add.
    /// </summary>
    [Theory]
    [MemberData(nameof(Registrations))]
    public void ReplacingDropsWhatWasThereAndAddingKeepsIt(string what, Action<OverSeaRPManager, List<string>> register, Action fire, string[] heard)
    {
        register(_facade, _heard);

        fire();

        // Order counts here: callbacks that were added must run in the order of their
        // registration.
        Assert.True(heard.SequenceEqual(_heard), what + ": " + string.Join(", ", _heard));
    }

    /// <summary>
    /// Goes through the installed listener instead of firing the slot, so that the hand-over
    /// between threads is part of what is tested.
    /// </summary>
    [Fact]
    public void ACallbackRegisteredAfterInitHearsAReportFromThePlatformThreadOnTheMainThread()
    {
        // The test's own thread also calls Host.Step, which makes it the main thread of this game.
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        _facade.LoginCallBackValuation(unit =>
        {
            _heard.Add(unit);
            threads.Add(Environment.CurrentManagedThreadId);
        });

        OnPlatformThread(() => Core.Listener!.Invoke("lCB", "Rp"));
        // The queued report runs inside this step; before it, nothing has reached the callback.
        Host.Step();

        Assert.Equal(["Rp"], _heard);
        // A single entry also shows that the callback ran once.
        Assert.Equal([main], threads);
    }

    /// <summary>
    /// The failing callback is registered first on purpose. A plain multicast call would stop at
    /// its exception and never reach the second, so the callbacks have to be called one by one with
    /// the exception caught and logged.
    /// </summary>
    [Fact]
    public void AFailingCallbackDoesNotKeepTheOthersFromTheReport()
    {
        _facade.AddOnReward((_, _, _) => throw new InvalidOperationException("broken screen"));
        _facade.AddOnReward((c, _, _) => _heard.Add(c));

        // The exception must not come out of this call either, or the test would end here.
        VelmoraSdk.OnReward!(true, "300", "0.5", 1);

        Assert.Equal(["300"], _heard);
        Assert.Contains(Log.Lines, l => l.Contains("broken screen", StringComparison.Ordinal));
    }

    /// <summary>
    /// Init has already run in the constructor, so this test only inspects what it left behind.
    /// </summary>
    [Fact]
    public void InitLogsItsStartInstallsTheListenerAndReadsTheGameConfig()
    {
        Assert.Contains("**OverSeaRPManager** Init begin", Log.Lines);
        // The first three calls install the listener and ask for the balance. The second
        // getInstance belongs to the config read, which fetches the core again and comes last.
        Assert.Equal(["getInstance", "setGameListener", "callUpdateBalance", "getInstance", "getGameConfig"], Core.CallNames);
        Assert.NotNull(Core.Listener);
    }
}
