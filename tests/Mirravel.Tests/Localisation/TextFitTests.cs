using Mirravel.Tests.Screens;
using NorvUtils.I18n;
using Xunit.Abstractions;

namespace Mirravel.Tests.Localisation;

/// <summary>
/// Every text a player reads, in every language, in the real game scene: each screen is opened as
/// the game opens it, and each visible label must come from the string table, have its text in
/// that language, and fit its box as the window lays it out.
/// </summary>
public sealed class TextFitTests : IClassFixture<TextFitTests.Shaping>
{
    private readonly TextMeasure _measure;
    private readonly ITestOutputHelper _output;

    public TextFitTests(Shaping shaping, ITestOutputHelper output)
    {
        _measure = shaping.Measure;
        _output = output;
    }

    public static TheoryData<LanguageCode> Languages() => new(Enum.GetValues<LanguageCode>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryScreenShowsItsTextsFromTheTableAndWithinTheirBoxes(LanguageCode language)
    {
        using var rig = new GameSceneRig(runtime => runtime.Preferences.SetString(I18N.GAME_LANG, language.ToString()));
        var tour = new ScreenTour(rig);
        var problems = new List<string>();
        var checks = 0;
        var screens = new List<string>();
        foreach (var (screen, label, key) in tour.Labels())
        {
            screens.Add(screen);
            var where = $"{language} {screen} '{label.Node.Name}'";
            if (key == null)
            {
                problems.Add($"{where} shows '{label.Text}', a text not taken from the table");
                continue;
            }

            checks++;
            if (!I18N.Instance.HasKey(key) || I18N.Instance.GetValue(key).Length == 0)
                problems.Add($"{where} key '{key}' has no text of its own in {language}");
            else if (_measure.Problem(label) is { } problem)
                problems.Add($"{where} key '{key}': {problem}");
        }

        _output.WriteLine($"{language}: {checks} texts measured on {string.Join(", ", screens.Distinct())}");
        Assert.Equal(language, I18N.Instance.gameLang);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.True(checks >= ScreenTour.LeastChecks, $"only {checks} texts were measured in {language}: a screen did not open");
    }

    /// <summary>The fonts and shaper, opened once for every language.</summary>
    public sealed class Shaping : IDisposable
    {
        internal TextMeasure Measure { get; } = new();

        public void Dispose() => Measure.Dispose();
    }
}
