using System.Globalization;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Art;
using Mirravel.Tests.Core;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

/// <summary>
/// Data lint over the shipped level table, and proof on small broken tables that each rule of the lint
/// catches what it is there to catch.
/// </summary>
public sealed class LevelTableLintTests : CsvTestBase
{
    private const string Header =
        "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask,starScore,parTaps\n"
        + "int,int,int,string,string,string,string,string,int,int,int\n";

    // The star marks and par every fixture row ends with.
    private const string Marks = ",900,10";

    // Two sound levels the broken rows below follow: level 2 brings in 404 and announces it.
    private const string SoundStart =
        "1,1,1,101_5,\"101_50,202_50\",,,,0" + Marks + "\n"
        + "2,2,1,\"404_5,101_5\",\"101_40,202_40,404_20\",,,404,0" + Marks + "\n";

    /// <summary>
    /// The copy of the content in the test's output folder.
    /// </summary>
    private static readonly string LevelFile = Path.Combine(AppContext.BaseDirectory, "content", "CSVRoot", "CSVLevel.csv");

    /// <summary>
    /// Each entry is a third level and a fragment of the problem it must cause. Rows ending in ",0"
    /// get the star marks added by the test; the last two bring their own because those cells are
    /// what they break. Many rows break a second rule too: level 2 announces 404 and asks for 5, so
    /// a row with only the task 101_5 is also reported for asking for 0 of it.
    /// </summary>
    public static TheoryData<string, string> BrokenRows => new()
    {
        { "4,3,1,101_5,101_10,,,,0\n", "line 5 (level 4): id '4' should be 3" },
        { "2,3,1,101_5,101_10,,,,0\n", "id '2' should be 3" },
        { "x,3,1,101_5,101_10,,,,0\n", "id 'x' should be 3" },
        { ",3,1,101_5,101_10,,,,0\n", "CSVLevel line 5: the row has no id" },
        { "3,3,1,101_5,\"101_10;202_5\",,,,0\n", "fruits: '101_10;202_5' should be code_rate pairs" },
        { "3,3,1,101_5,\"101_10,101_5\",,,,0\n", "fruits: '101_10,101_5' names 101 twice" },
        { "3,3,1,101_5,,,,,0\n", "fruits: a level needs at least one fruit kind" },
        { "3,3,1,101_5,\"101_10,700_5\",,,,0\n", "kind 700 has no painted sprite" },
        { "3,3,1,101_5,\"101_10,110_5\",,,,0\n", "kind 110 has no painted sprite" },
        { "3,3,1,,101_10,,,,0\n", "juiceInfo: 0 tasks" },
        { "3,3,1,\"101_1,202_1,404_1,101_2\",\"101_10,202_5,404_5\",,,,0\n", "juiceInfo: '101_1,202_1,404_1,101_2' names 101 twice" },
        { "3,3,1,\"101_1,202_1,404_1,303_1\",\"101_10,202_5,404_5,303_5\",,,303,0\n", "juiceInfo: 4 tasks" },
        { "3,3,1,101_0,101_10,,,,0\n", "the task for 101 asks for 0 fruits" },
        { "3,3,1,101_-2,101_10,,,,0\n", "the task for 101 asks for -2 fruits" },
        { "3,3,1,101_x,101_10,,,,0\n", "juiceInfo: '101_x' should be code_count pairs" },
        { "3,3,1,202_5,101_10,,,,0\n", "the task for 202 can never be met" },

        // A rate-0 kind first in the list is drawn only when the draw is exactly 0: never count on it.
        { "3,3,1,202_5,\"202_0,101_10\",,,,0\n", "kind 202 has rate 0, so the weighted pick never draws it" },
        { "3,3,1,202_5,\"202_0,101_10\",,,,0\n", "the task for 202 can never be met" },
        { "3,3,1,101_5,101_10,101_0,,,0\n", "magicBottle: 101 drops at 0 %" },
        { "3,3,1,101_5,101_10,101_101,,,0\n", "magicBottle: 101 drops at 101 %" },
        { "3,3,1,101_5,\"101_10,202_5\",303_5,,,0\n", "bottle 303 has no kind of its colour group 3 in fruits" },
        { "3,3,1,101_5,101_10,,101_0,,0\n", "barrierJuicer: 101 drops at 0 %" },
        { "3,3,1,101_5,101_10,,101,,0\n", "barrierJuicer: '101' should be code_percent pairs" },
        { "3,3,1,101_5,\"101_10,202_5\",,202_5,,0\n", "juicer 202 has no task of its colour group 2 to pour into" },

        // Theme 4 of the fixture has shells of 202.
        { "3,4,1,101_5,\"101_10,202_5\",,,,0\n", "theme 4 has shells of fruit 202, but no task of its colour group 2 for them to hold" },
        { "3,3,1,101_5,101_10,,,505,0\n", "505 is announced as new but is not one of the level's fruits" },
        { "3,3,1,101_5,101_10,,,101,0\n", "101 is announced as new but an earlier level already used it" },
        { "3,3,1,101_5,\"101_10,505_5\",,,505,0\n", "the new fruit 505 should be among the level's tasks" },
        { "3,3,1,101_5,\"101_10,505_5\",,,,0\n", "505 appears here for the first time but newFruit does not announce it" },
        { "3,3,1,101_5,101_10,,,new,0\n", "newFruit: 'new' should be empty or one fruit code" },
        { "3,0,1,101_5,101_10,,,,0\n", "themeId: '0' should be a theme number from 1" },
        { "3,9,1,101_5,101_10,,,,0\n", "themeId: there is no theme file Prefab/Theme/theme_9.json" },
        { "3,2,1,\"404_9,101_5\",\"101_10,404_5\",,,,0\n", "themeId: theme 2 again, as on the level before" },
        { "3,3,1,\"404_5,101_5\",\"101_10,404_5\",,,,0\n", "the level before announced 404 and asked for 5; this one should ask for more of it, not 5" },
        { "3,3,1,101_5,\"101_10,404_5\",,,,0\n", "the level before announced 404 and asked for 5; this one should ask for more of it, not 0" },
        { "3,3,1,101_5,101_10,,,,0,0,10\n", "starScore: '0' should be a whole number above 0" },
        { "3,3,1,101_5,101_10,,,,0,900,\n", "parTaps: '' should be a whole number above 0" },
    };

