/*
 * Checks that the magic bottle and juicer cells of a level table end up as drop data in the
 * barrier controller. The constructor registers a small CSV under the level table's name and then
 * initialises ConfigManager. Each case starts a level through GameCtrl.InitGame and reads
 * barrierDropInfo back as text.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Obstacles;

/// <summary>A table level's drop cells reach the barrier controller: its magic bottles and its juicers.</summary>
public sealed class TableLevelDropTests : HostFixture
{
    /// <summary>
    /// The second header row gives the column types, and cells that contain commas are quoted. The
    /// last row's juicer cell holds 2O1_4 with a letter O, so that pair cannot be read as numbers.
    /// </summary>
    private const string Table =
        "id,themeId,difficult,juiceInfo,fruits,magicBottle,barrierJuicer,newFruit,isAutoSynchronizingToTask\n"
        + "int,int,int,string,string,string,string,string,int\n"
        + "1,1,1,101_10,\"101_50,201_50\",,,,0\n"
        + "2,1,1,\"101_6,201_7\",\"101_50,201_50\",101_5,\"201_20,101_4\",,0\n"
        + "3,1,1,101_10,\"101_50,201_50\",,\"201_20,2O1_4\",,0\n";

    public TableLevelDropTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);
        CsvHelper.Create(ConfigManager.LEVEL_TABLE_NAME, Table, resolveColumnName: true, firstColumnIsID: true);
        ConfigManager.Instance.Init();
    }

    [Theory]
    [InlineData(0, null, null)]
    [InlineData(1, "101:5", "201:20 101:4")]
    [InlineData(2, null, "201:20")]
    public void ARowsMagicBottleAndJuicerCellsAreItsDropData(int level, string? magic, string? juicer)
    {
        // InitGame counts levels from 0 while the table's ids start at 1, so level 2 loads row 3.
        // Its unreadable pair is logged and left out, and the valid 201:20 stays.
        GameCtrl.I.InitGame(level);

        var drops = BarrierItemCtrl.I.barrierDropInfo;
        Assert.Equal(magic, Pairs(drops, E_BarrierType.Magic));
        Assert.Equal(juicer, Pairs(drops, E_BarrierType.Juicer));
        Assert.Equal(level == 2, Log.Contains("level 3's Juicer drops '201_20,2O1_4' hold '2O1_4'"));
    }

    /// <summary>
    /// Null means the type has no entry at all, which is what an empty cell must give. An entry
    /// with an empty list would come out as an empty string and fail the comparison.
    /// </summary>
    private static string? Pairs(OrderedDictionary<E_BarrierType, List<(int TypeId, int Rate)>> drops, E_BarrierType type) =>
        drops.TryGetValue(type, out var pairs) ? string.Join(' ', pairs.Select(p => $"{p.TypeId}:{p.Rate}")) : null;
}
