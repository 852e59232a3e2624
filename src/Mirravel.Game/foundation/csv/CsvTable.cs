using System.Text;

namespace NorvUtils.EasyCSV;

/// <summary>
/// One parsed CSV table: its rows of cell texts (rows may differ in length), the index of its
/// column names (row 0) and of its row ids (first cells). Reads out of range give empty text and
/// writes grow the table, so the callers never have to check sizes first.
/// </summary>
/// <remarks>
/// The table is made by the constructor (flags, then <see cref="Append"/>, then
/// <see cref="ResolveColumnName"/>); later appends and edits keep the row ids current but never
/// change the column names.
/// </remarks>
public sealed partial class CsvTable
{
    public const char DEFAULT_SEPARATOR = ',';
    public const char ESCAPE_CHAR = '"';
    public const char CR = '\r';
    public const char LF = '\n';
    public const string CRLF = "\r\n";
    public const int DEFAULT_COLUMN_COUNT = 50;
    public const int DEFAULT_ROW_COUNT = 999;

    private static readonly Dictionary<LineBreak, string> lineBreakDict = new()
    {
        [LineBreak.CRLF] = CRLF,
        [LineBreak.LF] = "\n",
        [LineBreak.CR] = "\r",
    };

    private readonly string m_Name;
    private readonly List<List<string>> m_RawDataList = new(DEFAULT_ROW_COUNT);
    private readonly Dictionary<string, int> columnNameDict = new(DEFAULT_COLUMN_COUNT);
    private readonly Dictionary<string, int> rowIdDict = new(DEFAULT_ROW_COUNT);
    private readonly bool m_FirstColumnIsID;
    private readonly bool m_ResolveColumnName;
    private readonly StringBuilder stringBuilder = new(DEFAULT_COLUMN_COUNT * DEFAULT_ROW_COUNT);
    private LineBreak m_LineBreak = LineBreak.None;

    public CsvTable(string name, string data, bool resolveColumnName, bool firstColumnIsID)
    {
        m_Name = name ?? string.Empty;
        m_ResolveColumnName = resolveColumnName;
        m_FirstColumnIsID = firstColumnIsID;
        Append(data);
        ResolveColumnName();
    }

    public string Name => m_Name;

    public int RowCount => m_RawDataList.Count;

    public List<List<string>> RawDataList => m_RawDataList;

    /// <summary>The line break found in the text read so far; <see cref="LineBreak.None"/> when it had none.</summary>
    public LineBreak LineBreak => m_LineBreak;

    /// <summary>The separator every table of the running game parses with; only the two Init calls change it.</summary>
    public static char Separator => CsvState.Existing?.Separator ?? DEFAULT_SEPARATOR;

    public static void Init(char separator) => CsvState.Current.Separator = separator;

    /// <summary>The text of a line break; empty text for <see cref="LineBreak.None"/>.</summary>
    public static string GetLinkBreak(LineBreak lineBreak) => lineBreakDict.GetValueOrDefault(lineBreak, string.Empty);

    public string Read(int row, int column)
    {
        if (row < 0 || column < 0 || row >= m_RawDataList.Count)
            return string.Empty;
        var cells = m_RawDataList[row];
        return column < cells.Count ? cells[column] : string.Empty;
    }

    public string Read(int row, string columnName) => Read(row, GetColumnByColumnName(columnName));

    public string Read(string id, string columnName) => Read(GetRowByID(id), GetColumnByColumnName(columnName));

    public string Read(string id, int column) => Read(GetRowByID(id), column);

    public override string ToString() => $"{m_Name} ({RowCount} rows)";
}
