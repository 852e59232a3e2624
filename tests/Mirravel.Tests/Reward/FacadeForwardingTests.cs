/*
 * Runs each facade operation through the wrapper interface against a recording core, and compares
 * the core call made, the answer returned and, where a row names one, the log line. The table
 * holds delegates because it is static and is built without a facade; the test applies each to the
 * instance its constructor fetched. Operations that return nothing are wrapped by Do, so one test
 * body serves both kinds. A separate test checks that both singletons lead to one object that
 * lives in the persistent scene.
 */
using Mirravel.Engine;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

public sealed class FacadeForwardingTests : RewardRig
{
    /// <summary>
    /// Typed as the interface, so the table can use just what the wrapper offers, not the extra
    /// members of the class behind it.
    /// </summary>
    private readonly IOverSeaRPWrapper _facade;

    public FacadeForwardingTests() => _facade = OverSeaSDKManager.I;

    // A facade operation, the core call it must make (none: it asks nothing), what it answers,
    // and the log line it writes when that matters.
    public static TheoryData<Func<IOverSeaRPWrapper, object?>, string?, object?, string?> Operations => new()
    {
        { f => f.isSdkInitialized(), "isRewardAdReady()", true, null },
        { f => f.IsSdkInitialized(), "isRewardAdReady()", true, null },
        { f => f.GetLanguage(), "getLanguage()", "getLanguage!", "**OverSeaRPManager** GetLanguage: getLanguage!" },
        { f => f.GetMoneyUnit(), "getMoneyUnit()", "getMoneyUnit!", null },
        { f => f.IsIBU(), "isIBU()", true, null },
        { f => f.GetUserCoin(), "getUserCoin()", RecordingCore.Coins, "**OverSeaRPManager** GetUserCoin: 12.5" },
        { f => f.GetUserMoney(), "getUserMoney()", "getUserMoney!", null },
        { f => f.GetRate(), "getRate()", "getRate!", null },
        { f => f.GetUserId(), "getUserId()", "getUserId!", null },
        { f => f.GetBigLogoPath(), "getBigLogoPath()", "getBigLogoPath!", null },
        { f => f.GetSmallLogoPath(), "getSmallLogoPath()", "getSmallLogoPath!", null },
        { f => f.GetMaxReward(), "getMaxReward()", "getMaxReward!", "**OverSeaRPManager** GetMaxReward" },
        { Do(f => f.CallUpdateBalance()), "callUpdateBalance()", null, "**OverSeaRPManager** CallUpdateBalance" },
        { Do(f => f.ForceChannel(E_ChannelId.ForceArChannel)), "forceChannel()", null, "**OverSeaRPManager** ForceChannel: ForceArChannel" },
        { Do(f => f.ForceChannel(E_ChannelId.ForceIdChannel)), "forceChannel()", null, "**OverSeaRPManager** ForceChannel: ForceIdChannel" },
        { Do(f => f.StopPlayAd()), "stopPlayAd()", null, null },
        { Do(f => f.ShowInterAd(true)), "showInterAd(True)", null, null },
        { Do(f => f.ShowNative((int)E_NativeSizeType.Big)), "showNative(2)", null, "**OverSeaRPManager** ShowNative size:2" },
        { Do(f => f.DestroyNative()), "destroyNative()", null, null },
        { Do(f => f.showBanner()), "showBanner()", null, null },
        { Do(f => f.DestroyBanner()), "closeBanner()", null, null },
        { Do(f => f.Report("game_ibu_change")), "report(game_ibu_change)", null, "**OverSeaRPManager** Report:game_ibu_change" },
        { Do(f => f.LaunchCash()), "launchCash()", null, null },
        { Do(f => f.ShowDialog(E_FirstWithdrawState.FirstWithdraw)), "showDialog(1)", null, "**OverSeaRPManager** ShowDialog: FirstWithdraw" },
        { Do(f => f.ShowDialog(E_FirstWithdrawState.RecommendGame)), "showDialog(0)", null, null },
        { f => f.hasRecommends(), "hasRecommends()", true, null },
        { Do(f => f.ShowCoinBankDialog()), null, null, null },
        { f => f.isAdReady(1), "isAdReady(1)", true, null },
        { f => f.CanWithdraw(), null, false, null },
        { f => f.IsShowOfferWall(), "isShowOfferWall()", true, null },
        { Do(f => f.ShowOfferWall()), "showOfferWall()", null, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationMakesItsOneCoreCallAndPassesTheAnswerOn(Func<IOverSeaRPWrapper, object?> operation, string? call, object? answer, string? line)
    {
        // Null for an operation wrapped by Do, which matches the null answer in its row.
        var result = operation(_facade);

        // Lookups of the core object are recorded as "getInstance" and left out here, since the
        // rows list just the operation itself, written with its arguments, as in "showNative(2)".
        var made = Core.Calls.Where(c => c.Method != "getInstance").Select(c => RecordingCore.Describe(c.Method, c.Args));
        // A row without a call expects an empty list, so CanWithdraw must answer false and
        // ShowCoinBankDialog must return without asking the core anything.
        Assert.Equal(call == null ? [] : new[] { call }, made);
        // Both sides are boxed, and Equal compares them by value, so true or a coin amount matches
        // without being the same object.
        Assert.Equal(answer, result);
        // Zip pairs each line with the level at the same position, so the text and the Debug level
        // must belong to one entry rather than appear separately in the log.
        if (line != null)
            Assert.Contains((line, LogLevel.Debug), Log.Lines.Zip(Log.Levels));   // the service logs the events; the facade's echo is detail
        Assert.Empty(PlatformErrors);
    }

    /// <summary>
    /// The other tests reach the facade through OverSeaSDKManager.I and the advert and owner tests
    /// through OverSeaRPManager.Instance; both must give the same object, or handlers added through
    /// one would not be heard through the other.
    /// </summary>
    [Fact]
    public void TheFacadeIsOnePerRuntimeAndLivesAcrossScenes()
    {
        var facade = OverSeaRPManager.Instance;

        Assert.Same(facade, OverSeaSDKManager.I);
        Assert.Equal("[OverSeaRPManager]", facade.Node.Name);
        // Being in the persistent scene is what keeps the facade, and the handlers it holds, when
        // another scene is loaded.
        Assert.Same(Host.Runtime.Scenes.PersistentScene, facade.Node.Scene);
    }

    /// <summary>
    /// Turns an operation without a result into one that returns null, so that it fits the table's
    /// delegate type.
    /// </summary>
    private static Func<IOverSeaRPWrapper, object?> Do(Action<IOverSeaRPWrapper> operation) => f =>
    {
        operation(f);
        return null;
    };
}
