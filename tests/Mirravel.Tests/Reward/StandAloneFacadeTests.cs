/*
 * Pins the facade that answers by itself, with fixed values, when there is no reward service
 * behind it. One table lists its answers; the other lists its operations with the callbacks they
 * fire, in order, and the coins held afterwards. RewardRig still registers a recording core, so
 * that an empty Core.Calls proves the facade left it alone.
 */
using NorvUtils;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

public sealed class StandAloneFacadeTests : RewardRig
{
    private readonly BaseOverSeaRPManager _facade;
    private readonly List<string> _heard = [];

    /// <summary>
    /// The rig's constructor runs first, so the facade is taken once the host and the core exist.
    /// The tables count on it starting with 100 coins.
    /// </summary>
    public StandAloneFacadeTests() => _facade = BaseOverSeaRPManager.Instance;

    /// <summary>
    /// isSdkInitialized and IsSdkInitialized differ only in the case of one letter yet give
    /// opposite answers, so calls to them can't be swapped. An advert counts as ready even for a
    /// negative number.
    /// </summary>
    public static TheoryData<Func<IOverSeaRPWrapper, object?>, object?> Answers => new()
    {
        { f => f.isSdkInitialized(), true },
        { f => f.IsSdkInitialized(), false },
        { f => f.IsIBU(), true },
        { f => f.GetLanguage(), "ar_eg" },
        { f => f.GetMoneyUnit(), "Rp" },
        { f => f.GetRate(), "100" },
        { f => f.GetUserCoin(), 100.0 },
        { f => f.GetUserMoney(), "100.00" },
        { f => f.GetUserId(), "uid99999" },
        { f => f.GetBigLogoPath(), string.Empty },
        { f => f.GetSmallLogoPath(), string.Empty },
        { f => f.GetMaxReward(), "15" },
        { f => f.hasRecommends(), true },
        { f => f.isAdReady(1), true },
        { f => f.isAdReady(-3), true },
        { f => f.CanWithdraw(), false },
        { f => f.IsShowOfferWall(), true },
    };

    // What an operation makes the stand-alone facade call back, with the callbacks registered
    // through its Add operations, and the coins it then holds.
    public static TheoryData<string, Action<IOverSeaRPWrapper, List<string>>, string[], double> Effects => new()
    {
        { "Init logs in with the unit", (f, h) => f.Init(), ["login Rp"], 100 },
        { "CallUpdateBalance reports a fixed balance", (f, h) => f.CallUpdateBalance(), ["balance 2000 Rp1800 1"], 100 },
        {
            "a reward advert pays and calls back with the flag false", (f, h) => f.PlayRewardedVideo(true, Callback(h)),
            ["reward 20000 0.2 2.111", "advert False 20000 0.2 2.111"], 30100
        },
        { "any other advert pays nothing but calls back", (f, h) => f.PlayRewardedVideo(false, Callback(h)), ["advert False 20000 0.2 2.111"], 100 },
        { "a reward advert without a callback still pays", (f, h) => f.PlayRewardedVideo(true, null), ["reward 20000 0.2 2.111"], 30100 },
        { "the new player's advert pays and never calls back", (f, h) => f.ShowNewUserInter(Callback(h)), ["reward 20000 0.2 2.111"], 30100 },
        { "the offer wall is reported away at once", (f, h) => f.OnOwsCallback(v => h.Add("offer wall " + v)), ["offer wall False"], 100 },
        {
            "the silent operations do nothing",
            (f, h) =>
            {
                // They all run in one case: the empty list and the unchanged 100 coins show that
                // none of them called back or paid.
                f.ForceChannel(E_ChannelId.ForceIdChannel); f.StopPlayAd(); f.ShowInterAd(true); f.ShowNative(1); f.DestroyNative();
                f.LaunchCash(); f.showBanner(); f.DestroyBanner(); f.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
                f.ShowCoinBankDialog(); f.ShowOfferWall();
            },
            [], 100
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ItAnswersWithItsFixedValues(Func<IOverSeaRPWrapper, object?> question, object? answer) =>
        Assert.Equal(answer, question(_facade));

    [Theory]
    [MemberData(nameof(Effects))]
    public void ItsOperationsCallBackAsABuildWithoutTheServiceExpects(string what, Action<IOverSeaRPWrapper, List<string>> operation, string[] heard, double coins)
    {
        // No frame is stepped in this test, so the callbacks must fire inside the operation itself
        // and have to be registered before it.
        _facade.AddLoginCallback(u => _heard.Add("login " + u));
        _facade.AddUpdateBalance((d, c, p) => _heard.Add(FormattableString.Invariant($"balance {d} {c} {p}")));
        _facade.AddOnReward((c, m, r) => _heard.Add(FormattableString.Invariant($"reward {c} {m} {r}")));

        operation(_facade, _heard);

        // The order counts too: a paid advert must report the reward before it calls the advert's
        // own callback.
        Assert.True(heard.SequenceEqual(_heard), what + ": " + string.Join(" | ", _heard));
        // A paid advert takes the coins from 100 to 30100, a rise of 30000, although the handlers
        // hear 20000; the reported amount and the amount added are separate values.
        Assert.Equal(coins, _facade.GetUserCoin());
        Assert.Empty(Core.Calls);   // it never reaches for a service
    }

    [Fact]
    public void ItsReportsOnlyReachTheLog()
    {
        _facade.Report("game_hb_open");

        // Matches a whole log line, so the prefix and the event name must be exact.
        Assert.Contains("Report:game_hb_open", Log.Lines);
        Assert.Empty(Core.Calls);
    }

    /// <summary>
    /// Formatted with the invariant culture, so that the revenue reads 2.111 on a machine that
    /// writes decimals with a comma.
    /// </summary>
    private static Action<bool, string, string, double> Callback(List<string> heard) =>
        (given, coin, money, revenue) => heard.Add(FormattableString.Invariant($"advert {given} {coin} {money} {revenue}"));
}
