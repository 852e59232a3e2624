using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

public sealed class CsvParseTests : CsvTestBase
{
    public static TheoryData<string, LineBreak, string[][]> Texts => new()
    {
        // The three line-break kinds, and a mix, which takes the first kind the detector looks for.
        { "a,b\r\nc,d\r\n", LineBreak.CRLF, [["a", "b"], ["c", "d"]] },
        { "a,b\nc,d\n", LineBreak.LF, [["a", "b"], ["c", "d"]] },
        { "a,b\rc,d\r", LineBreak.CR, [["a", "b"], ["c", "d"]] },
        { "a\nb\rc\r\nd", LineBreak.CRLF, [["a"], ["b"], ["c"], ["d"]] },
        { "x", LineBreak.None, [["x"]] },

        // Quotes: the separator inside them, doubled quotes, text after a closing quote.
        { "\"x,y\",\"say \"\"hi\"\"\"", LineBreak.None, [["x,y", "say \"hi\""]] },
        { "\"ab\"cd,\"\"", LineBreak.None, [["abcd", ""]] },

        // Cells spanning lines keep their line break, and the row goes on after them.
        { "\"a\nb\",c", LineBreak.LF, [["a\nb", "c"]] },
        { "\"a\r\nb\",c\r\nd,e", LineBreak.CRLF, [["a\r\nb", "c"], ["d", "e"]] },

        // Empty lines and empty cells are kept, nothing is trimmed.
        { "a\n\nb", LineBreak.LF, [["a"], [""], ["b"]] },
        { " a ,,b \n", LineBreak.LF, [[" a ", "", "b "]] },

        // A final line break makes no empty row; a last line ending in a separator keeps its cells.
        { "a,b\n", LineBreak.LF, [["a", "b"]] },
        { "a,b\nc,", LineBreak.LF, [["a", "b"], ["c", ""]] },
        { "a,b\n,", LineBreak.LF, [["a", "b"], ["", ""]] },
        { "a\n\"\"", LineBreak.LF, [["a"], [""]] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextParsesIntoRowsOfCellsAndTheLineBreakIsDetected(string text, LineBreak lineBreak, string[][] rows)
    {
        var table = new CsvTable("t", text, false, false);

        Assert.Equal(rows, table.RawDataList.Select(r => r.ToArray()).ToArray());
        Assert.Equal(lineBreak, table.LineBreak);
    }

    [Fact]
    public void EmptyTextGivesNoRowsAndALaterTextSetsTheLineBreak()
    {
        var table = new CsvTable("t", string.Empty, true, true);
        Assert.Equal(0, table.RowCount);
        Assert.Null(table.GetDataList(string.Empty));

        table.Append("a,b");
        table.Append("c\r\nd");
        Assert.Equal([["a", "b"], ["c"], ["d"]], table.RawDataList);
        Assert.Equal(LineBreak.CRLF, table.LineBreak);
    }

    [Fact]
    public void TheSharedSeparatorSplitsEveryTable()
    {
        CsvHelper.Init(';');

        var table = new CsvTable("t", "a;\"b;c\";d,e", false, false);

        Assert.Equal([["a", "b;c", "d,e"]], table.RawDataList);
        Assert.Equal(';', CsvTable.Separator);
    }
}
