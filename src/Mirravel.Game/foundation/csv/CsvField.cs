namespace NorvUtils.EasyCSV;

/// <summary>
/// One public field of a row type, as the converter sees it: its name (the column it is read
/// from), its value type (which picks the conversion) and how to read and set it. Row types list
/// these by hand in a <see cref="CsvFieldTable{T}"/>, so nothing looks fields up at run time.
/// </summary>
public sealed class CsvField
{
    private readonly Func<object, object?> mGetter;
    private readonly Action<object, object?> mSetter;

    public CsvField(string name, Type valueType, Func<object, object?> getter, Action<object, object?> setter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(valueType);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Name = name;
        ValueType = valueType;
        mGetter = getter;
        mSetter = setter;
    }

    public string Name { get; }

    public Type ValueType { get; }

    public object? GetValue(object record) => mGetter(record);

    public void SetValue(object record, object? value) => mSetter(record, value);

    public override string ToString() => $"{Name} ({ValueType.Name})";
}
