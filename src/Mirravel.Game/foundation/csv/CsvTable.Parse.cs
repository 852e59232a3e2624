namespace NorvUtils.EasyCSV;

public sealed partial class CsvTable
{
    public void Append(string data) => InsertData(RowCount, data);

    /// <summary>Parses <paramref name="data"/> and inserts its rows before <paramref name="row"/> (clamped to the table).</summary>
    public void InsertData(int row, string data)
    {
        if (string.IsNullOrEmpty(data))
            return;
        var rows = GetDataList(data);
        if (rows == null || rows.Count == 0)
            return;
        var at = Math.Clamp(row, 0, RowCount);
        if (at < RowCount)
            ShiftRowIds(at, rows.Count);
        m_RawDataList.InsertRange(at, rows);
        for (var i = at; i < at + rows.Count; i++)
            ResolveRowID(i);
    }

    /// <summary>
    /// Parses CSV text in one pass: quoted cells may hold the separator, quotes (written twice)
    /// and line breaks; "\r\n", "\n" and "\r" all end a row. None for empty text.
    /// </summary>
    public List<List<string>>? GetDataList(string data)
    {
        if (string.IsNullOrEmpty(data))
            return null;
        if (m_LineBreak == LineBreak.None)
            m_LineBreak = DetectLineBreak(data);

        var separator = Separator;
        var result = new List<List<string>>();
        var row = new List<string>();
        var buffer = stringBuilder.Clear();
        var quotes = 0;
        for (var i = 0; i < data.Length; i++)
        {
            var c = data[i];
            if (c == ESCAPE_CHAR)
            {
                // The opening and closing quotes vanish; a quote right after a closing one is a
                // doubled quote and stands for one quote of the text.
                if (quotes != 0 && quotes % 2 == 0)
                    buffer.Append(ESCAPE_CHAR);
                quotes++;
            }
            else if (quotes % 2 == 1)
            {
                buffer.Append(c);
            }
            else if (c == separator)
            {
                row.Add(buffer.ToString());
                buffer.Clear();
                quotes = 0;
            }
            else if (c == LF || c == CR)
            {
                row.Add(buffer.ToString());
                result.Add(row);
                row = [];
                buffer.Clear();
                quotes = 0;
                if (c == CR && i + 1 < data.Length && data[i + 1] == LF)
                    i++;
            }
            else
            {
                buffer.Append(c);
            }
        }

        // The last line needs no line break. It counts when it wrote anything: text, a
        // separator (so "c," is the cells c and empty) or a quoted empty cell. After a final
        // line break nothing is pending, and no empty row is made.
        if (buffer.Length > 0 || row.Count > 0 || quotes > 0)
        {
            row.Add(buffer.ToString());
            result.Add(row);
        }

        buffer.Clear();
        return result;
    }

    private static LineBreak DetectLineBreak(string data)
    {
        if (data.Contains(CRLF, StringComparison.Ordinal))
            return LineBreak.CRLF;
        if (data.Contains(CR, StringComparison.Ordinal))
            return LineBreak.CR;
        if (data.Contains(LF, StringComparison.Ordinal))
            return LineBreak.LF;
        return LineBreak.None;
    }
}
