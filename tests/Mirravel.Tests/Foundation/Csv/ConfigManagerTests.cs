/*
 * Exercises ConfigManager.Init against three sources of the level table: the shipped content, a
 * table registered in memory beforehand, and a temporary content folder whose root list is broken.
 * Each test gets its own runtime from CsvTestBase, prepares its source, calls Init, then reads
 * mCsvLevel and the error log. The order matters, because Init is what fills the levels: a table
 * or folder prepared after it would not be in the result. Pairs turns "code_value" cells into
 * dictionaries for the playability checks, and TempContent owns the temporary folder.
 */
using System.Text.RegularExpressions;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

public sealed partial class ConfigManagerTests : CsvTestBase
{
    /// <summary>
    /// The level file in the test's output folder, read directly so the expected count does not
    /// come from the loader under test.
    /// </summary>
    private static readonly string LevelFile = Path.Combine(AppContext.BaseDirectory, "content", "CSVRoot", "CSVLevel.csv");

    [Fact]
    public void TheShippedLevelTableLoadsEveryLevelWithoutAnError()
    {
        var config = ConfigManager.Instance;
        config.Init();

        // Every data line of the file with an id is one level (no shipped cell spans lines).
        var levelLines = File.ReadAllLines(LevelFile).Skip(2).Count(line => line.Length > 0 && line[0] != ',');
        // Without this guard an empty file would give 0 on both sides and the comparison below
        // would prove nothing.
        Assert.True(levelLines > 0);
        Assert.Equal(levelLines, config.mCsvLevel.Count);
        Assert.Empty(Host.Runtime.Logger.Errors);
        // Lookup goes by position from 0, not by id: with N levels the valid arguments are 0 to N
        // - 1, and both neighbours of that range give null instead of throwing.
        Assert.Same(config.mCsvLevel[0], config.GetTargetLevelConfig(0));
        Assert.Same(config.mCsvLevel[^1], config.GetTargetLevelConfig(levelLines - 1));
        Assert.Null(config.GetTargetLevelConfig(levelLines));
        Assert.Null(config.GetTargetLevelConfig(-1));
        Assert.Null(config.csvConfig);
    }

    [Fact]
    public void EveryShippedLevelIsPlayable()
    {
        ConfigManager.Instance.Init();
        var levels = ConfigManager.Instance.mCsvLevel;

        // A repeated id makes the distinct count smaller than the row count.
        Assert.Equal(levels.Count, levels.Select(l => l.id).Distinct().Count());
        foreach (var level in levels)
        {
            var where = $"level id {level.id}";
            Assert.True(level.id > 0 && level.themeId > 0, where);
            var fruits = Pairs(level.fruits);
            // An empty bottle cell is legal, but Pairs insists on at least one pair, so the empty
            // case is answered before calling it. The fruits and juiceInfo cells get no such
            // exception.
            var bottles = level.magicBottle.Length == 0 ? [] : Pairs(level.magicBottle);
            var tasks = Pairs(level.juiceInfo);
            Assert.InRange(tasks.Count, 1, 3);
            Assert.All(fruits, f => Assert.True(f.Value > 0, $"{where}: fruit {f.Key} never spawns"));
            // A task can be met by a fruit that spawns or by a bottle code, so either dictionary
            // may hold its key.
            Assert.All(tasks, t => Assert.True(t.Value > 0 && (fruits.ContainsKey(t.Key) || bottles.ContainsKey(t.Key)), $"{where}: the task for {t.Key} cannot be met"));
            Assert.All(bottles, b => Assert.InRange(b.Value, 1, 100));
            Assert.True(level.newFruit.Length == 0 || fruits.ContainsKey(int.Parse(level.newFruit, System.Globalization.CultureInfo.InvariantCulture)), $"{where}: new fruit {level.newFruit} is not in the level");
        }
    }

    [Fact]
    public void ARegisteredLevelTableIsKeptAndItsRowsConvertByColumnName()
    {
        // Registered before Init, which must keep this table rather than replace it with the
        // shipped one. The second data row has no id and the third has two bad cells, "x" as a
        // number and a semicolon between pairs.
        CsvHelper.Create(
            "CSVLevel",
            "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask,starScore,parTaps\n"
            + "int,int,int,string,string,string,string,string,int,int,int\n"
            + "1,4,2,\"101_12,305_8\",\"101_30,203_20,305_10\",301_5,ignored,305,1,900,12\n"
            + ",9,9,101_1,101_1,,,,0,0,0\n"
            + "3,x,1,101_1,101_1;203_2,,,,0,900,12\n",
            true,
            true);

        ConfigManager.Instance.Init();
        var levels = ConfigManager.Instance.mCsvLevel;

        Assert.Equal(2, levels.Count);
        var first = levels[0];
        Assert.Equal(
            (1, 4, 2, "101_12,305_8", "101_30,203_20,305_10", "301_5", "ignored", "305", 1, 900, 12),
            (first.id, first.themeId, first.difficult, first.juiceInfo, first.fruits, first.magicBottle, first.barrierJuicer, first.newFruit, first.isAutoSynchronizingToTask, first.starScore, first.parTaps));
        // The unreadable themeId "x" becomes 0 while the rest of the row is kept.
        Assert.Equal((3, 0), (levels[1].id, levels[1].themeId));
        // The row without an id takes no position, so the levels with ids 1 and 3 sit at 0 and 1,
        // and 2 is already past the end.
        Assert.Null(ConfigManager.Instance.GetTargetLevelConfig(2));

        // Both bad cells name the table, the row and the column; the row still loads.
        Assert.Equal(2, Host.Runtime.Logger.Errors.Count);
        // Rows and columns are counted from 0 with the header included: header 0, types 1, id 1 at
        // 2, the skipped row 3, so id 3 is row 4. In the same way themeId is column 1 and fruits
        // column 4.
        Assert.Contains(Host.Runtime.Logger.Errors, e => e.Contains("column 1 'themeId'", StringComparison.Ordinal) && e.EndsWith("At CSVLevel, row:4", StringComparison.Ordinal));
        Assert.Contains(Host.Runtime.Logger.Errors, e => e.StartsWith("CSVLevel, row:4, column 4 'fruits': '101_1;203_2'", StringComparison.Ordinal));
    }

