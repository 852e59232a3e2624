namespace NorvUtils.EasyCSV;

/// <summary>
/// The field table of row type <typeparamref name="T"/>, filled in declared order:
/// <c>new CsvFieldTable&lt;CSVLevel&gt;().Add(nameof(id), r =&gt; r.id, (r, v) =&gt; r.id = v)</c>.
/// </summary>
public sealed class CsvFieldTable<T> : CsvFieldTable
    where T : class
{
    public CsvFieldTable()
        : base(typeof(T))
    {
    }

    public CsvFieldTable<T> Add<TValue>(string name, Func<T, TValue> getter, Action<T, TValue> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (mFields.Exists(f => f.Name == name))
            throw new ArgumentException($"{typeof(T).Name} already has a field named {name}.", nameof(name));
        mFields.Add(new CsvField(name, typeof(TValue), record => getter((T)record), (record, value) => setter((T)record, (TValue)value!)));
        return this;
    }
}
