namespace Mirravel.RewardService;

/// <summary>
/// How the simulated reward service behaves, read from <c>reward-service.json</c> in the config
/// folder (<c>$XDG_CONFIG_HOME/mirravel/</c>), with <c>play --reward sim|off</c> over its mode.
/// </summary>
/// <remarks>
/// The keys, their defaults and what each does (a missing file is written with these defaults,
/// so a player can find and edit it; an existing file is never written over):
/// <list type="table">
/// <item><c>mode</c> "sim": "sim" is cash-reward mode, "off" logs in and never reports it (the plain puzzle).</item>
/// <item><c>loginDelaySeconds</c> 1: from the start of the service to <c>lCB(unit)</c>.</item>
/// <item><c>cashRewardDelaySeconds</c> 0: in "sim", 0 turns cash-reward mode on at login; more turns it on that long after login, with <c>cICB</c>.</item>
/// <item><c>moneyUnit</c> "Rp": the unit written before every sum of money.</item>
/// <item><c>exchangeRate</c> "100": coins to one unit of money; <c>getRate</c> answers it.</item>
/// <item><c>language</c> "id": the service's language, "id" or "ar_eg"; <c>forceChannel</c> switches between them.</item>
/// <item><c>advertSeconds</c> 6 and <c>closeButtonSeconds</c> 3: a full-screen advert's length, and when its close button appears.</item>
/// <item><c>creditMinCoins</c> 300 and <c>creditMaxCoins</c> 1500: a watched rewarded advert credits a whole number of coins in this range.</item>
/// <item><c>newUserGiftCoins</c> 2000: what the new player's gift advert credits.</item>
/// <item><c>maxReward</c> "15": the most money one red packet can hold, as <c>getMaxReward</c> answers it.</item>
/// <item><c>withdrawThreshold</c> "50": the money a withdrawal needs; progress and distance are measured to it.</item>
/// <item><c>startCoins</c> 0: a new player's balance, before any balance file exists.</item>
/// <item><c>hasRecommends</c> true, <c>offerWallAvailable</c> true: what <c>hasRecommends</c> and <c>isShowOfferWall</c> answer at start.</item>
/// <item><c>gameConfig</c>: the object <c>getGameConfig</c> answers, with the game's keys and defaults
/// (<c>hall_redPacket_interval</c> 30, <c>game_video_time_limit</c> 30, <c>game_video_synthesisTimes_limit</c> 1,
/// <c>isShowFullScreen</c> false, <c>passLv_video_time_limit</c> 1, <c>isShowFullScree_gameRedPacket</c> true).</item>
/// <item><c>randomSeed</c> null: the service's own random source; null seeds it from the clock, a number repeats a run.</item>
/// </list>
/// Fault switches, for trying the game's handling of a misbehaving service (all off by default):
/// <list type="table">
/// <item><c>faultAdvertFailureRate</c> 0: the share of advert requests that fail to load and are answered "-1" at once.</item>
/// <item><c>faultAbandonRate</c> 0: the share of adverts cut short after part of their length and answered "-2".</item>
/// <item><c>faultGarbageAmountRate</c> 0: the share of credited adverts whose coin and money texts cannot be read as numbers (the coins are still credited).</item>
/// <item><c>faultMissingAnswerRate</c> 0: the share of shown adverts that get no <c>oR</c> at all (and credit nothing).</item>
/// <item><c>faultManyThreads</c> false: every report comes from a thread of its own, and reports due together arrive at the same moment.</item>
/// <item><c>faultSlowLogin</c> false: the login takes <c>slowLoginSeconds</c> (30) instead of <c>loginDelaySeconds</c>.</item>
/// <item><c>faultNoRewardedAdvert</c>, <c>faultNoGiftAdvert</c>, <c>faultNoInterstitial</c> false: no advert of that type is
/// filled: <c>isAdReady</c> of type 0, 1 or 2 answers false, a rewarded or gift advert asked for is answered "-1", an interstitial is not shown.</item>
/// <item><c>faultServiceNotReady</c> false: <c>isRewardAdReady</c> answers false and every advert asked for is answered "-1".</item>
/// <item><c>faultEmptyMoneyText</c> false: credited adverts report an empty money text, and <c>getUserMoney</c> answers the empty text.</item>
/// <item><c>faultUnreadableGameConfig</c> false: <c>getGameConfig</c> answers a text no JSON reader takes (cut off after a lone surrogate).</item>
/// <item><c>faultUnreadableRate</c> false: <c>getRate</c> answers "1,5e", which is no number.</item>
/// </list>
/// Tests and the test panel flip the same switches while the service runs, through <see cref="SimulatedRewardService.Faults"/>.
/// Numbers are JSON numbers; sums of money and the rate may also be texts ("12.5"). Both are read,
/// and every number the service sends as text is written, in the invariant culture, so a desktop
/// whose locale writes "0,5" reads and sends what everyone else does. A value that cannot be used
/// is named in a log line with its file and keeps its default; the other values still apply.
/// </remarks>
public sealed partial record RewardServiceSettings
{
    public const string FileName = "reward-service.json";

    public RewardMode Mode { get; init; } = RewardMode.Sim;

    public double LoginDelaySeconds { get; init; } = 1;

    public double CashRewardDelaySeconds { get; init; }

    public string MoneyUnit { get; init; } = "Rp";

    public decimal ExchangeRate { get; init; } = 100;

    public string Language { get; init; } = ServiceLanguage.Indonesian;

    public double AdvertSeconds { get; init; } = 6;

    public double CloseButtonSeconds { get; init; } = 3;

    public int CreditMinCoins { get; init; } = 300;

    public int CreditMaxCoins { get; init; } = 1500;

    public int NewUserGiftCoins { get; init; } = 2000;

    public decimal MaxReward { get; init; } = 15;

    public decimal WithdrawThreshold { get; init; } = 50;

    public long StartCoins { get; init; }

    public bool HasRecommends { get; init; } = true;

    public bool OfferWallAvailable { get; init; } = true;

    public GameConfigValues GameConfig { get; init; } = new();

    public int? RandomSeed { get; init; }

    public double AdvertFailureRate { get; init; }

    public double AbandonRate { get; init; }

    public double GarbageAmountRate { get; init; }

    public double MissingAnswerRate { get; init; }

    public bool ManyThreads { get; init; }

    public bool SlowLogin { get; init; }

    public double SlowLoginSeconds { get; init; } = 30;

    public bool NoRewardedAdvert { get; init; }

    public bool NoGiftAdvert { get; init; }

    public bool NoInterstitial { get; init; }

    public bool ServiceNotReady { get; init; }

    public bool EmptyMoneyText { get; init; }

    public bool UnreadableGameConfig { get; init; }

    public bool UnreadableRate { get; init; }

    /// <summary>The delay the login takes with these settings.</summary>
    public double EffectiveLoginDelay => SlowLogin ? SlowLoginSeconds : LoginDelaySeconds;

    /// <summary>These settings with the command line's mode over the file's, when one was given.</summary>
    public RewardServiceSettings WithMode(RewardMode? commandLine) =>
        commandLine is { } mode ? this with { Mode = mode } : this;
}
