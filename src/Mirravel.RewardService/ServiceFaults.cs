namespace Mirravel.RewardService;

/// <summary>
/// The ways the service can be told to misbehave while it runs, so that each of the game's failure
/// paths can be seen in the window and driven in a test. They start from the settings file's
/// switches and may be flipped at any time from any thread (a test, the test panel).
/// </summary>
public sealed class ServiceFaults
{
    /// <summary>The advert types the game asks about with <c>isAdReady</c>.</summary>
    public const int RewardedType = 0;
    public const int GiftType = 1;
    public const int InterstitialType = 2;

    // The rate's and the tuning's texts when they are to be unreadable: a comma where the point
    // belongs, and a tuning cut off after a lone surrogate, as a broken transcoder leaves it.
    internal const string UnreadableRateText = "1,5e";
    internal const string UnreadableGameConfigText = "{\"game_video_synthesisTimes_limit\": 3, \"x\": \"\ud800";

    private readonly object _gate = new();
    private readonly HashSet<int> _noAdvert = [];
    private bool _serviceNotReady;
    private bool _emptyMoneyText;
    private bool _unreadableGameConfig;
    private bool _unreadableRate;

    public ServiceFaults(RewardServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.NoRewardedAdvert)
            _noAdvert.Add(RewardedType);
        if (settings.NoGiftAdvert)
            _noAdvert.Add(GiftType);
        if (settings.NoInterstitial)
            _noAdvert.Add(InterstitialType);
        _serviceNotReady = settings.ServiceNotReady;
        _emptyMoneyText = settings.EmptyMoneyText;
        _unreadableGameConfig = settings.UnreadableGameConfig;
        _unreadableRate = settings.UnreadableRate;
    }

    /// <summary><c>isRewardAdReady</c> answers false, and every advert asked for is answered "-1".</summary>
    public bool ServiceNotReady
    {
        get { lock (_gate) return _serviceNotReady; }
        set { lock (_gate) _serviceNotReady = value; }
    }

    /// <summary>Credited adverts report an empty money text, and <c>getUserMoney</c> answers the empty text.</summary>
    public bool EmptyMoneyText
    {
        get { lock (_gate) return _emptyMoneyText; }
        set { lock (_gate) _emptyMoneyText = value; }
    }

    /// <summary><c>getGameConfig</c> answers a text no JSON reader takes.</summary>
    public bool UnreadableGameConfig
    {
        get { lock (_gate) return _unreadableGameConfig; }
        set { lock (_gate) _unreadableGameConfig = value; }
    }

    /// <summary><c>getRate</c> answers a text that is no number.</summary>
    public bool UnreadableRate
    {
        get { lock (_gate) return _unreadableRate; }
        set { lock (_gate) _unreadableRate = value; }
    }

    /// <summary>Whether an advert of this type has been filled; a type with none is answered "-1" when asked for.</summary>
    public bool IsAdvertReady(int type)
    {
        lock (_gate)
            return !_noAdvert.Contains(type);
    }

    public void SetAdvertReady(int type, bool ready)
    {
        lock (_gate)
        {
            if (ready)
                _noAdvert.Remove(type);
            else
                _noAdvert.Add(type);
        }
    }

    /// <summary>The switches that are on, for the start-up's log line; empty when the service behaves.</summary>
    public IReadOnlyList<string> Describe()
    {
        lock (_gate)
        {
            var on = new List<string>();
            if (_noAdvert.Count > 0)
                on.Add("no advert of type " + string.Join(", ", _noAdvert.Order()));
            if (_serviceNotReady)
                on.Add("the service is not ready");
            if (_emptyMoneyText)
                on.Add("empty money texts");
            if (_unreadableGameConfig)
                on.Add("an unreadable game config");
            if (_unreadableRate)
                on.Add("an unreadable rate");
            return on;
        }
    }
}
