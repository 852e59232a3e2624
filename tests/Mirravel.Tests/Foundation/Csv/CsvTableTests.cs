/*
 * Covers CsvTable as an editable grid: reading, writing, inserting, removing, searching and
 * turning it back into text. Two lookups sit beside the cells, one from id (the first cell of a
 * row) to row and one from column name to column, and the constructor's two flags switch on names
 * and ids in that order. Most tests edit a small table and then check that the lookups still agree
 * with the cells. Rows and columns count from 0, and the header is row 0.
 */
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

public sealed class CsvTableTests : CsvTestBase
{
    /// <summary>
    /// The ids match their row indexes, 1 to 3. The closing line break adds no row, so the table
    /// has 4 rows.
    /// </summary>
    private const string Sample = "id,name,score\n1,ann,10\n2,bob,20\n3,cid,30\n";

    private static CsvTable SampleTable(bool ids = true) => new("sample", Sample, true, ids);

    [Fact]
    public void WritingPastTheEndGrowsTheTableAndEmptyValuesCreateNothing()
    {
        var table = new CsvTable("t", string.Empty, false, true);

        // Rows 0 to 4 are created without cells, and row 5 is padded with empty cells up to column
        // 2.
        table.Write(5, 2, "x");
        Assert.Equal(6, table.RowCount);
        Assert.All(table.RawDataList.Take(5), row => Assert.Empty(row));
        Assert.Equal(["", "", "x"], table.RawDataList[5]);

        // Writing empty text where there is no cell adds neither a row nor a cell, and negative
        // positions are ignored. Emptying an existing cell, further down, keeps the cell.
        table.Write(7, 0, string.Empty);
        table.Write(5, 9, string.Empty);
        table.Write(-1, 0, "y");
        table.Write(0, -1, "y");
        Assert.Equal(6, table.RowCount);
        Assert.Equal(3, table.RawDataList[5].Count);

        table.Write(5, 2, string.Empty);
        Assert.Equal(["", "", ""], table.RawDataList[5]);
    }

    [Fact]
    public void WritingByNameAndIdFindsTheCellAndAnUnknownNameWritesNothing()
    {
        var table = SampleTable();

        // A string in the row place is an id and an int is a row index; the column works the same
        // way with names.
        table.Write("2", "score", "25");
        table.Write("3", 1, "cy");
        table.Write(1, "name", "amy");
        table.Write(1, "missing", "q");
        table.Write("9", "score", "q");

        Assert.Equal("25", table.Read("2", "score"));
        Assert.Equal("cy", table.Read(3, 1));
        Assert.Equal("amy", table.Read(1, "name"));
        Assert.Equal(4, table.RowCount);
        Assert.DoesNotContain(table.RawDataList, row => row.Contains("q"));
    }

    /// <summary>
    /// Valid rows are 0 to 3 and valid columns 0 to 2, so the last two cases are the first
    /// positions outside.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(1, 3)]
    public void ReadsOutsideTheTableGiveEmptyText(int row, int column) =>
        Assert.Equal(string.Empty, SampleTable().Read(row, column));

    [Fact]
    public void IdsAndColumnNamesAreLookedUpAndRepeatsPointAtTheLastOne()
    {
        // Id 7 is in rows 1 and 3 and name v in columns 1 and 2; the later one wins, so reading
        // ("7", "v") gives row 3, column 2, "f". The header's own first cell counts as an id too.
        var table = new CsvTable("t", "id,v,v\n7,a,b\n8,c,d\n7,e,f", true, true);

        Assert.Equal(3, table.GetRowByID("7"));
        Assert.Equal(2, table.GetRowByID("8"));
        Assert.Equal(0, table.GetRowByID("id"));
        Assert.Equal(-1, table.GetRowByID("9"));
        Assert.Equal(-1, table.GetRowByID(string.Empty));
        Assert.Equal(2, table.GetColumnByColumnName("v"));
        Assert.Equal(-1, table.GetColumnByColumnName(string.Empty));
        Assert.Equal("f", table.Read("7", "v"));
        Assert.Equal(string.Empty, table.Read("7", "w"));

        // Ids are asked for only on tables that keep them; names only on tables that index them.
        Assert.Equal(-1, SampleTable(ids: false).GetRowByID("1"));
        Assert.Equal(-1, new CsvTable("t", Sample, false, true).GetColumnByColumnName("name"));
    }

    [Fact]
    public void TextAppendedLaterAddsIdsButNoColumnNames()
    {
        var table = new CsvTable("t", "id,v\n", true, true);

        // Column names were taken from the first text, so "w,x" becomes plain row 1 and id 5 lands
        // in row 2.
        table.Append("w,x\n5,e");

        Assert.Equal(-1, table.GetColumnByColumnName("w"));
        Assert.Equal(2, table.GetRowByID("5"));
    }

    [Fact]
    public void ChangingARowsIdForgetsTheOldOne()
    {
        var table = SampleTable();

        // Writing to column 0 changes the row's id, so the lookup has to drop the old id as well
        // as add the new one. Blanking the cell leaves the row without an id.
        table.Write(1, 0, "9");
        table.Write(2, 0, string.Empty);

        Assert.Equal(1, table.GetRowByID("9"));
        Assert.Equal(-1, table.GetRowByID("1"));
        Assert.Equal(-1, table.GetRowByID("2"));
        Assert.Equal(3, table.GetRowByID("3"));
    }

