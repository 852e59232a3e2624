using System.Reflection;
using System.Text.RegularExpressions;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>The screens' text table: every language complete, and the device language picking the right one.</summary>
public sealed partial class ServiceTextsTests
{
    private static readonly string[] GameLanguages = ["EN", "ZH", "TW", "RU", "ES", "PT", "FR", "DE", "JP", "KO", "ID", "TH", "AR", "MA", "PH"];

    private static IEnumerable<string> KeysUsedInCode() =>
        typeof(ServiceTextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Each of the game's languages holds every key the code asks for and no other, none empty,
    /// each with the same blanks as the English text and no text left in English by mistake.
    /// </summary>
    [Fact]
    public void EveryLanguageHasEveryKey()
    {
        var table = ServiceTexts.Languages;
        var keys = KeysUsedInCode().Order(StringComparer.Ordinal).ToList();
        var english = table[ServiceTexts.FallbackCode];
        var problems = new List<string>();
        Assert.Equal(GameLanguages.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        foreach (var (code, texts) in table)
        {
            problems.AddRange(keys.Except(texts.Keys).Select(k => $"{code} lacks '{k}'"));
            problems.AddRange(texts.Keys.Except(keys).Select(k => $"{code} has '{k}', which no screen shows"));
            foreach (var (key, text) in texts)
            {
                if (string.IsNullOrWhiteSpace(text))
                    problems.Add($"{code}.{key} is empty");
                if (english.TryGetValue(key, out var source) && !Blanks(source).SequenceEqual(Blanks(text)))
                    problems.Add($"{code}.{key} has blanks {string.Join(',', Blanks(text))}, English {string.Join(',', Blanks(source))}");
            }

            // The words that carry the screens are never the English ones outside English (a name may be).
            if (code is not ("EN" or "PH"))
                problems.AddRange(new[] { ServiceTextKeys.WatchHint, ServiceTextKeys.WithdrawConfirm, ServiceTextKeys.GiftHeadline }.Where(k => texts[k] == english[k]).Select(k => $"{code}.{k} is still English"));
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>The device's culture name picks the table's language; anything else reads English.</summary>
    [Theory]
    [InlineData("en-US", "EN")]
    [InlineData("zh-CN", "ZH")]
    [InlineData("zh-TW", "TW")]
    [InlineData("zh-Hant-HK", "TW")]
    [InlineData("pt-BR", "PT")]
    [InlineData("ms-MY", "MA")]
    [InlineData("fil-PH", "PH")]
    [InlineData("tl", "PH")]
    [InlineData("ar-EG", "AR")]
    [InlineData("ja-JP", "JP")]
    [InlineData("nl-NL", "EN")]
    [InlineData("", "EN")]
    public void TheDeviceLanguagePicksTheTexts(string culture, string code)
    {
        using var host = new HeadlessHost();
        host.Runtime.System.LanguageName = culture;

        var texts = ServiceTexts.For(host.Runtime.System.Language);

        Assert.Equal(code, texts.Code);
        Assert.Equal(ServiceTexts.Languages[code][ServiceTextKeys.WatchHint], texts[ServiceTextKeys.WatchHint]);
    }

    /// <summary>The screens are built in the device's language: the countdown of a Thai device reads Thai.</summary>
    [Fact]
    public void TheAdvertSpeaksTheDeviceLanguage()
    {
        using var rig = new ScreensRig();
        rig.Host.Runtime.System.LanguageName = "th-TH";
        rig.Show(12, 3);
        rig.Host.Step();

        var labels = rig.Screens.Advert!.Root.GetBehavioursInChildren<Label>(includeInactive: true).Select(l => l.Text).ToList();
        Assert.Contains(ServiceTexts.Languages["TH"][ServiceTextKeys.WatchHint], labels);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, ServiceTexts.Languages["TH"][ServiceTextKeys.RewardIn], 12), labels);
    }

    /// <summary>A table that is not an object of languages of texts is refused naming the file and the place.</summary>
    [Theory]
    [InlineData("[]", "must be an object of languages")]
    [InlineData("{\"EN\": []}", "language 'EN' must be an object")]
    [InlineData("{\"EN\": {\"a\": 3}}", "'EN.a' must be text")]
    [InlineData("{\"DE\": {\"a\": \"b\"}}", "no EN texts")]
    public void ABrokenTableIsRefusedWithItsPlace(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => ServiceTexts.Parse(json, "texts.json"));

        Assert.StartsWith("texts.json:", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private static List<string> Blanks(string text) => [.. BlankPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex BlankPattern();
}
