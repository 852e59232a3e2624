namespace NorvUtils.EasyCSV;

public sealed partial class CsvTable
{
    /// <summary>
    /// Sets a cell. A non-empty value grows the table to reach it (new rows empty, the row padded
    /// with empty cells); an empty value only clears a cell that exists. Negative positions do nothing.
    /// </summary>
    public void Write(int row, int column, string value)
    {
        if (row < 0 || column < 0)
            return;
        var formerId = Read(row, 0);
        if (string.IsNullOrEmpty(value))
        {
            if (row < RowCount && column < m_RawDataList[row].Count)
                m_RawDataList[row][column] = string.Empty;
        }
        else
        {
            while (RowCount <= row)
                m_RawDataList.Add(new List<string>(DEFAULT_COLUMN_COUNT));
            var cells = m_RawDataList[row];
            while (cells.Count <= column)
                cells.Add(string.Empty);
            cells[column] = value;
        }

        ReindexRow(row, formerId);
    }

    public void Write(int row, string columnName, string value)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
            Write(row, column, value);
    }

    public void Write(string id, int column, string value) => Write(GetRowByID(id), column, value);

    public void Write(string id, string columnName, string value)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
            Write(GetRowByID(id), column, value);
    }

    /// <summary>Removes one cell; the cells to its right move one column left.</summary>
    public void RemoveValue(int row, int column)
    {
        if (row < 0 || column < 0 || row >= RowCount || column >= m_RawDataList[row].Count)
            return;
        var formerId = Read(row, 0);
        m_RawDataList[row].RemoveAt(column);
        if (column == 0)
            ReindexRow(row, formerId);
    }

    public void RemoveValue(int row, string columnName) => RemoveValue(row, GetColumnByColumnName(columnName));

    public void RemoveRow(int row)
    {
        if (row < 0 || row >= RowCount)
            return;
        m_RawDataList.RemoveAt(row);
        ForgetRowIds(row);
        ShiftRowIds(row + 1, -1);
    }

    /// <summary>Removes cell <paramref name="column"/> from every row long enough to have it.</summary>
    public void RemoveColumn(int column)
    {
        if (column < 0)
            return;
        foreach (var cells in m_RawDataList)
        {
            if (cells.Count > column)
                cells.RemoveAt(column);
        }

        ShiftColumnNames(column);
        if (column == 0)
            RebuildRowIds();
    }

    public void RemoveColumn(string columnName)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
            RemoveColumn(column);
    }
}
