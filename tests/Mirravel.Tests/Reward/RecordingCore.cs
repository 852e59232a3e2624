using System.Globalization;
using Mirravel.Engine;
using Velmora;

namespace Mirravel.Tests.Reward;

/// <summary>
/// A reward core on the platform side that records every call it gets, with its boxed arguments,
/// and answers each getter with a value that tells the getters apart: a text "method!", true,
/// or 12.5 coins. It keeps the listener the game hands it, so a test can call it back.
/// </summary>
public sealed class RecordingCore
{
    public const double Coins = 12.5;

    // Every method of the core the bridge may reach, with its argument count.
    private static readonly (string Name, int Arity)[] Methods =
    [
        ("setGameListener", 1), ("showDialog", 1), ("playRewardedVideo", 1), ("stopPlayAd", 0), ("callUpdateBalance", 0),
        ("getUserCoin", 0), ("launchCash", 0), ("getRate", 0), ("isIBU", 0), ("hasRecommends", 0), ("getUserMoney", 0),
        ("getUserId", 0), ("getGameConfig", 0), ("getBigLogoPath", 0), ("getSmallLogoPath", 0), ("getLogoBgColor", 0),
        ("getMoneyUnit", 0), ("getLanguage", 0), ("forceChannel", 0), ("showInterAd", 1), ("showNative", 1),
        ("destroyNative", 0), ("showBanner", 0), ("closeBanner", 0), ("report", 1), ("getMaxReward", 0),
        ("showNewUserInter", 0), ("isRewardAdReady", 0), ("getCoinBankTime", 0), ("isAdReady", 1), ("canWithdraw", 0),
        ("isShowOfferWall", 0), ("showOfferWall", 0), ("gameComplete", 0),
    ];

    private readonly List<(string Method, object?[] Args)> _calls = [];

    private RecordingCore()
    {
    }

    /// <summary>What the core was asked, in order, "getInstance" included.</summary>
    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get
        {
            lock (_calls)
                return [.. _calls];
        }
    }

    /// <summary>The calls' method names, in order.</summary>
    public IReadOnlyList<string> CallNames => [.. Calls.Select(c => c.Method)];

    /// <summary>The listener the game handed over through setGameListener.</summary>
    public PlatformListenerProxy? Listener { get; private set; }

    /// <summary>What getGameConfig answers, when a test sets it.</summary>
    public string? GameConfig { get; set; }

    /// <summary>What isIBU answers, when a test sets it (true otherwise, like the other flags).</summary>
    public bool? IsIbu { get; set; }

    /// <summary>
    /// What isAdReady answers for advert type 1, the new player's gift's, when a test sets it (over
    /// <see cref="AdReady"/>): false keeps the gift, offered at every start in cash-reward mode,
    /// from covering the screen a test is about.
    /// </summary>
    public bool? GiftAdReady { get; set; }

    /// <summary>What isAdReady answers, when a test sets it (true otherwise).</summary>
    public bool? AdReady { get; set; }

    /// <summary>Answers a test sets by method name, over every other answer (a balance, a language, a unit).</summary>
    public Dictionary<string, object?> Answers { get; } = new(StringComparer.Ordinal);

    /// <summary>Registers a core under the name the bridge opens, in the runtime's platform classes.</summary>
    public static RecordingCore RegisterIn(EngineRuntime runtime)
    {
        var core = new RecordingCore();
        var instance = new PlatformInstance(VelmoraPlatformNames.Core);
        foreach (var (name, arity) in Methods)
            instance.Method(name, arity, args => core.Answer(name, args));
        runtime.PlatformClasses.Register(new PlatformClassDefinition(VelmoraPlatformNames.Core)
            .Static("getInstance", 0, args =>
            {
                core.Record("getInstance", args);
                return instance;
            }));
        return core;
    }

    /// <summary>What a getter of this name answers; none for the core's other methods.</summary>
    public static object? AnswerOf(string method) => method switch
    {
        "getUserCoin" => Coins,
        "isIBU" or "hasRecommends" or "isRewardAdReady" or "isAdReady" or "canWithdraw" or "isShowOfferWall" => true,
        _ when method.StartsWith("get", StringComparison.Ordinal) => method + "!",
        _ => null,
    };

    public void ClearCalls()
    {
        lock (_calls)
            _calls.Clear();
    }

    /// <summary>A call as "method(arg, arg)", for readable failures.</summary>
    public static string Describe(string method, object?[] args) =>
        method + "(" + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";

    private object? Answer(string method, object?[] args)
    {
        Record(method, args);
        if (method == "setGameListener")
            Listener = args[0] as PlatformListenerProxy;
        lock (_calls)
        {
            if (Answers.TryGetValue(method, out var set))
                return set;
        }

        return method switch
        {
            "getGameConfig" when GameConfig != null => GameConfig,
            "isIBU" when IsIbu is { } ibu => ibu,
            "isAdReady" when GiftAdReady is { } gift && args is [1] => gift,
            "isAdReady" when AdReady is { } ready => ready,
            _ => AnswerOf(method),
        };
    }

    private void Record(string method, object?[] args)
    {
        lock (_calls)
            _calls.Add((method, args));
    }
}
