using System.Text;

namespace NorvUtils.EasyCSV;

/// <summary>
/// The registry of parsed tables by name, and the conversions between tables and row records.
/// The configuration loader and the localisation tables share this one registry for the run;
/// each runtime has its own.
/// </summary>
public static partial class CsvHelper
{
    /// <summary>
    /// Called for a field whose type the converter does not know, with (field, record, cell);
    /// without it such fields keep their value. Set for the running game.
    /// </summary>
    public static Action<CsvField, object, string>? onConvertFieldValue
    {
        get => CsvState.Existing?.ConvertFieldValue;
        set => CsvState.Current.ConvertFieldValue = value;
    }

    /// <summary>Sets the separator of every table and starts a fresh export buffer.</summary>
    public static void Init(char separator)
    {
        CsvTable.Init(separator);
        CsvState.Current.Export = new StringBuilder();
    }

    /// <summary>Parses <paramref name="data"/> into a table and registers it, replacing any table of that name.</summary>
    public static CsvTable Create(string csvName, string data, bool resolveColumnName, bool firstColumnIsID)
    {
        ArgumentNullException.ThrowIfNull(csvName);
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        CsvState.Current.Tables[csvName] = table;
        return table;
    }

    public static bool Contains(string csvName) => csvName != null && CsvState.Existing?.Tables.ContainsKey(csvName) == true;

    public static CsvTable? Get(string csvName) => csvName != null ? CsvState.Existing?.Tables.GetValueOrDefault(csvName) : null;

    public static void Clear() => CsvState.Existing?.Tables.Clear();

    // A runtime's own buffer; with none running, one for this call.
    private static StringBuilder ExportBuffer => CsvState.Existing?.Export.Clear() ?? new StringBuilder();
}