    [Fact]
    public void TheShippedLevelTableKeepsEveryRule()
    {
        // The name given here opens each problem, so a failure points at the file.
        var table = new CsvTable("CSVLevel.csv", File.ReadAllText(LevelFile), true, true);

        // Theme files are checked on their own (below) until all of them are in the content folder.
        var problems = LevelTableLint.Check(table, IsPaintedFruit, themeExists: null, levelCount: new GameData().mMaxLv);

        Assert.Empty(problems);
    }

    /// <summary>
    /// Adds the two rules that need theme files: the theme of each level exists, and each colour
    /// group among its shells has a task.
    /// </summary>
    [ThemeFilesFact]
    public void EveryShippedLevelNamesAThemeFileWhoseShellsItsTasksFill()
    {
        var table = new CsvTable("CSVLevel.csv", File.ReadAllText(LevelFile), true, true);
        using var rig = new FieldRig();
        var shells = new Dictionary<int, IReadOnlyCollection<int>>();

        // Check asks for the shells once per row, so the dictionary keeps them and a theme used by
        // several levels is loaded only once. A theme that does not load fails inside ShellFruits,
        // before the list of problems comes back.
        var problems = LevelTableLint.Check(table, IsPaintedFruit, ThemeFilesFactAttribute.Exists, t => shells.TryGetValue(t, out var known) ? known : shells[t] = ShellFruits(rig, t));

        Assert.Empty(problems);
    }

    /// <summary>
    /// The fixture has two levels: a count of 2 agrees with it, a count of 3 gives exactly one
    /// problem.
    /// </summary>
    [Theory]
    [InlineData(2, "")]
    [InlineData(3, "CSVLevel: 2 levels, the game counts 3: every level needs its own row")]
    public void EveryLevelTheGameCountsHasItsRow(int counted, string expected)
    {
        var problems = LevelTableLint.Check(Table(Header + SoundStart), IsPaintedFruit, t => t <= 5, levelCount: counted);

        Assert.Equal(expected.Length == 0 ? [] : [expected], problems);
    }

