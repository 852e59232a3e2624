/*
 * Checks that operations on the reward bridge end in the right call on a recording core. The
 * Operations table pairs a bridge operation with its static VelmoraSdk counterpart and the core
 * method expected; one theory runs both routes against the bridge in use. BridgeCalls cuts the
 * same table down to drive a plain VelmoraBridge, which must reach nothing and give empty answers.
 * Two facts cover the order of calls in Init and the lifetime of the bridge object. The recorder
 * is shared by the two routes, so it is cleared before each measured call.
 */
using Mirravel.Engine;
using Velmora;

namespace Mirravel.Tests.Reward;

/// <summary>
/// xUnit builds a new instance for each case, so the rig's set-up runs anew and calls recorded in
/// one row do not reach the next.
/// </summary>
public sealed class BridgeOperationTests : RewardRig
{
    // Each bridge operation, the same operation through VelmoraSdk where it has one, and the
    // core's method it must reach with its boxed arguments (none: it reaches nothing at all).
    public static TheoryData<string, Func<IVelmoraBridge, object?>, Func<object?>?, string?, object?[]> Operations => new()
    {
        { "showDialog", Do(b => b.showDialog(1)), Sdk(() => VelmoraSdk.ShowDialog(1)), "showDialog", [1] },
        { "playRewardedVideo", Do(b => b.playRewardedVideo(true)), Sdk(() => VelmoraSdk.PlayRewardedVideo(true)), "playRewardedVideo", [true] },
        { "stopPlayAd", Do(b => b.stopPlayAd()), Sdk(VelmoraSdk.StopPlayAd), "stopPlayAd", [] },
        { "callUpdateBalance", Do(b => b.callUpdateBalance()), Sdk(VelmoraSdk.CallUpdateBalance), "callUpdateBalance", [] },
        { "getUserCoin", b => b.getUserCoin(), () => VelmoraSdk.GetUserCoin(), "getUserCoin", [] },
        { "launchCash", Do(b => b.launchCash()), Sdk(VelmoraSdk.LaunchCash), "launchCash", [] },
        { "getRate", b => b.getRate(), VelmoraSdk.GetRate, "getRate", [] },
        { "isIBU", b => b.isIBU(), () => VelmoraSdk.IsIBU(), "isIBU", [] },
        { "hasRecommends", b => b.hasRecommends(), () => VelmoraSdk.HasRecommends(), "hasRecommends", [] },
        { "getUserMoney", b => b.getUserMoney(), VelmoraSdk.GetUserMoney, "getUserMoney", [] },
        { "getUserId", b => b.getUserId(), VelmoraSdk.GetUserId, "getUserId", [] },
        { "getGameConfig", b => b.getGameConfig(), VelmoraSdk.GetGameConfig, "getGameConfig", [] },
        { "getBigLogoPath", b => b.getBigLogoPath(), VelmoraSdk.GetBigLogoPath, "getBigLogoPath", [] },
        { "getSmallLogoPath", b => b.getSmallLogoPath(), VelmoraSdk.GetSmallLogoPath, "getSmallLogoPath", [] },
        { "getLogoBgColor", b => b.getLogoBgColor(), VelmoraSdk.GetLogoBgColor, "getLogoBgColor", [] },
        { "getMoneyUnit", b => b.getMoneyUnit(), VelmoraSdk.GetMoneyUnit, "getMoneyUnit", [] },
        { "getLanguage", b => b.getLanguage(), VelmoraSdk.GetLanguage, "getLanguage", [] },
        { "forceChannel passes no channel", Do(b => b.forceChannel()), Sdk(VelmoraSdk.ForceChannel), "forceChannel", [] },
        { "showInterAd", Do(b => b.showInterAd(true)), Sdk(() => VelmoraSdk.ShowInterAd(true)), "showInterAd", [true] },
        { "showNative", Do(b => b.showNative(2)), Sdk(() => VelmoraSdk.ShowNative(2)), "showNative", [2] },
        { "destroyNative", Do(b => b.destroyNative()), Sdk(VelmoraSdk.DestroyNative), "destroyNative", [] },
        { "showBanner", Do(b => b.showBanner()), Sdk(VelmoraSdk.ShowBanner), "showBanner", [] },
        { "destroyBanner closes the banner", Do(b => b.destroyBanner()), Sdk(VelmoraSdk.DestroyBanner), "closeBanner", [] },
        { "report", Do(b => b.report("game_new_succ")), Sdk(() => VelmoraSdk.Report("game_new_succ")), "report", ["game_new_succ"] },
        { "getMaxReward", b => b.getMaxReward(), VelmoraSdk.GetMaxReward, "getMaxReward", [] },
        { "showNewUserInter", Do(b => b.showNewUserInter()), Sdk(VelmoraSdk.ShowNewUserInter), "showNewUserInter", [] },
        { "isSdkInitialized asks whether a reward advert is ready", b => b.isSdkInitialized(), () => VelmoraSdk.IsSdkInitialized(), "isRewardAdReady", [] },
        { "showCoinBankDialog reaches nothing", Do(b => b.showCoinBankDialog()), null, null, [] },
        { "getCoinBankTime", b => b.getCoinBankTime(), null, "getCoinBankTime", [] },
        { "isAdReady", b => b.isAdReady(1), () => VelmoraSdk.IsAdReady(1), "isAdReady", [1] },
        { "canWithdraw", b => b.canWithdraw(), null, "canWithdraw", [] },
        { "isShowOfferWall", b => b.isShowOfferWall(), () => VelmoraSdk.IsShowOfferWall(), "isShowOfferWall", [] },
        { "showOfferWall", Do(b => b.showOfferWall()), Sdk(VelmoraSdk.ShowOfferWall), "showOfferWall", [] },
        { "gameComplete", Do(b => b.gameComplete()), Sdk(VelmoraSdk.GameComplete), "gameComplete", [] },
    };

