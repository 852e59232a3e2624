/*
 * Covers the step from text cells to typed fields, from a single cell up to rows, lists, maps and
 * key-value tables. The cell tests go through the local Convert helper, which fills one field of a
 * new SampleRow and reads it back as text. The others register a table with CsvHelper.Create and
 * then ask for records by table name, so creation has to come first. Conversion problems do not
 * throw; they are read from the host's log, whereas a repeated map key does throw.
 */
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

public sealed class CsvConvertTests : CsvTestBase
{
    // One cell into one field of a fresh record, read back as text so one table covers every type.
    private static string Convert(string fieldName, string cell)
    {
        var record = new SampleRow();
        // Single makes a misspelt field name in the test data fail at once.
        var field = SampleRow.CsvFields.Fields.Single(f => f.Name == fieldName);
        // The result is written into the record through the field, so it has to be read back from
        // there.
        CsvHelper.ConvertFieldValue(field, record, cell);
        var value = field.GetValue(record);
        return value switch
        {
            null => "<none>",
            System.Collections.IEnumerable items and not string =>
                string.Join("|", items.Cast<object>().Select(i => System.Convert.ToString(i, System.Globalization.CultureInfo.InvariantCulture))),
            _ => System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        };
    }

    /// <summary>
    /// A bool is true only for exactly "1" or "true", while enum names ignore case and enum numbers
    /// work too. The big value does not fit an int, so it proves the long path.
    /// </summary>
    [Theory]
    [InlineData("on", "1", "True")]
    [InlineData("on", "true", "True")]
    [InlineData("on", "TRUE", "False")]
    [InlineData("on", "True", "False")]
    [InlineData("on", "yes", "False")]
    [InlineData("on", "0", "False")]
    [InlineData("id", "-12", "-12")]
    [InlineData("big", "9000000000", "9000000000")]
    [InlineData("ratio", "2.5", "2.5")]
    [InlineData("exact", "-0.125", "-0.125")]
    [InlineData("name", " as is ", " as is ")]
    [InlineData("kind", "pear", "Pear")]
    [InlineData("kind", "5", "Plum")]
    [InlineData("kind", "banana", "Apple")]   // not a number, so read as 0
    [InlineData("size", "banana", "Large")]   // no value is 0: the field keeps its value
    public void ScalarCellsConvertByTheFieldsType(string field, string cell, string expected) =>
        Assert.Equal(expected, Convert(field, cell));

    /// <summary>
    /// Elements keep their position: a bad or empty number becomes 0 instead of being dropped, so
    /// ",2," gives three elements. Numbers tolerate a leading space, while text elements keep
    /// theirs.
    /// </summary>
    [Theory]
    [InlineData("ints", "1,x,3", "1|0|3")]
    [InlineData("ints", ",2,", "0|2|0")]
    [InlineData("ints", "1, 2", "1|2")]
    [InlineData("longs", "5,-9000000000", "5|-9000000000")]
    [InlineData("floats", "1.5,a", "1.5|0")]
    [InlineData("doubles", "0.25", "0.25")]
    [InlineData("words", "a,, b", "a|| b")]
    public void ArrayCellsSplitAtEveryCommaAndBadElementsAreZero(string field, string cell, string expected) =>
        Assert.Equal(expected, Convert(field, cell));

    [Fact]
    public void AnUnknownFieldTypeGoesToTheHookOrKeepsItsValue()
    {
        Assert.Equal("<none>", Convert("version", "1.2"));

        var heard = new List<string>();
        // The hook receives the record as an object and has to set the field itself.
        CsvHelper.onConvertFieldValue = (field, record, cell) =>
        {
            heard.Add($"{field.Name}={cell}");
            ((SampleRow)record).version = Version.Parse(cell);
        };

        Assert.Equal("1.2", Convert("version", "1.2"));
        Assert.Equal(["version=1.2"], heard);
    }

    [Fact]
    public void ARowConvertsByColumnNameAndABadCellIsLoggedWithTableRowAndColumn()
    {
        // The type row leaves the type of 'extra' empty, and that column adds no error. The table
        // has no size column, so size keeps the record's own default, Large.
        var table = CsvHelper.Create("fruit", "id,name,ratio,extra\nint,string,float,\n7,pear,x,1\n", true, true);

        var row = CsvHelper.PaddingData<SampleRow>("fruit", "7");

        Assert.Equal(7, row.id);
        Assert.Equal("pear", row.name);
        Assert.Equal(0, row.ratio);
        Assert.Equal(SampleSize.Large, row.size);
        var error = Assert.Single(Host.Runtime.Logger.Errors);
        Assert.StartsWith("Csv padding data error! column 2 'ratio': cannot read 'x' as Single At fruit, row:2", error, StringComparison.Ordinal);
        // This converts the same row again, bad ratio included, so the single logged error is
        // asserted before it.
        Assert.Equal(7, CsvHelper.PaddingData<SampleRow>(table, 2).id);
    }

