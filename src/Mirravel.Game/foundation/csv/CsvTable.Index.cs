namespace NorvUtils.EasyCSV;

public sealed partial class CsvTable
{
    /// <summary>The row whose first cell is <paramref name="id"/>; -1 unless the table keeps ids in its first column.</summary>
    public int GetRowByID(string id)
    {
        if (!m_FirstColumnIsID || string.IsNullOrEmpty(id))
            return -1;
        return rowIdDict.GetValueOrDefault(id, -1);
    }

    /// <summary>The column whose name in row 0 is <paramref name="columnName"/>; -1 when there is none.</summary>
    public int GetColumnByColumnName(string columnName)
    {
        if (string.IsNullOrEmpty(columnName))
            return -1;
        return columnNameDict.GetValueOrDefault(columnName, -1);
    }

    /// <summary>Indexes the first cell of <paramref name="row"/> as its id; a repeated id points at the row indexed last.</summary>
    public void ResolveRowID(int row)
    {
        if (row < 0 || row >= RowCount)
            return;
        var id = Read(row, 0);
        if (id.Length > 0)
            rowIdDict[id] = row;
    }

    /// <summary>Indexes the cells of row 0 as column names; a repeated name points at its last column.</summary>
    public void ResolveColumnName()
    {
        if (!m_ResolveColumnName || RowCount == 0)
            return;
        columnNameDict.Clear();
        var names = m_RawDataList[0];
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Length > 0)
                columnNameDict[names[i]] = i;
        }
    }

    // A row's first cell changed: its former id must stop leading to it.
    private void ReindexRow(int row, string formerId)
    {
        if (formerId.Length > 0 && rowIdDict.TryGetValue(formerId, out var indexed) && indexed == row)
            rowIdDict.Remove(formerId);
        ResolveRowID(row);
    }

    // Rows from `from` on moved by `by` (an insertion, or -1 for a removal): their ids follow them.
    private void ShiftRowIds(int from, int by)
    {
        foreach (var (id, row) in rowIdDict.ToArray())
        {
            if (row >= from)
                rowIdDict[id] = row + by;
        }
    }

    private void ForgetRowIds(int row)
    {
        foreach (var (id, indexed) in rowIdDict.ToArray())
        {
            if (indexed == row)
                rowIdDict.Remove(id);
        }
    }

    private void RebuildRowIds()
    {
        rowIdDict.Clear();
        for (var row = 0; row < RowCount; row++)
            ResolveRowID(row);
    }

    // Column `removed` is gone: its name is forgotten and the names to its right follow their cells.
    private void ShiftColumnNames(int removed)
    {
        foreach (var (name, column) in columnNameDict.ToArray())
        {
            if (column == removed)
                columnNameDict.Remove(name);
            else if (column > removed)
                columnNameDict[name] = column - 1;
        }
    }
}
