using System.Globalization;
using Mirravel.Engine;

namespace NorvEvents;

/// <summary>The five-slot payload of a <see cref="MessageCenter"/> message.</summary>
public struct EventData
{
    public object? param0;
    public object? param1;
    public object? param2;
    public object? param3;
    public object? param4;

    public void SetData(object? p0 = null, object? p1 = null, object? p2 = null, object? p3 = null, object? p4 = null)
    {
        param0 = p0;
        param1 = p1;
        param2 = p2;
        param3 = p3;
        param4 = p4;
    }

    /// <summary>Slot <paramref name="id"/> for 1 to 4; slot 0 for any other id.</summary>
    public readonly object? GetObject(int id) => id switch
    {
        1 => param1,
        2 => param2,
        3 => param3,
        4 => param4,
        _ => param0,
    };

    public readonly string CorventToString(int id) => Convert.ToString(GetObject(id), CultureInfo.InvariantCulture) ?? string.Empty;

    public readonly int CorventToInt(int id) => Corvent(id, "int", static v => Convert.ToInt32(v, CultureInfo.InvariantCulture));

    public readonly float CorventToFloat(int id) => Corvent(id, "float", static v => Convert.ToSingle(v, CultureInfo.InvariantCulture));

    public readonly bool CorventToBool(int id) => Corvent(id, "bool", static v => Convert.ToBoolean(v, CultureInfo.InvariantCulture));

    // A slot that does not convert is a sender's mistake: say which slot held what, and carry on with the default.
    private readonly T Corvent<T>(int id, string typeName, Func<object?, T> convert)
        where T : struct
    {
        var value = GetObject(id);
        try
        {
            return convert(value);
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"EventData slot {id} holds '{value}' ({value?.GetType().Name}), which is not a {typeName}: {ex.Message}");
            return default;
        }
    }
}