    /// <summary>
    /// The table has rows 0 to 2, so 3 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData("fruit", -1)]
    [InlineData("fruit", 3)]
    [InlineData("absent", 2)]
    public void RowsThatDoNotExistGiveAFreshRecord(string tableName, int row)
    {
        CsvHelper.Create("fruit", "id,name\nint,string\n7,pear", true, true);

        var record = CsvHelper.PaddingData<SampleRow>(tableName, row);

        Assert.Equal(0, record.id);
        Assert.Equal(string.Empty, record.name);
        // The cast picks the overload that takes a table; a bare null would not say which one is
        // meant.
        Assert.Equal(0, CsvHelper.PaddingData<SampleRow>((CsvTable?)null, "7").id);
    }

    [Fact]
    public void ListsAndMapsTakeTheRowsFromTheStartThatHaveAnId()
    {
        CsvHelper.Create("fruit", "id,name\nint,string\n1,ann\n,skipped\n3,cid\n", true, true);

        // Starting at 2 passes over the name and type rows. A negative start counts as 0, so the
        // next line gets those two rows as records as well.
        Assert.Equal(["ann", "cid"], CsvHelper.ConvertToList<SampleRow>("fruit", 2).Select(r => r.name));
        Assert.Equal(["name", "string", "ann", "cid"], CsvHelper.ConvertToList<SampleRow>("fruit", -4).Select(r => r.name));
        var map = CsvHelper.ConvertToDictionary<SampleRow>("fruit", 2);
        // The keys are the id cells as text, in row order, and not the converted int ids.
        Assert.Equal(["1", "3"], map.Keys);
        Assert.Equal("cid", map["3"].name);
        Assert.Empty(CsvHelper.ConvertToList<SampleRow>("absent", 2));
        Assert.Empty(CsvHelper.ConvertToDictionary<SampleRow>("absent", 2));
    }

    [Fact]
    public void ARepeatedKeyFailsTheMapNamingBothRows()
    {
        // There is no type row here, so data starts at row 1 and the clashing ids sit in rows 1
        // and 2.
        CsvHelper.Create("fruit", "id,name\n1,ann\n1,bob", true, true);

        var error = Assert.Throws<InvalidDataException>(() => CsvHelper.ConvertToDictionary<SampleRow>("fruit", 1));

        Assert.Contains("fruit", error.Message, StringComparison.Ordinal);
        Assert.Contains("'1' of row 2", error.Message, StringComparison.Ordinal);
        Assert.Contains("row 1", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AKeyValueTableFillsOneRecordAndLogsTheCellsThatDoNotConvert()
    {
        CsvHelper.Create("settings", "key,value\nname,Bob\nid,7\nratio,fast\nwords,\"a,b\"\n", true, true);
        SampleRow? record = null;

        // Column 0 names the field and column 1 holds its value. The record starts as null, so the
        // call creates one, stores it through the ref and returns the same instance.
        var filled = CsvHelper.ConvertToObject("settings", ref record, 0);

        Assert.Same(record, filled);
        Assert.Equal(("Bob", 7, 0f), (filled.name, filled.id, filled.ratio));
        Assert.Equal(["a", "b"], filled.words);
        // One bad cell logs two lines, the first with the key and text, the second with the
        // position. The heading row 'key,value' logs nothing.
        Assert.Equal(["Filed Error:ratio param:fast", "Csv padding data error! cannot read 'fast' as Single (table settings, row 3, column 1)"], Host.Runtime.Logger.Errors);

        var given = new SampleRow { big = 5 };
        SampleRow? kept = given;
        // With no such table the caller's record comes back untouched, not replaced by a new one.
        Assert.Same(given, CsvHelper.ConvertToObject("absent", ref kept, 0));
        Assert.Equal(5, given.big);
    }

    [Fact]
    public void TheRegistryReplacesATableOfTheSameName()
    {
        var first = CsvHelper.Create("t", "a", false, false);
        var second = CsvHelper.Create("t", "b", false, false);

        Assert.NotSame(first, second);
        Assert.Same(second, CsvHelper.Get("t"));
        Assert.True(CsvHelper.Contains("t"));

        CsvHelper.Clear();
        Assert.False(CsvHelper.Contains("t"));
        Assert.Null(CsvHelper.Get("t"));
    }
}
