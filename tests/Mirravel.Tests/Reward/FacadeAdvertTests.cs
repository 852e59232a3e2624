/*
 * Checks when the callback given with an advert is answered: adverts are started on the facade,
 * then reward reports are sent in as the core would send them. The constructor initialises the
 * facade, steps one frame and clears the recorded core calls, so a test compares just the calls
 * its own adverts make. Reports come by two routes. Report() raises the core's listener on a
 * platform thread and needs a frame step before anyone hears it, while the outcome test invokes
 * VelmoraSdk.OnReward directly and reads the answer at once.
 */
using OverSeaSDK;
using Velmora;

namespace Mirravel.Tests.Reward;

public sealed class FacadeAdvertTests : RewardRig
{
    private readonly OverSeaRPManager _facade;
    /// <summary>
    /// One line per callback heard, in the order of hearing, so comparing the list checks order as
    /// well as content.
    /// </summary>
    private readonly List<string> _heard = [];

    public FacadeAdvertTests()
    {
        _facade = OverSeaRPManager.Instance;
        _facade.Init();
        Host.Step();
        Core.ClearCalls();
    }

    // Adverts started (P is a lasting reward handler, letters are advert callbacks), the core's
    // calls they make, then who heard the first and the second reward report after them.
    public static TheoryData<string, Action<OverSeaRPManager, Func<string, Action<bool, string, string, double>>>, string[], string[], string[]> Adverts => new()
    {
        {
            "an idle entry fires on the next report, once",
            (f, cb) => f.PlayRewardedVideo(false, cb("A")),
            ["playRewardedVideo(False)"], ["A True 300 0.5 1.5"], []
        },
        {
            "two adverts both hear the first report, after the handler added before them",
            (f, cb) => { f.onRewardValuation((c, _, _) => cb("P")(false, c, "", 0)); f.PlayRewardedVideo(false, cb("A")); f.PlayRewardedVideo(false, cb("B")); },
            ["playRewardedVideo(False)", "playRewardedVideo(False)"], ["P False 300  0", "A True 300 0.5 1.5", "B True 300 0.5 1.5"], ["P False 300  0"]
        },
        {
            "a reward advert reaches the reward handlers, and its own callback once after them",
            (f, cb) => { f.onRewardValuation((c, _, _) => cb("P")(false, c, "", 0)); f.PlayRewardedVideo(true, cb("A")); },
            ["playRewardedVideo(True)"], ["P False 300  0", "A True 300 0.5 1.5"], ["P False 300  0"]
        },
        {
            "the new player's advert hears the next report once",
            (f, cb) => f.ShowNewUserInter(cb("A")),
            ["showNewUserInter()"], ["A True 300 0.5 1.5"], []
        },
    };

    [Theory]
    [MemberData(nameof(Adverts))]
    public void AnAdvertsCallbackHearsTheNextRewardReportOnce(
        string what, Action<OverSeaRPManager, Func<string, Action<bool, string, string, double>>> start, string[] calls, string[] first, string[] second)
    {
        // Each name becomes a callback that writes its arguments as one line, such as "A True 300
        // 0.5 1.5". P is handed an empty money text, which is why its line has two spaces in a
        // row. The invariant culture keeps the decimal point on every machine.
        start(_facade, name => (given, coin, money, revenue) => _heard.Add(FormattableString.Invariant($"{name} {given} {coin} {money} {revenue}")));
        Assert.Equal(calls, Core.Calls.Where(c => c.Method != "getInstance").Select(c => RecordingCore.Describe(c.Method, c.Args)));

        Host.RunFrames(30);   // the advert plays; nothing is reported yet
        Assert.True(_heard.Count == 0, what);

        Report();
        Assert.True(first.SequenceEqual(_heard), what + ", first report: " + string.Join(" | ", _heard));
        // Cleared so the second report is judged alone: a spent advert callback adds nothing,
        // while the lasting handler P writes its line again.
        _heard.Clear();
        Report();
        Assert.True(second.SequenceEqual(_heard), what + ", second report: " + string.Join(" | ", _heard));
    }

    // What the service reported, and whether the advert's callback hears a success.
    public static TheoryData<string, string, double, bool> Outcomes => new()
    {
        { "300", "0.5", 1.5, true },
        { "0", "0.5", 0, true },
        { "-1", "0.5", 0, false },
        { "-2", "0.5", 0, false },
        { "-1.0", "0.5", 0, false },
        { "abc", "0.5", 0, false },
        { "300", "NaN", 0, false },
        { "-3", "0.5", 0, false },
        { "", "0.5", 0, false },
        { "300", "", 5, true },
        { "300", "", -1, false },
        { "300", "", -2, false },
        { "300", "", double.NaN, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AnAdvertsCallbackHearsWhetherItReallyPaid(string coin, string money, double revenue, bool paid)
    {
        // The answer must be the same whether or not the advert is a reward advert.
        foreach (var isReward in new[] { false, true })
        {
            var answers = new List<bool>();
            _facade.PlayRewardedVideo(isReward, (given, _, _, _) => answers.Add(given));
            // The leading true is passed in the unpaid rows too, so the false they expect has to
            // come from the coin, money and revenue values.
            VelmoraSdk.OnReward!(true, coin, money, revenue);
            // A second, paying report shows that the callback has gone. For coin "-1" the answers
            // must stay [false]; an entry still registered would make them [false, true].
            VelmoraSdk.OnReward!(true, "300", "0.5", 1);
            Assert.Equal([paid], answers);
        }
    }

    [Fact]
    public void AFiredEntryLeavesTheRewardList()
    {
        // This handler stays registered, so the list is not empty at the end; five adverts that
        // left their entries behind would make it six long instead of one.
        _facade.onRewardValuation((_, _, _) => { });
        for (var i = 0; i < 5; i++)
        {
            _facade.PlayRewardedVideo(false, (_, _, _, _) => { });
            Report();
        }

        Assert.Single(_facade.onReward!.GetInvocationList());
    }

    // The way a reward comes: from the core's thread, through the dispatcher, in the next frame.
    private void Report()
    {
        OnPlatformThread(() => Core.Listener!.Invoke("oR", false, "300", "0.5", 1.5));
        Host.Step();
    }
}