    [Fact]
    public void ABadCellIsQuotedEscapedSoItCannotForgeOrBreakALogLine()
    {
        // The cells hold a real escape character, line break and NUL. Quoting keeps the line break
        // inside the fruits cell instead of ending the row.
        CsvHelper.Create(
            "CSVLevel",
            "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask,starScore,parTaps\n"
            + "int,int,int,string,string,string,string,string,int,int,int\n"
            + "1,\"4\u001b[2J\",2,101_1,\"101_1\n[Error] forged\u0000\",,,,0,900,12\n",
            true,
            true);

        ConfigManager.Instance.Init();

        Assert.Equal(2, Host.Runtime.Logger.Errors.Count);
        Assert.All(Host.Runtime.Logger.Errors, e => Assert.False(e.Any(char.IsControl), e));
        // The doubled backslashes match a literal backslash and letter in the log, not the control
        // character itself.
        Assert.Contains(Host.Runtime.Logger.Errors, e => e.Contains("'101_1\\n[Error] forged\\0' should be", StringComparison.Ordinal));
        Assert.Contains(Host.Runtime.Logger.Errors, e => e.Contains("4\\x1B[2J", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case pairs the text of the root list, null meaning that no such file is written, with a
    /// fragment of the error expected for it.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no data asset at CSVRoot/CSVRoot")]
    [InlineData("{ \"textAssets\": [ \"CSVRoot/CSVLevel\" ", "CSVRoot/CSVRoot at $: expected valid JSON, found a syntax error on line 1")]
    [InlineData("[ \"CSVRoot/CSVLevel\" ]", "at $.textAssets: expected a list of resource paths, found none")]
    [InlineData("{ \"textAssets\": { \"a\": 1 } }", "at $.textAssets: expected a list of resource paths, found { \"a\": 1 }")]
    [InlineData("{ \"textAssets\": [ 7, \"CSVRoot/Gone\", \"CSVRoot/Other\" ] }", "at $.textAssets[1]: expected the resource path of a text asset, found 'CSVRoot/Gone', which names none")]
    [InlineData("{ \"textAssets\": [ 7, \"CSVRoot/Other\" ] }", "at $.textAssets[0]: expected the resource path of a text asset, found 7")]
    [InlineData("{ \"textAssets\": [ \"CSVRoot/CSV\\ud800Level\", \"CSVRoot/Other\" ] }", "at $.textAssets[0]: expected the resource path of a text asset, found \"CSVRoot/CSV\\ud800Level\"")]
    [InlineData("{ \"textAssets\": [ \"CSVRoot/\\u0000\\nGone\", \"CSVRoot/Other\" ] }", "found 'CSVRoot/\\0\\nGone', which names none")]
    public void ABrokenRootListIsReportedAndLoadsNoLevels(string? root, string error)
    {
        // Declared before the host, so it is disposed after it: the folder is deleted only once
        // the runtime reading from it is gone.
        using var content = new TempContent();
        // A good level table is present in each case, so the missing levels can only come from the
        // root list.
        content.Write("CSVRoot/CSVLevel.csv", File.ReadAllText(LevelFile));
        content.Write("CSVRoot/Other.csv", "id,v\n1,a\n");
        if (root != null)
            content.Write("CSVRoot/CSVRoot.json", root);
        // This second runtime reads the temporary folder. The assertions use its log, not that of
        // the inherited Host.
        using var host = new Mirravel.Engine.HeadlessHost(contentRoot: content.Root);

        ConfigManager.Instance.Init();

        Assert.Empty(ConfigManager.Instance.mCsvLevel);
        Assert.Contains(host.Runtime.Logger.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.Contains(host.Runtime.Logger.Errors, e => e == "ConfigManager: no CSVLevel table is loaded, so there are no levels");
        // One bad entry does not stop the ones after it: [7, "CSVRoot/Gone", "CSVRoot/Other"]
        // still loads Other. A null root compares as false, so Other must then be absent.
        Assert.Equal(root?.Contains("Other", StringComparison.Ordinal) == true, CsvHelper.Contains("Other"));
    }

    private static Dictionary<int, int> Pairs(string cell)
    {
        // Checking the shape first gives a readable failure. After it, "101_30,203_20" becomes 101
        // → 30 and 203 → 20; a repeated code makes ToDictionary throw, which fails the test as
        // well.
        Assert.Matches(PairList(), cell);
        return cell.Split(',').Select(p => p.Split('_').Select(int.Parse).ToArray()).ToDictionary(p => p[0], p => p[1]);
    }

    /// <summary>
    /// Digits only, so signs, spaces and empty cells do not match.
    /// </summary>
    [GeneratedRegex("^[0-9]+_[0-9]+(,[0-9]+_[0-9]+)*$")]
    private static partial Regex PairList();

    private sealed class TempContent : IDisposable
    {
        /// <summary>
        /// The random part keeps folders of parallel or earlier runs apart.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "mirravel-csv-" + Guid.NewGuid().ToString("N"));

        public void Write(string path, string text)
        {
            var file = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        /// <summary>
        /// Throws when the folder does not exist, so Write must have run at least once.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
