/*
 * Checks the answers GameConfigManager gives from the service's config, and the wait between
 * videos that it measures. The constructor creates the manager, InitFacadeWith makes the facade
 * read a config text, and the test then asks the manager. Without a record, because the facade was
 * not started or the text was unusable, the fallbacks must answer.
 */
using Mirravel.Engine;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

public sealed class GameConfigManagerTests : RewardRig
{
    /// <summary>
    /// Marks the row in which the facade is not started at all; it is not sent as a config text.
    /// </summary>
    private const string NoFacade = "(no facade)";

    private readonly GameConfigManager _manager;

    public GameConfigManagerTests() => _manager = new Node("GameConfigManager").AddBehaviour<GameConfigManager>();

    // The service's config text (read by the facade's Init), then: no record, red-packet barriers, full-screen flag.
    public static TheoryData<string, bool, int, bool> Questions => new()
    {
        { NoFacade, true, 1, false },
        { "", true, 1, false },
        { "not json", true, 1, false },
        { "{}", false, 1, true },
        { "{\"game_video_synthesisTimes_limit\": 3, \"isShowFullScree_gameRedPacket\": false}", false, 3, false },
        { "{\"game_video_synthesisTimes_limit\": 0}", false, 0, true },
        { "{\"game_video_synthesisTimes_limit\": -4}", false, 0, true },
    };

    // The config text, whether the video wait was reset, the seconds since, and whether the wait has passed.
    public static TheoryData<string, bool, double, bool> Waits => new()
    {
        { "{\"game_video_time_limit\": 30}", true, 10, false },
        { "{\"game_video_time_limit\": 30}", true, 29.9, false },
        { "{\"game_video_time_limit\": 30}", true, 30, true },
        { "{\"game_video_time_limit\": 30}", true, 86_405, true },           // a day and 5 s is more than 30 s
        { "{\"game_video_time_limit\": 90000}", true, 86_405, false },
        { "", true, 0, true },                                              // no record: no wait
        { "{\"game_video_time_limit\": 50000}", false, 0, false },          // the wait starts at the start of the day: 12 h ago
        { "{\"game_video_time_limit\": 43200}", false, 0, true },
    };

    /// <summary>
    /// An empty object is not the same as no record: "{}" answers true for full screen, the
    /// fallback false. Negative barriers come out as 0, so -4 gives 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Questions))]
    public void TheAnswersComeFromTheRecordOrTheFallbacks(string config, bool isNull, int redBags, bool fullScreen)
    {
        InitFacadeWith(config);

        Assert.Same(_manager, GameConfigManager.I);
        Assert.Equal(isNull, _manager.GameConfigParamIsNull());
        Assert.Equal(isNull, _manager.GameConfigParam() == null);
        Assert.Equal(redBags, _manager.GetGameHbNum());
        Assert.Equal(fullScreen, _manager.IsShowFullScree_gameRedPacket());
    }

    /// <summary>
    /// The limit is inclusive: with 30, a wait of 29.9 s goes on and one of 30 s is over. The
    /// 86,405 s row catches a count that takes only the seconds part of the span, which would be 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void TheVideoWaitCountsTheWholeSpanSinceItWasReset(string config, bool reset, double seconds, bool passed)
    {
        InitFacadeWith(config);
        if (reset)
            _manager.ResetTime();

        Host.Clock.Advance(seconds);

        Assert.Equal(passed, _manager.ShowPassLvPopUp());
    }

    /// <summary>
    /// The older manager is destroyed while the newer one is in use, so a manager may clear the
    /// shared reference only when it is the one held there.
    /// </summary>
    [Fact]
    public void TheLatestManagerIsTheOneAskedAndADestroyedOneIsForgotten()
    {
        var newer = new Node("GameConfigManager 2").AddBehaviour<GameConfigManager>();
        Assert.Same(newer, GameConfigManager.I);

        _manager.Node.DestroyImmediate();
        Assert.Same(newer, GameConfigManager.I);
        newer.Node.DestroyImmediate();
        Assert.Null(GameConfigManager.I);
    }

    private void InitFacadeWith(string config)
    {
        if (config == NoFacade)
            return;
        // The text must be in place first, because Init reads it.
        Core.GameConfig = config;
        OverSeaRPManager.Instance.Init();
    }
}
