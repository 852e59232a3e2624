/*
 * Holds one configuration row as four mutable fields and describes them in a static table of
 * names, getters and setters.
 */
namespace NorvUtils.EasyCSV;

/// <summary>A key/value configuration row; <see cref="objectType"/> is read only through <see cref="CsvHelper.onConvertFieldValue"/>.</summary>
public sealed class CSVConfig : ICsvRecord<CSVConfig>
{
    public string objectKey = string.Empty;
    public Type? objectType;
    public string objectValue = string.Empty;
    public string desc = string.Empty;

    /// <summary>
    /// Names come from nameof, so renaming a field also changes its registered name; a new field
    /// stays out of the table until it gets its own Add.
    /// </summary>
    public static CsvFieldTable<CSVConfig> CsvFields { get; } = new CsvFieldTable<CSVConfig>()
        .Add(nameof(objectKey), r => r.objectKey, (r, v) => r.objectKey = v)
        .Add(nameof(objectType), r => r.objectType, (r, v) => r.objectType = v)
        .Add(nameof(objectValue), r => r.objectValue, (r, v) => r.objectValue = v)
        .Add(nameof(desc), r => r.desc, (r, v) => r.desc = v);
}
