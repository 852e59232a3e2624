namespace NorvUtils.EasyCSV;

public sealed partial class CsvTable
{
    /// <summary>The first cell equal to <paramref name="value"/>, scanning rows from <paramref name="start"/>.</summary>
    public CsvTableCoords FindValue(string value, CsvTableCoords start)
    {
        var startRow = Math.Clamp(start.row, 0, RowCount);
        for (var row = startRow; row < RowCount; row++)
        {
            var cells = m_RawDataList[row];
            for (var column = row == startRow ? Math.Max(start.column, 0) : 0; column < cells.Count; column++)
            {
                if (string.Equals(cells[column], value, StringComparison.Ordinal))
                    return new CsvTableCoords(row, column);
            }
        }

        return CsvTableCoords.NotFound;
    }

    public CsvTableCoords FindValue(string value) => FindValue(value, new CsvTableCoords(0, 0));

    /// <summary>
    /// The whole table as CSV text: every row padded to the longest one, cells quoted when they
    /// need it, every row (the last included) ended by the line break.
    /// </summary>
    public string GetData(LineBreak lineBreak, char separator)
    {
        var chosen = lineBreak != LineBreak.None ? lineBreak : m_LineBreak;
        var newLine = chosen != LineBreak.None ? GetLinkBreak(chosen) : CRLF;
        var columns = 0;
        foreach (var cells in m_RawDataList)
            columns = Math.Max(columns, cells.Count);

        var text = stringBuilder.Clear();
        foreach (var cells in m_RawDataList)
        {
            for (var column = 0; column < columns; column++)
            {
                if (column > 0)
                    text.Append(separator);
                AppendCell(text, column < cells.Count ? cells[column] : string.Empty, separator);
            }

            text.Append(newLine);
        }

        var data = text.ToString();
        text.Clear();
        return data;
    }

    private static void AppendCell(System.Text.StringBuilder text, string cell, char separator)
    {
        if (cell.IndexOfAny([separator, CR, LF, ESCAPE_CHAR]) < 0)
        {
            text.Append(cell);
            return;
        }

        text.Append(ESCAPE_CHAR).Append(cell.Replace("\"", "\"\"", StringComparison.Ordinal)).Append(ESCAPE_CHAR);
    }
}
