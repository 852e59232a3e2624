namespace NorvUtils.EasyCSV;

/// <summary>
/// A row type the converter can fill: a class with a parameterless constructor that lists its
/// public fields in a field table. Fields the table leaves out are never read from a cell.
/// </summary>
public interface ICsvRecord<TSelf>
    where TSelf : class, ICsvRecord<TSelf>, new()
{
    static abstract CsvFieldTable<TSelf> CsvFields { get; }
}