    /// <summary>
    /// For the showDialog row the recorder must hold getInstance, then showDialog with [1], first
    /// by way of the bridge and again by way of VelmoraSdk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationReachesItsCoreMethodWithItsBoxedArgumentsAndPassesTheAnswerOn(
        string what, Func<IVelmoraBridge, object?> bridgeCall, Func<object?>? sdkCall, string? method, object?[] args)
    {
        // A null sdkCall stays in the array and is skipped in the loop, so a row with no static
        // counterpart still tests its bridge half.
        foreach (var call in new[] { () => bridgeCall(VelmoraBridge.Instance), sdkCall })
        {
            if (call == null)
                continue;
            // Without this the second route would find the first route's two names ahead of its
            // own and fail the exact comparison.
            Core.ClearCalls();

            var answer = call();

            // The core object is fetched by getInstance before the method is called on it, hence
            // two names. A null method expects an empty list, so even the fetch must not happen.
            var expected = method == null ? [] : new[] { "getInstance", method };
            Assert.True(expected.SequenceEqual(Core.CallNames), what + ": " + string.Join(", ", Core.CallNames));
            // Index 0 is getInstance, so the arguments to compare are at index 1; the name check
            // above has already proved that this entry exists.
            if (method != null)
                Assert.Equal(args, Core.Calls[1].Args);
            // Void operations answer null through Do and Sdk, so AnswerOf has to give null for
            // their names as well.
            Assert.Equal(method == null ? null : RecordingCore.AnswerOf(method), answer);
        }

        Assert.Empty(PlatformErrors);
    }

    /// <summary>
    /// Derived from Operations so that a new row there is tested against the plain bridge too. The
    /// static call (index 2) and the arguments (index 4) are left out.
    /// </summary>
    public static TheoryData<string, Func<IVelmoraBridge, object?>, string?> BridgeCalls
    {
        get
        {
            var calls = new TheoryData<string, Func<IVelmoraBridge, object?>, string?>();
            // The cells are untyped, hence the casts. The indexes follow the column order of
            // Operations, so moving a column there fails here at run time and not at compile time.
            foreach (var row in Operations)
                calls.Add((string)row[0], (Func<IVelmoraBridge, object?>)row[1], (string?)row[3]);
            return calls;
        }
    }

    /// <summary>
    /// The expected answer has the type the recording core would have given: getUserId expects an
    /// empty string, isIBU expects false.
    /// </summary>
    [Theory]
    [MemberData(nameof(BridgeCalls))]
    public void TheBridgeOfABuildWithoutTheServiceReachesNothingAndAnswersEmpty(string what, Func<IVelmoraBridge, object?> bridgeCall, string? method)
    {
        var answer = bridgeCall(new VelmoraBridge());

        // Assert.True with a message is used so that a failure names the row.
        Assert.True(Core.Calls.Count == 0, what);
        Assert.Equal(EmptyOf(method == null ? null : RecordingCore.AnswerOf(method)), answer);
    }

    /// <summary>
    /// The listener must be in place before the balance is requested. One getInstance for two calls
    /// shows that the core object is fetched once and reused.
    /// </summary>
    [Fact]
    public void InitHandsTheCoreTheGameListenerThenAsksForTheBalance()
    {
        VelmoraSdk.Init();

        Assert.Equal(["getInstance", "setGameListener", "callUpdateBalance"], Core.CallNames);
        Assert.Empty(Core.Calls[2].Args);
        // Single also proves that the core received exactly one argument.
        var listener = Assert.IsType<VelmoraListenerProxy>(Core.Calls[1].Args.Single());
        Assert.Equal(VelmoraPlatformNames.GameListener, listener.InterfaceName);
        Assert.Same(listener, Core.Listener);
    }

    [Fact]
    public void TheBridgeInUseIsThePlatformOneAndEachRuntimeHasItsOwn()
    {
        var mine = VelmoraBridge.Instance;
        Assert.Same(mine, VelmoraBridge.Instance);
        Assert.IsType<VelmoraBridgeAndroid>(mine);

        // Creating a second host is enough to change what Instance answers, so the bridge is kept
        // per runtime and not in one process-wide field.
        using var other = new HeadlessHost();
        Assert.NotSame(mine, VelmoraBridge.Instance);
    }

    /// <summary>
    /// Fits a void operation into the table's Func column; the null it returns is what the theory
    /// compares.
    /// </summary>
    private static Func<IVelmoraBridge, object?> Do(Action<IVelmoraBridge> operation) => b =>
    {
        operation(b);
        return null;
    };

    private static Func<object?> Sdk(Action operation) => () =>
    {
        operation();
        return null;
    };

    /// <summary>
    /// Chooses by the run-time type of the answer: "getUserId!" gives "", true gives false. Null
    /// and types without an arm expect null, so a bridge operation returning a new value type needs
    /// its own arm here.
    /// </summary>
    private static object? EmptyOf(object? answer) => answer switch
    {
        string => string.Empty,
        bool => false,
        double => 0.0,
        _ => null,
    };
}
