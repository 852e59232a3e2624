using System.Runtime.CompilerServices;

namespace NorvUtils.EasyCSV;

/// <summary>
/// The fields of one row type in declared order. Every table registers itself under its row
/// type when it is made, so that the checks that are handed a bare <see cref="Type"/>
/// (<see cref="CsvHelper.IsCsvStringValid"/>) still find the fields without reflection.
/// </summary>
public abstract class CsvFieldTable
{
    private static readonly Dictionary<Type, CsvFieldTable> mTables = [];
    private static readonly Lock mTablesLock = new();

    private protected readonly List<CsvField> mFields = [];

    private protected CsvFieldTable(Type recordType)
    {
        RecordType = recordType;
        lock (mTablesLock)
            mTables[recordType] = this;
    }

    public Type RecordType { get; }

    public IReadOnlyList<CsvField> Fields => mFields;

    /// <summary>The field table of a row type, or none when the type keeps no table.</summary>
    public static CsvFieldTable? For(Type recordType)
    {
        ArgumentNullException.ThrowIfNull(recordType);
        // A row type builds its table in its static initialiser; make sure that has run.
        RuntimeHelpers.RunClassConstructor(recordType.TypeHandle);
        lock (mTablesLock)
            return mTables.GetValueOrDefault(recordType);
    }
}
