/*
 * Covers writing records out as CSV text and checking such text before use. The exported form is a
 * line of field names, a line of types and then one line per record, which is why reading back
 * starts at row 2. The round trip compares records through Describe, and the remaining tests pin
 * the exact text and the validation messages.
 */
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

public sealed class CsvExportTests : CsvTestBase
{
    /// <summary>
    /// Builds new records on each call. The values are awkward on purpose: a long beyond int range,
    /// a fraction with no short decimal form, quotes, a comma, a line break and a null name.
    /// </summary>
    private static SampleRow[] Records() =>
    [
        new()
        {
            id = 1, big = 9000000000, ratio = 0.1f, exact = 1.0 / 3, name = "say \"hi\", twice", on = true,
            ints = [1, -2], longs = [3], floats = [1.5f, 2], doubles = [0.125], words = ["a", "b"],
            kind = SampleKind.Plum, size = SampleSize.Small,
        },
        new() { id = 2, name = null, ratio = -4, words = ["two\nlines"], kind = SampleKind.Pear },
        new() { id = 3, name = "", on = false },
    ];

    [Fact]
    public void ExportedRecordsReadBackAsTheSameRecords()
    {
        var text = CsvHelper.ConvertToCsvString(Records(), ",", ["version"]);

        CsvHelper.Create("export", text, true, true);
        var back = CsvHelper.ConvertToList<SampleRow>("export", 2);

        Assert.False(text.EndsWith('\n'));
        Assert.Empty(Host.Runtime.Logger.Errors);
        Assert.Equal(Records().Select(Describe), back.Select(Describe));
    }

    [Fact]
    public void TheHeaderNamesTheFieldsAndTheirTypesAndTheFilterLeavesColumnsOut()
    {
        var header = CsvHelper.ConvertToCsvStringLineFields(new SampleRow(), ";", ["big", "version", "size"]);

        Assert.Equal(
            "id;ratio;exact;name;on;ints;longs;floats;doubles;words;kind\r\n"
            + "int;float;Double;string;Boolean;int[];long[];float[];Double[];string[];SampleKind",
            header);
    }

    /// <summary>
    /// After the filter the columns are id, ratio, name, ints, words and kind. The null name and
    /// the empty ints each leave an empty cell, so the later values stay under their headings.
    /// </summary>
    [Fact]
    public void AValueLineQuotesWhatWouldSplitAndKeepsAColumnForAMissingValue()
    {
        var line = CsvHelper.ConvertToCsvStringLineValue(Records()[1], ",", ["big", "exact", "on", "longs", "floats", "doubles", "size", "version"]);

        Assert.Equal("2,-4,,,\"two\nlines\",Pear", line);
        Assert.Equal(string.Empty, CsvHelper.ConvertToCsvString(Array.Empty<SampleRow>(), ",", null));
    }

    /// <summary>
    /// The second case has three lines but only bare line feeds, and it still counts as too few.
    /// The last header passes without exact, on, doubles, kind or size, so those fields are not
    /// required.
    /// </summary>
    [Theory]
    [InlineData("id,ratio\r\nint,float", false, "数据数量不够")]
    [InlineData("id,ratio\nint,float\n1,2\n", false, "数据数量不够")]
    [InlineData("id,big,ratio,exact\r\n\r\n", false, "缺少字段name")]
    [InlineData("id,big,ratio,name,ints,longs,floats,words\r\n\r\n", true, "")]
    public void ValidationWantsThreeLinesAndEveryNumberTextAndArrayField(string csv, bool valid, string reason)
    {
        Assert.Equal(valid, CsvHelper.IsCsvStringValid(typeof(SampleRow), csv, out var why));
        Assert.Equal(reason, why);
    }

    [Fact]
    public void ValidationOfExportedTextPassesAndATypeWithoutFieldsFails()
    {
        Assert.True(CsvHelper.IsCsvStringValid(typeof(CSVLevel), CsvHelper.ConvertToCsvString([new CSVLevel(), new CSVLevel()], ",", null), out _));

        Assert.False(CsvHelper.IsCsvStringValid(typeof(Uri), "a\rb\rc", out var why));
        Assert.Contains("Uri", why, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null name is written as empty text because a CSV cell cannot tell the two apart. The
    /// version field is left out here just as it is in the export.
    /// </summary>
    private static string Describe(SampleRow r) => string.Join(
        " / ",
        r.id, r.big, r.ratio, r.exact, r.name ?? string.Empty, r.on, string.Join("|", r.ints), string.Join("|", r.longs),
        string.Join("|", r.floats), string.Join("|", r.doubles), string.Join("|", r.words), r.kind, r.size);
}
