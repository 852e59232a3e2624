/*
 * Checks what GameCtrl.InitGame leaves in the shared singletons (GameCtrl, ThemeCtrl,
 * NodeRecordCtrl, BarrierItemCtrl) when a level starts. The constructor creates a three-row level
 * table in CsvHelper before it calls ConfigManager.Init, and the tests then start levels by index.
 * InitGame counts from 0 while the table's ids count from 1, so InitGame(1) plays the row with id
 * 2.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Core;

/// <summary>Starting a level from the table: its row, and what happens past the table or without a task.</summary>
public sealed class LevelStartTests : HostFixture
{
    /// <summary>
    /// The first line names the columns, the second gives their types, and cells that hold a comma
    /// are quoted so that they stay one cell.
    /// </summary>
    private const string Table =
        "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask\n"
        + "int,int,int,string,string,string,string,string,int\n"
        + "1,1,1,101_10,\"101_50,201_50\",,,,0\n"
        + "2,2,1,\"101_6,201_7\",\"101_50,201_50\",,,201,0\n"
        + "3,3,1,,\"301_50,101_50\",,,,0\n";

    public LevelStartTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);
        CsvHelper.Create(ConfigManager.LEVEL_TABLE_NAME, Table, resolveColumnName: true, firstColumnIsID: true);
        ConfigManager.Instance.Init();
    }

    /// <summary>
    /// Past the table the row is the level modulo the three rows: 34 % 3 = 1 lands on id 2 with
    /// theme 2, and 30 % 3 = 0 on id 1 with theme 1.
    /// </summary>
    [Theory]
    [InlineData(1, "101:6 201:7", 2, "201")]
    [InlineData(34, "101:6 201:7", 2, "201")]
    [InlineData(30, "101:10", 1, "")]
    public void ALevelPlaysItsRowAndALevelPastTheTableARowOfItsRepeat(int level, string tasks, int theme, string newFruit)
    {
        GameCtrl.I.InitGame(level);

        Assert.Equal(tasks, string.Join(' ', GameCtrl.I.taskInfo.Select(t => $"{t.typeId}:{t.needNum}")));
        Assert.Equal(theme, GameCtrl.I.themeIndex);
        Assert.Equal(newFruit, ThemeCtrl.I.newFruitId);
        Assert.Equal(level >= 3, Log.Contains($"level {level + 1} is past the 3 levels"));
    }

    [Fact]
    public void ALevelWithoutATaskIsGivenOneOfItsFirstFruitKindAndSaysSo()
    {
        // Index 2 is the row with id 3, which asks for no juice; its fruits cell starts with 301,
        // and that becomes the task's typeId.
        GameCtrl.I.InitGame(2);

        var task = Assert.Single(GameCtrl.I.taskInfo);
        Assert.Equal(301, task.typeId);
        Assert.Equal(GameCtrl.FallbackTaskNeed, task.leftNum);
        Assert.True(Log.Contains("level 3 has no task"));
    }

    [Fact]
    public void StartingALevelClearsWhatTheLastOneLeft()
    {
        // Level 1 goes first because its row names new fruit 201, so newFruitId has a value to
        // lose.
        GameCtrl.I.InitGame(1);
        GameCtrl.I.isTaskComplete = true;
        GameCtrl.I.isBombState = true;
        GameCtrl.I.mBombInterval = 0.02f;

        GameCtrl.I.InitGame(0);

        Assert.False(GameCtrl.I.isTaskComplete);
        Assert.False(GameCtrl.I.isBombState);
        Assert.Equal(0f, GameCtrl.I.mBombInterval);
        Assert.Equal(string.Empty, ThemeCtrl.I.newFruitId);
    }

    [Fact]
    public void TheNewThemeIsInPlaceBeforeTheBarriersAreCountedSoThePreviousThemesPiecesAreNot()
    {
        var themeRoot = new Node("themeRoot");
        NodeRecordCtrl.I.themeRoot = themeRoot;
        var previous = new Node("theme_previous", themeRoot);
        var pieces = new Node("barrierContainer", previous);
        for (var i = 0; i < 2; i++)
            new Node("ice" + i, pieces).AddBehaviour<BarrierFragileItem>();
        // The record still points at the old theme's container, so a count taken before the swap
        // would find its two breakable pieces instead of 0.
        NodeRecordCtrl.I.barrierContainer = pieces;

        GameCtrl.I.InitGame(0);

        Assert.NotSame(pieces, NodeRecordCtrl.I.barrierContainer);
        Assert.Equal(0, BarrierItemCtrl.I.barrierNum);
    }
}
