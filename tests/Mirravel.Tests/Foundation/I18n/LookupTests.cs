/*
 * Pins down the rules of GetValue and HasKey: which language's text is used, what a missing key
 * shows, and how parameters are filled in. StartWith writes the table below, starts the runtime
 * and switches to the language under test. The table leaves some cells empty on purpose, since an
 * empty cell and a missing column behave differently.
 */
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

public sealed class LookupTests : I18nTestBase
{
    // DE has no column, so every DE lookup is a missing language; "lines" holds a written
    // backslash and n, as translators type a line break into a cell.
    private const string Table =
        "key,EN,ZH,FR\n"
        + "note\n"
        + "both,Both,两者,\n"
        + "emptyEn,,空,\n"
        + "lines,One\\nTwo,一\\n二,\n"
        + "count,{0} left,还剩{0}个,\n"
        + "pair,{1} then {0},先{1}后{0},\n"
        + "broken,{1} oops,,\n";

    /// <summary>
    /// Columns are language, key, development build, default text and expected result. An empty
    /// cell in an existing column counts as found, so FR "both" gives an empty string. DE falls
    /// back to English, where an empty cell counts as missing: a development build then shows the
    /// markup, another build the default, with null read as empty.
    /// </summary>
    public static TheoryData<LanguageCode, string, bool, string?, string> Lookups => new()
    {
        { LanguageCode.ZH, "both", true, null, "两者" },
        { LanguageCode.DE, "both", true, null, "Both" },
        { LanguageCode.FR, "both", true, "def", "" },
        { LanguageCode.ZH, "emptyEn", true, null, "空" },
        { LanguageCode.DE, "emptyEn", true, "def", "#<color=red>emptyEn</color>" },
        { LanguageCode.DE, "emptyEn", false, "def", "def" },
        { LanguageCode.DE, "gone", true, "def", "#<color=red>gone</color>" },
        { LanguageCode.DE, "gone", false, "def", "def" },
        { LanguageCode.DE, "gone", false, null, "" },
        { LanguageCode.DE, "", true, "def", "" },
        { LanguageCode.EN, "lines", true, null, "One\nTwo" },
        { LanguageCode.ZH, "lines", true, null, "一\n二" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void AKeyMissingInTheLanguageFallsBackToEnglishThenToTheDefault(LanguageCode language, string key, bool developmentBuild, string? defText, string expected)
    {
        // Starting the host early lets the switch be set before the instance is made; Start then
        // keeps this host.
        StartHost();
        I18N.developmentBuild = developmentBuild;
        var i18n = StartWith(language);

        Assert.Equal(expected, i18n.GetValue(key, defText));
        // Only the missing-key markup starts with '#', so the log line must appear exactly when
        // the markup is shown.
        Assert.Equal(expected.StartsWith('#'), Logged(key + "is not find, use default:" + defText));
    }

    /// <summary>
    /// "{1} then {0}" with a and b gives "b then a", and a surplus c is ignored. With null or no
    /// parameters the text is left unformatted.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "count", new[] { "3" }, "3 left")]
    [InlineData(LanguageCode.ZH, "count", new[] { "3" }, "还剩3个")]
    [InlineData(LanguageCode.EN, "pair", new[] { "a", "b" }, "b then a")]
    [InlineData(LanguageCode.EN, "count", new string[0], "{0} left")]
    [InlineData(LanguageCode.EN, "count", null, "{0} left")]
    [InlineData(LanguageCode.DE, "pair", new[] { "a", "b", "c" }, "b then a")]
    public void ParametersFillThePlaceholdersInOrder(LanguageCode language, string key, string[]? parameters, string expected)
    {
        var i18n = StartWith(language);

        Assert.Equal(expected, i18n.GetValue(key, parameters, null));
    }

    [Fact]
    public void ATextAskingForMoreParametersThanGivenShowsUnformattedWithAWarning()
    {
        var i18n = StartWith(LanguageCode.EN);

        // "{1}" needs two parameters and gets one, so the raw text is returned with a warning
        // instead of an exception.
        Assert.Equal("{1} oops", i18n.GetValue("broken", ["x"], null));
        Assert.True(Logged("the EN text of 'broken' is not a format for 1 parameter(s), so it shows unformatted: {1} oops"));
    }

    [Fact]
    public void HasKeyAsksTheCurrentLanguageOnly()
    {
        var i18n = StartWith(LanguageCode.DE);

        Assert.False(i18n.HasKey("both"));
        // FR has a column but an empty cell for "both", and HasKey still answers true.
        i18n.setLanguage(LanguageCode.FR);
        Assert.True(i18n.HasKey("both"));
    }

    [Fact]
    public void WithNoRuntimeRunningEveryLookupIsEmpty()
    {
        var i18n = StartWith(LanguageCode.EN);
        // Without a current runtime even the default text is not returned. The finally block makes
        // the runtime current again, so the last lookup can show that the instance kept its table.
        Host.Runtime.Release();
        try
        {
            Assert.Equal(string.Empty, i18n.GetValue("both", "def"));
        }
        finally
        {
            Host.Runtime.MakeCurrent();
        }

        Assert.Equal("Both", i18n.GetValue("both"));
    }

    private I18N StartWith(LanguageCode language)
    {
        Write(WordPath + ".csv", Table);
        WriteConfig();
        var i18n = Start();
        i18n.setLanguage(language);
        return i18n;
    }
}
