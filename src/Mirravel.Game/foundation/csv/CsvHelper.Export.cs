using System.Collections;
using System.Globalization;
using System.Text;

namespace NorvUtils.EasyCSV;

public static partial class CsvHelper
{
    private static readonly Type[] mCheckedFieldTypes =
        [typeof(int), typeof(long), typeof(float), typeof(string), typeof(int[]), typeof(long[]), typeof(float[]), typeof(string[])];

    /// <summary>
    /// Records as CSV text in the table file layout: the field names, the type names, then one
    /// line per record, joined by "\r\n" with no final line break. Empty text for no records.
    /// </summary>
    public static string ConvertToCsvString<T>(IEnumerable<T>? listData, string split, string[]? filterString)
        where T : class, ICsvRecord<T>, new()
    {
        if (listData == null)
            return string.Empty;
        var text = new StringBuilder();
        var first = true;
        foreach (var record in listData)
        {
            if (first)
                text.Append(ConvertToCsvStringLineFields(record, split, filterString));
            first = false;
            text.Append(CsvTable.CRLF).Append(ConvertToCsvStringLineValue(record, split, filterString));
        }

        return text.ToString();
    }

    /// <summary>The two header lines: the field names, then their export type names.</summary>
    public static string ConvertToCsvStringLineFields<T>(T obj, string split, string[]? filterString)
        where T : class, ICsvRecord<T>, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        var names = ExportBuffer;
        var types = new StringBuilder();
        foreach (var field in T.CsvFields.Fields)
        {
            if (IsFiltered(field, filterString))
                continue;
            if (types.Length > 0)
            {
                names.Append(split);
                types.Append(split);
            }

            names.Append(field.Name);
            types.Append(GetExportTypeName(field.ValueType));
        }

        var header = names.Append(CsvTable.CRLF).Append(types).ToString();
        names.Clear();
        return header;
    }

    /// <summary>One record's values, in the columns of its header; a field without a value is an empty cell.</summary>
    public static string ConvertToCsvStringLineValue<T>(T obj, string split, string[]? filterString)
        where T : class, ICsvRecord<T>, new()
    {
        ArgumentNullException.ThrowIfNull(obj);
        var line = ExportBuffer;
        var first = true;
        foreach (var field in T.CsvFields.Fields)
        {
            if (IsFiltered(field, filterString))
                continue;
            if (!first)
                line.Append(split);
            first = false;
            AppendValue(line, FormatValue(field.GetValue(obj)), split);
        }

        var text = line.ToString();
        line.Clear();
        return text;
    }

    /// <summary>
    /// Whether exported CSV text fits a row type: at least three "\r"-separated lines, and every
    /// number, text or array field named in the header line.
    /// </summary>
    public static bool IsCsvStringValid(Type type, string csvData, out string ErrorReason)
    {
        ArgumentNullException.ThrowIfNull(type);
        var lines = (csvData ?? string.Empty).Split(CsvTable.CR);
        if (lines.Length < 3)
        {
            ErrorReason = "数据数量不够";
            return false;
        }

        var fields = CsvFieldTable.For(type);
        if (fields == null)
        {
            ErrorReason = $"{type.Name} keeps no CSV field table";
            return false;
        }

        foreach (var field in fields.Fields)
        {
            if (Array.IndexOf(mCheckedFieldTypes, field.ValueType) >= 0 && !lines[0].Contains(field.Name, StringComparison.Ordinal))
            {
                ErrorReason = "缺少字段" + field.Name;
                return false;
            }
        }

        ErrorReason = string.Empty;
        return true;
    }

    private static bool IsFiltered(CsvField field, string[]? filterString) =>
        filterString != null && Array.IndexOf(filterString, field.Name) >= 0;

    // Written so that reading the text back gives the same value: invariant numbers, bools as
    // "true"/"false" (the reader takes only those), arrays joined by commas.
    private static string FormatValue(object? value)
    {
        switch (value)
        {
            case null:
                return string.Empty;
            case string text:
                return text;
            case bool flag:
                return flag ? "true" : "false";
            case IEnumerable items:
                var parts = new List<string>();
                foreach (var item in items)
                    parts.Add(FormatValue(item));
                return string.Join(",", parts);
            case IFormattable formattable:
                return formattable.ToString(null, CultureInfo.InvariantCulture);
            default:
                return value.ToString() ?? string.Empty;
        }
    }

    // Quoted whenever the reader would otherwise split or end the cell, with quotes doubled.
    private static void AppendValue(StringBuilder line, string value, string split)
    {
        var needsQuotes = (split.Length > 0 && value.Contains(split, StringComparison.Ordinal))
            || value.IndexOfAny([CsvTable.ESCAPE_CHAR, CsvTable.CR, CsvTable.LF]) >= 0;
        if (!needsQuotes)
        {
            line.Append(value);
            return;
        }

        line.Append(CsvTable.ESCAPE_CHAR).Append(value.Replace("\"", "\"\"", StringComparison.Ordinal)).Append(CsvTable.ESCAPE_CHAR);
    }
}
