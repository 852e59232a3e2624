/*
 * Turns the service's faults on and off and describes, as one line of text, what a caller gets
 * back through the core. A row of Switches holds two ways to turn a fault on and the exact text
 * expected without and with it. The row's name is also the key by which Meet picks its calls, so a
 * new row needs a matching arm there or Meet throws. For adverts, Meet goes through Advert and
 * Interstitial, which work the screens and read what was answered or shown. A separate test takes
 * the settings through their file form and back.
 */
using Mirravel.RewardService;
using OverSeaSDK;

namespace Mirravel.Tests.RewardService;

/// <summary>
/// Each failure switch of the service, set in the settings file or flipped while it runs: what the
/// game would meet with it on, and that it goes back to behaving once it is off.
/// </summary>
public sealed class FaultSwitchTests
{
    // A switch, how the settings file turns it on, how a test flips it, what the game meets
    // (see Meet) while it is off and while it is on.
    public static TheoryData<string, Func<RewardServiceSettings, RewardServiceSettings>, Action<ServiceFaults, bool>, string, string> Switches => new()
    {
        { "no rewarded advert", s => s with { NoRewardedAdvert = true }, (f, on) => f.SetAdvertReady(ServiceFaults.RewardedType, !on), "ready 0: True | rewarded: paid", "ready 0: False | rewarded: -1" },
        { "no gift advert", s => s with { NoGiftAdvert = true }, (f, on) => f.SetAdvertReady(ServiceFaults.GiftType, !on), "ready 1: True | gift: paid", "ready 1: False | gift: -1" },
        { "no interstitial", s => s with { NoInterstitial = true }, (f, on) => f.SetAdvertReady(ServiceFaults.InterstitialType, !on), "ready 2: True | interstitial: shown", "ready 2: False | interstitial: none" },
        { "not ready", s => s with { ServiceNotReady = true }, (f, on) => f.ServiceNotReady = on, "sdk ready: True | rewarded: paid", "sdk ready: False | rewarded: -1" },
        { "empty money", s => s with { EmptyMoneyText = true }, (f, on) => f.EmptyMoneyText = on, "money: Rp | rewarded: paid", "money:  | rewarded: paid, no money text" },
        { "unreadable tuning", s => s with { UnreadableGameConfig = true }, (f, on) => f.UnreadableGameConfig = on, "tuning read: True", "tuning read: False" },
        { "unreadable rate", s => s with { UnreadableRate = true }, (f, on) => f.UnreadableRate = on, "rate read: True", "rate read: False" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchShowsItsFailureWhetherSetInTheFileOrFlippedWhileRunning(
        string what, Func<RewardServiceSettings, RewardServiceSettings> inFile, Action<ServiceFaults, bool> flip, string off, string on)
    {
        // The fault is in the settings before the rig is built, so this half involves no flip; it
        // also requires the fault to be announced in the log.
        using (var rig = new ServiceRig(inFile(new RewardServiceSettings { RandomSeed = 7 })))
        {
            rig.LogIn();
            Assert.Equal(on, Meet(rig, what));
            Assert.Contains(rig.Log.Lines, l => l.StartsWith("Reward service fault: ", StringComparison.Ordinal));
        }

        // A second rig with default settings goes off, on, off within one session, so a fault that
        // outlasts its switch fails the last comparison.
        using (var rig = new ServiceRig())
        {
            rig.LogIn();
            Assert.Equal(off, Meet(rig, what));
            flip(rig.Service.Faults, true);
            Assert.Equal(on, Meet(rig, what));
            flip(rig.Service.Faults, false);
            Assert.Equal(off, Meet(rig, what));
        }
    }

    [Fact]
    public void EverySwitchIsWrittenToTheDefaultsFileAndReadBack()
    {
        // A switch added to the settings must be set here too: left at false, it could be lost on
        // the way and still compare equal.
        var all = new RewardServiceSettings
        {
            NoRewardedAdvert = true, NoGiftAdvert = true, NoInterstitial = true, ServiceNotReady = true,
            EmptyMoneyText = true, UnreadableGameConfig = true, UnreadableRate = true,
        };
        using var rig = new ServiceRig();

        // The file name doubles as a marker: a log line that mentions it fails the test, so the
        // parse must pass without remark.
        var read = RewardServiceSettings.Parse(all.ToFileBytes(), "test.json", rig.Host.Runtime.Logger);

        Assert.Equal(all, read);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Contains("test.json", StringComparison.Ordinal));
    }

    // What the game would meet, in the words the table uses.
    private static string Meet(ServiceRig rig, string what)
    {
        // Interpolation runs left to right, so readiness is read before the advert is requested.
        var core = rig.Core;
        return what switch
        {
            "no rewarded advert" => $"ready 0: {core.Call<bool>("isAdReady", 0)} | rewarded: {Advert(rig, "playRewardedVideo", true)}",
            "no gift advert" => $"ready 1: {core.Call<bool>("isAdReady", 1)} | gift: {Advert(rig, "showNewUserInter")}",
            "no interstitial" => $"ready 2: {core.Call<bool>("isAdReady", 2)} | interstitial: {Interstitial(rig)}",
            "not ready" => $"sdk ready: {core.Call<bool>("isRewardAdReady")} | rewarded: {Advert(rig, "playRewardedVideo", true)}",
            "empty money" => $"money: {Unit(core.Call<string>("getUserMoney"))} | rewarded: {Advert(rig, "playRewardedVideo", true)}",
            "unreadable tuning" => $"tuning read: {GameConfigParam.FromJson(core.Call<string>("getGameConfig")) != null}",
            "unreadable rate" => $"rate read: {RewardAmount.TryParseAmount(core.Call<string>("getRate"), out _)}",
            _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
        };
    }

    /// <summary>
    /// Keeps the first two characters, "Rp" in the normal case. Empty text is handled apart because
    /// the range would throw on it.
    /// </summary>
    private static string Unit(string money) => money.Length == 0 ? string.Empty : money[..2];

    // Asks for an advert, watches it if one shows, and reads the answer as the game would.
    private static string Advert(ServiceRig rig, string method, params object[] args)
    {
        // The count tells whether this call opened an advert; with a fault on there may be none to
        // end.
        var shown = rig.Screens.Adverts.Count;
        rig.Core.Call(method, args);
        if (rig.Screens.Adverts.Count > shown)
            rig.Screens.EndAdvert(Mirravel.RewardService.AdvertEnd.Watched);
        // The answer is read only after the rig has advanced, and the newest one is taken because
        // earlier calls on the same rig left theirs in the list.
        rig.Advance(1);
        var answer = rig.Listener.Of("oR")[^1];
        var coin = answer.Text(1);
        // A refusal comes back as its coin text, such as "-1". Empty money text skips this return
        // whatever IsWatched says, and ends as "paid, no money text".
        if (!RewardOutcome.IsWatched(coin, answer.Text(2), (double)answer.Args[3]) && answer.Text(2).Length > 0)
            return coin;
        return answer.Text(2).Length == 0 ? "paid, no money text" : "paid";
    }

    private static string Interstitial(ServiceRig rig)
    {
        // Shown keeps growing over the rig's life, so only a rise counts: off, on, off gives 0 to
        // 1 "shown", 1 to 1 "none", 1 to 2 "shown".
        var before = rig.Screens.Shown.Count(s => s == "interstitial");
        rig.Core.Call("showInterAd", false);
        return rig.Screens.Shown.Count(s => s == "interstitial") > before ? "shown" : "none";
    }
}