    /// <summary>
    /// A position below 0 counts as 0 and one past the end as the row count, so 99 appends. Rows
    /// after the new one move down by one, and their ids must follow.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "id", "4", "1", "2", "3" })]
    [InlineData(-5, new[] { "4", "id", "1", "2", "3" })]
    [InlineData(99, new[] { "id", "1", "2", "3", "4" })]
    public void InsertedRowsGoBeforeTheClampedRowAndEveryIdFollowsItsRow(int at, string[] order)
    {
        var table = SampleTable();

        table.InsertData(at, "4,dan,40");

        Assert.Equal(order, table.RawDataList.Select(r => r[0]));
        for (var row = 0; row < order.Length; row++)
            Assert.Equal(row, table.GetRowByID(order[row]));
    }

    [Fact]
    public void RemovingRowsAndCellsKeepsIdsOnTheirRows()
    {
        var table = SampleTable();

        table.RemoveRow(1);
        // Rows that do not exist are ignored, so only the first removal moves ids 2 and 3 up by
        // one.
        table.RemoveRow(-1);
        table.RemoveRow(9);
        Assert.Equal(-1, table.GetRowByID("1"));
        Assert.Equal(1, table.GetRowByID("2"));
        Assert.Equal(2, table.GetRowByID("3"));

        // Removing a cell shifts the rest of its row to the left, so "bob" lands in column 0 and
        // becomes the row's id.
        table.RemoveValue(1, 0);
        table.RemoveValue(1, 7);
        Assert.Equal(["bob", "20"], table.RawDataList[1]);
        Assert.Equal(-1, table.GetRowByID("2"));
        Assert.Equal(1, table.GetRowByID("bob"));
    }

    [Fact]
    public void RemovingAColumnShiftsTheNamesToItsRightAndForgetsItsOwn()
    {
        var table = new CsvTable("t", "id,name,score\n1,ann,10\n2,bob", true, true);

        // The score column moves from 2 to 1 and its name must follow. The short last row just
        // loses its only other cell.
        table.RemoveColumn("name");
        Assert.Equal([["id", "score"], ["1", "10"], ["2"]], table.RawDataList);
        Assert.Equal(-1, table.GetColumnByColumnName("name"));
        Assert.Equal("10", table.Read("1", "score"));

        // With the id column gone, score is the first column and its cells become the ids. The
        // last row is left with no cells but is not removed.
        table.RemoveColumn(0);
        table.RemoveColumn("missing");
        Assert.Equal([["score"], ["10"], []], table.RawDataList);
        Assert.Equal(1, table.GetRowByID("10"));
        Assert.Equal(-1, table.GetRowByID("1"));
    }

    [Theory]
    [InlineData("20", 0, 0, 2, 2)]
    [InlineData("bob", 2, 2, -1, -1)]   // row 2 is searched from column 2 only
    [InlineData("cid", 2, 2, 3, 1)]     // later rows from column 0
    [InlineData("id", -3, 5, -1, -1)]   // a negative row is clamped to 0, searched from column 5
    [InlineData("ann", 4, 0, -1, -1)]   // starting at the row count finds nothing
    [InlineData("zed", 0, 0, -1, -1)]
    public void FindValueGivesTheFirstEqualCellFromTheStart(string value, int startRow, int startColumn, int row, int column) =>
        Assert.Equal(new CsvTableCoords(row, column), SampleTable().FindValue(value, new CsvTableCoords(startRow, startColumn)));

    /// <summary>
    /// Empty text is the hardest value to search for here: with no rows there is no cell to equal
    /// it.
    /// </summary>
    [Fact]
    public void FindValueOnAnEmptyTableFindsNothing() =>
        Assert.Equal(CsvTableCoords.NotFound, new CsvTable("t", string.Empty, false, false).FindValue(string.Empty));

    /// <summary>
    /// Short rows are padded to the widest one. LineBreak.None means the break found in the table's
    /// own text, or CRLF when it had none; another choice replaces the detected one.
    /// </summary>
    [Theory]
    [InlineData("a,b\nc", LineBreak.None, "a,b\nc,\n")]
    [InlineData("a,b\nc", LineBreak.CR, "a,b\rc,\r")]
    [InlineData("a,b", LineBreak.None, "a,b\r\n")]
    [InlineData("a\r\nb,\"c\"\"d\"", LineBreak.LF, "a,\nb,\"c\"\"d\"\n")]
    public void GetDataPadsRowsAndEndsEveryOneWithTheChosenLineBreak(string text, LineBreak lineBreak, string expected)
    {
        Assert.Equal(expected, new CsvTable("t", text, false, false).GetData(lineBreak, ','));
    }

    [Theory]
    [InlineData(',')]
    [InlineData(';')]
    public void GetDataReadsBackIntoTheSameCells(char separator)
    {
        // Init sets the separator used for parsing, while GetData takes its own as an argument.
        // The two have to match, and Init has to run before the text is parsed again.
        CsvHelper.Init(separator);
        string[][] cells =
        [
            ["id", "text", "more"],
            ["1", "a,b;c", "say \"hi\""],
            ["2", "two\r\nlines", "\"quoted\""],
            ["3", "", " spaced "],
            ["", "", ""],
            ["4", "cr\ronly", "lf\nonly"],
        ];
        var table = new CsvTable("t", string.Empty, false, false);
        for (var row = 0; row < cells.Length; row++)
        {
            // The empty writes of the all-empty row create nothing. That row appears without cells
            // when the row after it is written, and GetData pads it to three, so it only survives
            // because it is not the last row.
            for (var column = 0; column < cells[row].Length; column++)
                table.Write(row, column, cells[row][column]);
        }

        var text = table.GetData(LineBreak.LF, separator);
        var again = new CsvTable("again", text, false, false);

        Assert.Equal(cells, again.RawDataList.Select(r => r.ToArray()).ToArray());
    }
}
