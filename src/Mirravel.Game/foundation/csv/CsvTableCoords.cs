namespace NorvUtils.EasyCSV;

/// <summary>A cell position in a table; (-1, -1) means nothing was found.</summary>
public readonly record struct CsvTableCoords(int row, int column)
{
    public static readonly CsvTableCoords NotFound = new(-1, -1);
}