    /// <summary>
    /// The baseline for the broken rows: if these two levels had a problem of their own, it would
    /// turn up in each of those cases.
    /// </summary>
    [Fact]
    public void TheSoundFixtureBreaksNoRule() =>
        Assert.Empty(LevelTableLint.Check(Table(Header + SoundStart), IsPaintedFruit, t => t <= 5));

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void EachBrokenRuleIsNamedWithItsLineAndColumn(string thirdRow, string expected)
    {
        // Cuts the line break, adds the marks and puts it back: "…,,,,0" becomes "…,,,,0,900,10".
        // A row ending in ",0,0,10" or ",0,900," does not match and stays as written.
        var row = thirdRow.EndsWith(",0\n", StringComparison.Ordinal) ? thirdRow[..^1] + Marks + "\n" : thirdRow;
        // Themes up to 5 exist, which makes 9 a missing one, and only theme 4 has shells, of fruit
        // 202.
        var problems = LevelTableLint.Check(Table(Header + SoundStart + row), IsPaintedFruit, t => t <= 5, t => t == 4 ? [202] : []);

        // A search rather than an exact comparison, since a row may break more than one rule.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // No problem may name the two sound levels or the table as a whole, which shows that a
        // rule blames the row that broke it.
        Assert.All(problems, p => Assert.StartsWith("CSVLevel line 5", p, StringComparison.Ordinal));
    }

    [Fact]
    public void ATableWithTheWrongColumnsIsRefusedAtItsFirstLine()
    {
        // Swaps two column names. The cells would then be read under the wrong rules, so Check
        // must stop there: the result is this single problem and none about the rows.
        var problems = LevelTableLint.Check(Table(Header.Replace("juiceInfo,fruits", "fruits,juiceInfo", StringComparison.Ordinal) + SoundStart), IsPaintedFruit, null);

        Assert.Equal(["line 1: the columns should be id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask,starScore,parTaps, found id,themeId,difficult,fruits,juiceInfo,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask,starScore,parTaps"], problems);
    }

    // The fruit codes painted into a shipped theme's shells, as the theme file writes them.
    private static List<int> ShellFruits(FieldRig rig, int theme)
    {
        var path = ThemeCtrl.THEME_PATH + theme.ToString(CultureInfo.InvariantCulture);
        // The loader's own error text becomes the failure message.
        Assert.True(rig.Host.Runtime.Resources.TryLoadTemplate(path, out var template, out var error), error);
        var codes = new List<int>();
        // Inactive shells count too, otherwise a hidden one could lack a task unnoticed.
        foreach (var shell in template.GetBehavioursInChildren<ItemUnshelled>(includeInactive: true))
        {
            // Any missing link, from the sprite to its frame, gives null, which does not parse and
            // fails the assertion below with the shell's path.
            var frame = shell.spriteItem?.Node.GetBehaviour<BhvAtlasFrame>()?.frameName;
            // NumberStyles.None accepts digits only, so a sign or a space in the frame name is
            // refused.
            Assert.True(int.TryParse(frame, NumberStyles.None, CultureInfo.InvariantCulture, out var code), $"{path}: the shell {shell.Node.Path} shows '{frame}', not a fruit code");
            // Repeats are left in, because Check reduces the codes to distinct ones.
            codes.Add(code);
        }

        return codes;
    }

    /// <summary>
    /// The broken-row test expects problems to start with this name.
    /// </summary>
    private static CsvTable Table(string text) => new("CSVLevel", text, true, true);

    /// <summary>
    /// Sprites are looked up by the code's plain digits, 404 as "404". Negative codes, which the
    /// lint's number parsing lets through, are turned down before the lookup.
    /// </summary>
    private static bool IsPaintedFruit(int code) =>
        code >= 0 && PaintedArt.Atlas("fruits").Find(code.ToString(CultureInfo.InvariantCulture)) is not null;
}
