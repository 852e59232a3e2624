using System.Globalization;
using Mirravel.Engine;

namespace NorvUtils.EasyCSV;

public static partial class CsvHelper
{
    // A converter's message quotes the cell, which may hold anything a broken file does.
    private const int QuotedMessageLength = 200;

    /// <summary>
    /// Row <paramref name="row"/> as a record: each field takes the cell of the column of its
    /// name. Missing columns and empty cells leave the default; a cell that does not convert is
    /// logged with the table, row and column and leaves the default too.
    /// </summary>
    public static T PaddingData<T>(CsvTable? table, int row)
        where T : class, ICsvRecord<T>, new()
    {
        var record = new T();
        if (table == null || row < 0 || row >= table.RowCount)
            return record;
        foreach (var field in T.CsvFields.Fields)
        {
            var cell = table.Read(row, field.Name);
            if (cell.Length == 0)
                continue;
            try
            {
                ConvertFieldValue(field, record, cell);
            }
            catch (FormatException ex)
            {
                var error = $"column {table.GetColumnByColumnName(field.Name)} '{field.Name}': {LogText.Escape(ex.Message, QuotedMessageLength)}";
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Csv padding data error! {0} At ", error) + table.Name + ", row:" + row.ToString(CultureInfo.InvariantCulture));
            }
        }

        return record;
    }

    public static T PaddingData<T>(CsvTable? table, string id)
        where T : class, ICsvRecord<T>, new() =>
        table == null ? new T() : PaddingData<T>(table, table.GetRowByID(id));

    public static T PaddingData<T>(string csvName, int row)
        where T : class, ICsvRecord<T>, new() => PaddingData<T>(Get(csvName), row);

    public static T PaddingData<T>(string csvName, string id)
        where T : class, ICsvRecord<T>, new() => PaddingData<T>(Get(csvName), id);

    /// <summary>One record per row from <paramref name="startRow"/> on whose first cell is not empty, in row order.</summary>
    public static List<T> ConvertToList<T>(CsvTable? table, int startRow)
        where T : class, ICsvRecord<T>, new()
    {
        var list = new List<T>();
        if (table == null)
            return list;
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
        {
            if (table.Read(row, 0).Length > 0)
                list.Add(PaddingData<T>(table, row));
        }

        return list;
    }

    public static List<T> ConvertToList<T>(string csvName, int startRow)
        where T : class, ICsvRecord<T>, new() => ConvertToList<T>(Get(csvName), startRow);

    /// <summary>The rows of <see cref="ConvertToList{T}(CsvTable?, int)"/> keyed by their first cell; a repeated key is an error.</summary>
    public static Dictionary<string, T> ConvertToDictionary<T>(CsvTable? table, int startRow)
        where T : class, ICsvRecord<T>, new()
    {
        var records = new Dictionary<string, T>();
        if (table == null)
            return records;
        var rowOfKey = new Dictionary<string, int>();
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
        {
            var key = table.Read(row, 0);
            if (key.Length == 0)
                continue;
            if (rowOfKey.TryGetValue(key, out var first))
                throw new InvalidDataException($"Table {table.Name}: the id '{key}' of row {row} is already the id of row {first}.");
            rowOfKey[key] = row;
            records[key] = PaddingData<T>(table, row);
        }

        return records;
    }

    public static Dictionary<string, T> ConvertToDictionary<T>(string csvName, int startRow)
        where T : class, ICsvRecord<T>, new() => ConvertToDictionary<T>(Get(csvName), startRow);

    /// <summary>
    /// Fills one record from a key/value table: each field takes the "value" cell of the row
    /// whose id is the field's name. The table must index ids; <paramref name="startRow"/> is not used.
    /// </summary>
    public static T ConvertToObject<T>(CsvTable? table, ref T? temp, int startRow)
        where T : class, ICsvRecord<T>, new()
    {
        _ = startRow;
        temp ??= new T();
        if (table == null)
            return temp;
        foreach (var field in T.CsvFields.Fields)
        {
            var row = table.GetRowByID(field.Name);
            var cell = table.Read(row, "value");
            if (cell.Length == 0)
                continue;
            try
            {
                ConvertFieldValue(field, temp, cell);
            }
            catch (FormatException ex)
            {
                Log.Error("Filed Error:" + field.Name + " param:" + LogText.Escape(cell));
                var error = $"{LogText.Escape(ex.Message, QuotedMessageLength)} (table {table.Name}, row {row}, column {table.GetColumnByColumnName("value")})";
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Csv padding data error! {0}", error));
            }
        }

        return temp;
    }

    public static T ConvertToObject<T>(string csvName, ref T? temp, int startRow)
        where T : class, ICsvRecord<T>, new() => ConvertToObject(Get(csvName), ref temp, startRow);
}
