/*
 * Gives CSV tests a row type whose CsvFields table ties each column name to a getter and a setter.
 * Column names come from nameof, so renaming a field renames its column.
 */
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

/// <summary>
/// The values have gaps, so 1, 3 and 4 lie within the range but name no member.
/// </summary>
public enum SampleKind
{
    Apple = 0,
    Pear = 2,
    Plum = 5,
}

/// <summary>
/// No member is 0, so the type's default value has no name; SampleRow starts its field at Large
/// instead.
/// </summary>
public enum SampleSize
{
    Small = 1,
    Large = 2,
}

/// <summary>A row type with a field of every kind the converter knows, and one it does not.</summary>
public sealed class SampleRow : ICsvRecord<SampleRow>
{
    public int id;
    public long big;
    public float ratio;
    public double exact;
    public string? name = string.Empty;
    public bool on;
    public int[] ints = [];
    public long[] longs = [];
    public float[] floats = [];
    public double[] doubles = [];
    public string[] words = [];
    public SampleKind kind;
    public SampleSize size = SampleSize.Large;
    /// <summary>
    /// Still registered in CsvFields, so this unsupported type is part of the table.
    /// </summary>
    public Version? version;

    /// <summary>
    /// A new field needs its own Add call here, since nothing else in the class lists the columns.
    /// </summary>
    public static CsvFieldTable<SampleRow> CsvFields { get; } = new CsvFieldTable<SampleRow>()
        .Add(nameof(id), r => r.id, (r, v) => r.id = v)
        .Add(nameof(big), r => r.big, (r, v) => r.big = v)
        .Add(nameof(ratio), r => r.ratio, (r, v) => r.ratio = v)
        .Add(nameof(exact), r => r.exact, (r, v) => r.exact = v)
        .Add(nameof(name), r => r.name, (r, v) => r.name = v)
        .Add(nameof(on), r => r.on, (r, v) => r.on = v)
        .Add(nameof(ints), r => r.ints, (r, v) => r.ints = v)
        .Add(nameof(longs), r => r.longs, (r, v) => r.longs = v)
        .Add(nameof(floats), r => r.floats, (r, v) => r.floats = v)
        .Add(nameof(doubles), r => r.doubles, (r, v) => r.doubles = v)
        .Add(nameof(words), r => r.words, (r, v) => r.words = v)
        .Add(nameof(kind), r => r.kind, (r, v) => r.kind = v)
        .Add(nameof(size), r => r.size, (r, v) => r.size = v)
        .Add(nameof(version), r => r.version, (r, v) => r.version = v);
}
