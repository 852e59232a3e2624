/*
 * Checks how the reward service's settings are read from a JSON file, written back, and used under
 * a foreign locale. Load works on a folder and writes the defaults when the file is missing, while
 * Parse works on bytes and uses the path it is given to name the source. Both report to the shared
 * logger, whose lines the tests count to prove that a bad value is reported and a good one is not.
 * Settings compare by value, so whole objects can be checked at once.
 */
using System.Globalization;
using System.Text;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the folder is absent until a test or Load creates it, which the
    /// missing-file test relies on. The random part keeps parallel runs apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirravel-reward-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _logger = new();
    private readonly MemoryLogSink _log = new();

    public SettingsTests() => _logger.AddSink(_log);

    private string FilePath => Path.Combine(_folder, RewardServiceSettings.FileName);

    public void Dispose()
    {
        // Tests that only parse bytes never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_is_written_with_them_once()
    {
        var loaded = RewardServiceSettings.Load(_folder, _logger);

        Assert.Equal(new RewardServiceSettings(), loaded);
        // Parsing the written file with the same logger means that any complaint about the
        // defaults would add a second line and fail the count below.
        Assert.Equal(new RewardServiceSettings(), RewardServiceSettings.Parse(File.ReadAllBytes(FilePath), FilePath, _logger));
        Assert.Single(_log.Lines);   // the note that the defaults were written, and no complaint about them

        // A file that sets just one key must survive the next load byte for byte, without the
        // other defaults being filled in.
        File.WriteAllText(FilePath, "{ \"moneyUnit\": \"EGP\" }");
        Assert.Equal("EGP", RewardServiceSettings.Load(_folder, _logger).MoneyUnit);
        Assert.Equal("{ \"moneyUnit\": \"EGP\" }", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Most rows read the setting itself. The credit row compares both limits, because 900 to 100
    /// is refused as a pair. The close button row compares only whether the button comes no later
    /// than the advert's end, since 9 is judged against the 8 seconds set in the same file. An
    /// unset random seed reads as -1 to give a value to compare.
    /// </summary>
    public static TheoryData<string, string, Func<RewardServiceSettings, object>> BadValues => new()
    {
        // the member as it stands in the file, the key the log line names, the setting it would have changed
        { "\"loginDelaySeconds\": -1", "loginDelaySeconds", s => s.LoginDelaySeconds },
        { "\"loginDelaySeconds\": \"2\"", "loginDelaySeconds", s => s.LoginDelaySeconds },
        { "\"exchangeRate\": \"0,5\"", "exchangeRate", s => s.ExchangeRate },
        { "\"exchangeRate\": \"NaN\"", "exchangeRate", s => s.ExchangeRate },
        { "\"exchangeRate\": 0", "exchangeRate", s => s.ExchangeRate },
        { "\"exchangeRate\": \"0.00000000000000000001\"", "exchangeRate", s => s.ExchangeRate },
        { "\"withdrawThreshold\": \"1e3\"", "withdrawThreshold", s => s.WithdrawThreshold },
        { "\"language\": \"en\"", "language", s => s.Language },
        { "\"mode\": \"on\"", "mode", s => s.Mode },
        { "\"moneyUnit\": \"\"", "moneyUnit", s => s.MoneyUnit },
        { "\"moneyUnit\": \"\\ud800\"", "moneyUnit", s => s.MoneyUnit },
        { "\"creditMinCoins\": 1.5", "creditMinCoins", s => s.CreditMinCoins },
        { "\"creditMinCoins\": 900, \"creditMaxCoins\": 100", "creditMinCoins", s => (s.CreditMinCoins, s.CreditMaxCoins) },
        { "\"closeButtonSeconds\": 9", "closeButtonSeconds", s => s.CloseButtonSeconds <= s.AdvertSeconds },
        { "\"faultAbandonRate\": 2", "faultAbandonRate", s => s.AbandonRate },
        { "\"faultManyThreads\": 1", "faultManyThreads", s => s.ManyThreads },
        { "\"randomSeed\": \"x\"", "randomSeed", s => s.RandomSeed ?? -1 },
        { "\"gameConfig\": { \"game_video_synthesisTimes_limit\": \"3\" }", "gameConfig.game_video_synthesisTimes_limit", s => s.GameConfig.GameVideoSynthesisTimesLimit },
        { "\"gameConfig\": { \"isShowFullScreen\": 0 }", "gameConfig.isShowFullScreen", s => s.GameConfig.IsShowFullScreen },
        { "\"gameConfig\": []", "gameConfig", s => s.GameConfig },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_cannot_be_used_is_named_with_its_file_and_keeps_its_default_while_the_rest_apply(string member, string key, Func<RewardServiceSettings, object> setting)
    {
        // The bad member stands between two good ones, so reading must carry on past it to reach
        // advertSeconds.
        File.WriteAllText(FilePath.EnsureFolder(), "{ \"moneyUnit\": \"EGP\", " + member + ", \"advertSeconds\": 8 }");

        var loaded = RewardServiceSettings.Load(_folder, _logger);

        // The expected side has the same good values as the file and defaults elsewhere. In the
        // moneyUnit rows the file holds that key twice, and the expected EGP means the earlier
        // good value stands when the later one is refused.
        Assert.Equal(setting(new RewardServiceSettings { AdvertSeconds = 8, MoneyUnit = "EGP" }), setting(loaded));
        Assert.Equal(8, loaded.AdvertSeconds);
        // Exactly one line is allowed, so one bad value must not set off further complaints; on
        // failure the message shows the lines that were logged.
        Assert.True(_log.Lines.Count == 1 && _log.Lines[0].Contains(FilePath, StringComparison.Ordinal) && _log.Lines[0].Contains($"\"{key}\"", StringComparison.Ordinal), string.Join(" | ", _log.Lines));
        if (key != "moneyUnit")
            Assert.Equal("EGP", loaded.MoneyUnit);
    }

    /// <summary>
    /// A file cut off in the middle, then two that are valid JSON but have an array or a string at
    /// the top.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "{ \"moneyUnit\": \"EGP\", ", "not valid JSON (line 1" },
        { "[ \"moneyUnit\" ]", "not an object" },
        { "\"EGP\"", "not an object" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_no_settings_object_gives_the_defaults_and_is_left_as_it_is(string contents, string logged)
    {
        File.WriteAllText(FilePath.EnsureFolder(), contents);

        Assert.Equal(new RewardServiceSettings(), RewardServiceSettings.Load(_folder, _logger));
        Assert.Contains(_log.Lines, l => l.Contains(FilePath, StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        // Unlike a missing file, an unreadable one is not replaced with the defaults, so its
        // contents remain for the user to mend.
        Assert.Equal(contents, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Every_key_written_is_read_back_and_the_command_line_mode_wins()
    {
        var chosen = new RewardServiceSettings
        {
            Mode = RewardMode.Off, LoginDelaySeconds = 0.25, CashRewardDelaySeconds = 7, MoneyUnit = "E£", ExchangeRate = 12.5m,
            Language = ServiceLanguage.EgyptianArabic, AdvertSeconds = 9, CloseButtonSeconds = 4, CreditMinCoins = 10, CreditMaxCoins = 20,
            NewUserGiftCoins = 30, MaxReward = 1.25m, WithdrawThreshold = 5.5m, StartCoins = 99, HasRecommends = false, OfferWallAvailable = false,
            GameConfig = new GameConfigValues { GameVideoSynthesisTimesLimit = 3, IsShowFullScreen = true, IsShowFullScreeGameRedPacket = false },
            RandomSeed = 42, AdvertFailureRate = 0.1, AbandonRate = 0.2, GarbageAmountRate = 0.3, MissingAnswerRate = 0.4,
            ManyThreads = true, SlowLogin = true, SlowLoginSeconds = 12,
        };

        // The bytes go straight from writer to reader without touching the disk; the file name
        // serves only for messages. A key left out by either side would come back as its default
        // and break the equality, provided the value chosen above differs from that default.
        var read = RewardServiceSettings.Parse(chosen.ToFileBytes(), "chosen.json", _logger);

        Assert.Equal(chosen, read);
        Assert.Empty(_log.Lines);
        // A mode given from outside replaces the file's Off, while null means none was given and
        // keeps it.
        Assert.Equal(RewardMode.Sim, read.WithMode(RewardMode.Sim).Mode);
        Assert.Equal(RewardMode.Off, read.WithMode(null).Mode);
    }

    [Fact]
    public void Numbers_are_read_and_answered_in_the_invariant_form_whatever_the_locale()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting or parsing by the current culture would
        // turn 12.5 into "12,5" or misread it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // The rate is given as text and the maximum as a number, so both ways of writing a
            // decimal are read under this culture.
            var settings = RewardServiceSettings.Parse(Encoding.UTF8.GetBytes("{ \"exchangeRate\": \"12.5\", \"maxReward\": 7.5, \"startCoins\": 25, \"randomSeed\": 1 }"), "locale.json", _logger);
            using var rig = new ServiceRig(settings);

            Assert.Equal("12.5", rig.Core.Call<string>("getRate"));
            Assert.Equal("7.5", rig.Core.Call<string>("getMaxReward"));
            // 25 coins at 12.5 coins to the unit make 2.00, again with a point.
            Assert.Equal("Rp2.00", rig.Core.Call<string>("getUserMoney"));
        }
        finally
        {
            // Put back even when an assertion fails, so that later code on this thread does not
            // run under the German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}

internal static class PathExtensions
{
    /// <summary>
    /// Creates the file's folder and returns the same path, so the call can sit inside a write. An
    /// existing folder is left as it is, and the path must have a directory part.
    /// </summary>
    public static string EnsureFolder(this string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
