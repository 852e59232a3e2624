/*
 * Covers how the I18N instance picks its first language and how later changes are stored and
 * announced. A test writes tables and a configuration, then calls Start, which sets the device
 * language and any saved choice before it makes the instance, so the choice is made from prepared
 * state. Results are read from gameLang, the GAME_LANG preference and the log. Restart saves the
 * preferences and opens a new runtime on the same user folder, showing what carries over.
 */
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

public sealed class LanguageChoiceTests : I18nTestBase
{
    /// <summary>
    /// For Chinese the region or script decides: CN and SG give ZH, while TW, HK and Hant give TW.
    /// Device names without a mapping start in English, and so does ko-KR although KO is a code. A
    /// saved choice must be an exact code name: "ma", "13" and the empty string lead to English,
    /// not to the device's ZH.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", true, null, LanguageCode.ZH)]
    [InlineData("zh-SG", true, null, LanguageCode.ZH)]
    [InlineData("zh-TW", true, null, LanguageCode.TW)]
    [InlineData("zh-HK", true, null, LanguageCode.TW)]
    [InlineData("zh-Hant", true, null, LanguageCode.TW)]
    [InlineData("ja-JP", true, null, LanguageCode.JP)]
    [InlineData("ar-EG", true, null, LanguageCode.AR)]
    [InlineData("pt-BR", true, null, LanguageCode.PT)]
    [InlineData("es-419", true, null, LanguageCode.ES)]
    [InlineData("fr-CA", true, null, LanguageCode.FR)]
    [InlineData("de-AT", true, null, LanguageCode.DE)]
    [InlineData("ru-RU", true, null, LanguageCode.RU)]
    [InlineData("id-ID", true, null, LanguageCode.ID)]
    [InlineData("th-TH", true, null, LanguageCode.TH)]
    [InlineData("en-GB", true, null, LanguageCode.EN)]
    [InlineData("ko-KR", true, null, LanguageCode.EN)]
    [InlineData("ms-MY", true, null, LanguageCode.EN)]
    [InlineData("fil-PH", true, null, LanguageCode.EN)]
    [InlineData("sw-KE", true, null, LanguageCode.EN)]
    [InlineData("", true, null, LanguageCode.EN)]
    [InlineData("zh-CN", true, "MA", LanguageCode.MA)]
    [InlineData("zh-CN", true, "KO", LanguageCode.KO)]
    [InlineData("zh-CN", false, "MA", LanguageCode.ZH)]
    [InlineData("zh-CN", true, "ma", LanguageCode.EN)]
    [InlineData("zh-CN", true, "13", LanguageCode.EN)]
    [InlineData("zh-CN", true, "", LanguageCode.EN)]
    public void TheStartLanguageIsTheSavedChoiceWhenHonouredElseTheDevices(string device, bool langSave, string? saved, LanguageCode expected)
    {
        WriteEveryLanguageTable("hello");
        WriteConfig(langSave: langSave);

        var i18n = Start(device, saved);

        Assert.Equal(expected, i18n.gameLang);
        // Each cell of this table holds its own code and key, such as "ZH:hello", so the text
        // proves which column was read.
        Assert.Equal(expected + ":hello", i18n.GetValue("hello"));
        // The starting language is stored too, so a saved "MA" that langSave tells the start to
        // ignore is replaced by "ZH".
        Assert.Equal(expected.ToString(), Host.Runtime.Preferences.GetString(I18N.GAME_LANG));
        // The device line is logged only when the device is asked, that is, with no saved choice
        // or with langSave off. A saved value that cannot be read still counts as saved, so the
        // device is not asked then.
        Assert.Equal(saved == null || !langSave, Logged("本机语言是:" + device));
        Assert.Empty(Host.Runtime.Logger.Errors);
    }

    [Fact]
    public void APinnedDebugLanguageWinsOverTheSavedChoiceAndTheDevice()
    {
        WriteEveryLanguageTable("hello");
        WriteConfig(keepDebugLanguage: true, defaultLang: LanguageCode.JP);

        // The device would give ZH and the saved choice FR, so JP can come only from the pinned
        // default.
        var i18n = Start("zh-CN", saved: "FR");

        Assert.Equal(LanguageCode.JP, i18n.gameLang);
        Assert.True(Logged("Using Game language,JP"));
        Assert.Equal(LanguageCode.JP, I18N.config!.defaultLang);
    }

    [Theory]
    [InlineData(true, LanguageCode.FR)]
    [InlineData(false, LanguageCode.EN)]
    public void AChosenLanguageIsAlwaysSavedButOnlyTakenAgainWhenTheConfigurationSaysSo(bool langSave, LanguageCode afterRestart)
    {
        WriteEveryLanguageTable("hello");
        WriteConfig(langSave: langSave);
        // setLanguage stores "FR" under both settings; langSave only decides whether the next
        // start reads it. With it off, the en-US device gives EN again.
        Start("en-US").setLanguage(LanguageCode.FR);
        Assert.Equal("FR", Host.Runtime.Preferences.GetString(I18N.GAME_LANG));

        var restarted = Restart("en-US");

        Assert.Equal(afterRestart, restarted.gameLang);
    }

    [Fact]
    public void ALanguageWithoutAColumnCanBeSetAndReadsEnglish()
    {
        Write(WordPath + ".csv", "key,EN,ZH\nnote\nhello,Hello,你好\n");
        WriteConfig();
        var i18n = Start();

        // The language is accepted although the table has no FR column: gameLang stays FR, HasKey
        // is false, and GetValue falls back to the English text.
        i18n.setLanguage(LanguageCode.FR);

        Assert.Equal([LanguageCode.EN, LanguageCode.ZH], i18n.availableLangs);
        Assert.Equal(LanguageCode.FR, i18n.gameLang);
        Assert.False(i18n.HasKey("hello"));
        Assert.Equal("Hello", i18n.GetValue("hello"));
        Assert.Empty(Host.Runtime.Logger.Errors);
    }

