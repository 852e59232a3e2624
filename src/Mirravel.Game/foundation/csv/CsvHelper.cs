using System.Text;

namespace NorvUtils.EasyCSV;

/// <summary>
/// The registry of parsed tables by name, and the conversions between tables and row records.
/// The configuration loader and the localisation tables share this one registry for the run.
/// </summary>
public static partial class CsvHelper
{
    private static readonly Dictionary<string, CsvTable> tableDict = [];
    private static StringBuilder _stringBuilder = new();

    /// <summary>
    /// Called for a field whose type the converter does not know, with (field, record, cell);
    /// without it such fields keep their value.
    /// </summary>
    public static Action<CsvField, object, string>? onConvertFieldValue { get; set; }

    /// <summary>Sets the separator of every table and starts a fresh export buffer.</summary>
    public static void Init(char separator)
    {
        CsvTable.Init(separator);
        _stringBuilder = new StringBuilder();
    }

    /// <summary>Parses <paramref name="data"/> into a table and registers it, replacing any table of that name.</summary>
    public static CsvTable Create(string csvName, string data, bool resolveColumnName, bool firstColumnIsID)
    {
        ArgumentNullException.ThrowIfNull(csvName);
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        tableDict[csvName] = table;
        return table;
    }

    public static bool Contains(string csvName) => csvName != null && tableDict.ContainsKey(csvName);

    public static CsvTable? Get(string csvName) => csvName != null ? tableDict.GetValueOrDefault(csvName) : null;

    public static void Clear() => tableDict.Clear();
}