    /// <summary>
    /// Only exact code names are accepted. Enum.TryParse alone would let "6" and " FR" through, as
    /// it takes numbers and trims spaces, so the parsing must be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("Klingon")]
    [InlineData("6")]
    [InlineData(" FR")]
    public void ATextThatIsNoCodeNameSetsEnglishWithAnError(string code)
    {
        WriteEveryLanguageTable("hello");
        WriteConfig();
        // Starting in Chinese makes sure that the English seen afterwards comes from the refused
        // code and not from the start.
        var i18n = Start("zh-CN");

        i18n.setLanguage(code);

        Assert.Equal(LanguageCode.EN, i18n.gameLang);
        Assert.Contains($"Language {code} not recognized! Using default language.", Host.Runtime.Logger.Errors);
        Assert.Equal("EN", Host.Runtime.Preferences.GetString(I18N.GAME_LANG));
    }

    [Fact]
    public void ACodeOutsideTheListSetsEnglishEvenWhenALanguageIsPinned()
    {
        WriteEveryLanguageTable("hello");
        WriteConfig(keepDebugLanguage: true, defaultLang: LanguageCode.JP);
        var i18n = Start();

        // The cast makes a value that has no name in the enum. The result is English, not the
        // pinned JP.
        i18n.setLanguage((LanguageCode)99);

        Assert.Equal(LanguageCode.EN, i18n.gameLang);
        Assert.Contains("Language 99 not recognized! Using default language.", Host.Runtime.Logger.Errors);
    }

    /// <summary>
    /// The sections table offers only ZH besides the English fallback. ja-JP maps to JP, which no
    /// table has, so English is used and the replacement is logged; zh-CN starts in ZH without that
    /// line.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", LanguageCode.EN, true)]
    [InlineData("zh-CN", LanguageCode.ZH, false)]
    public void WithoutAWordTableOnlyTheLanguagesOfTheOtherTablesCanStart(string device, LanguageCode expected, bool unsupported)
    {
        Write("i18n/Sections.txt", "^title\nZH\t标题\n");
        WriteConfig(wordFile: null, sectionFile: "i18n/Sections");

        var i18n = Start(device);

        Assert.Equal(expected, i18n.gameLang);
        Assert.Contains(Host.Runtime.Logger.Errors, e => e.Contains("config/I18nConfig names no word table (langWordFile)", StringComparison.Ordinal));
        Assert.Equal(unsupported, Logged("NOT SUPPORT LANG:JP USE:EN instead"));
    }

    /// <summary>
    /// The rows stand for a missing file, an unknown language code, a path to a table that is not
    /// there and a misspelt member name. Each leaves the config null, so the zh-CN device is not
    /// followed and a lookup shows its key in markup, although a good word table is on disk.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no localisation configuration at config/I18nConfig")]
    [InlineData("{ \"defaultLang\": \"XX\" }", "config/I18nConfig.json at $.defaultLang")]
    [InlineData("{ \"langWordFile\": \"i18n/Gone\" }", "config/I18nConfig.json at $.langWordFile")]
    [InlineData("{ \"langWordFiles\": \"i18n/Words\" }", "langWordFiles")]
    public void ABadConfigurationIsReportedAndEveryTextShowsItsKey(string? config, string error)
    {
        WriteEveryLanguageTable("hello");
        // In the null row no file is written, which produces the missing-configuration case.
        if (config != null)
            Write("config/I18nConfig.json", config);

        var i18n = Start("zh-CN");

        Assert.Contains(Host.Runtime.Logger.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.Null(I18N.config);
        Assert.Equal(LanguageCode.EN, i18n.gameLang);
        Assert.Equal("#<color=red>hello</color>", i18n.GetValue("hello"));
    }

    [Fact]
    public void EveryChangeIsAnnouncedThenItsFontSettingsWhenCustomFontsAreInUse()
    {
        WriteEveryLanguageTable("hello");
        WriteConfig(customFonts: "[ { \"lang\": \"ZH\", \"font\": \"Noto Sans CJK SC\" } ]");
        var i18n = Start();
        var heard = new List<string>();
        // This handler is registered first and throws on both changes. The handlers after it must
        // still be called, and each exception ends up in the error log, hence the count of 2
        // below.
        ListenLanguage(_ => throw new InvalidOperationException("a broken label"));
        ListenLanguage(language => heard.Add("language " + language));
        ListenFont(fonts => heard.Add("font " + (fonts?.font ?? "none")));

        i18n.setLanguage(LanguageCode.ZH);
        // customFont is the very object from the configuration's list. English has no entry there,
        // so the next change sets it to null and font listeners receive null, recorded as "none".
        Assert.Same(i18n.customFont, I18N.config!.customFonts[0]);
        i18n.setLanguage(LanguageCode.EN);

        Assert.Equal(["language ZH", "font Noto Sans CJK SC", "language EN", "font none"], heard);
        Assert.Null(i18n.customFont);
        Assert.Equal(2, Host.Runtime.Logger.Errors.Count(e => e.Contains("a broken label", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutCustomFontsNoFontChangeIsAnnounced()
    {
        WriteEveryLanguageTable("hello");
        WriteConfig();
        var i18n = Start();
        var fontChanges = 0;
        // WriteConfig's default font list is empty, which turns useCustomFonts off, so the
        // language change must not raise the font event.
        ListenFont(_ => fontChanges++);

        i18n.setLanguage(LanguageCode.ZH);

        Assert.False(i18n.useCustomFonts);
        Assert.Equal(0, fontChanges);
    }
}
