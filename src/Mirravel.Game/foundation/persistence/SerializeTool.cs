using System.Reflection;

namespace NorvUtils;

/// <summary>Copying between look-alike objects, and 2D arrays as text.</summary>
public static class SerializeTool
{
    /// <summary>
    /// Copies every public instance field of the output's type from the field of that name on
    /// the input's type. Fields the input lacks, or holds as a type the output cannot take, are
    /// left as they are.
    /// </summary>
    public static void CopyObjectFields(object? input, object? output)
    {
        if (input == null || output == null)
            return;
        var inputType = input.GetType();
        foreach (var target in output.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var source = inputType.GetField(target.Name, BindingFlags.Public | BindingFlags.Instance);
            if (source != null && !target.IsInitOnly && target.FieldType.IsAssignableFrom(source.FieldType))
                target.SetValue(output, source.GetValue(input));
        }
    }

    /// <summary>
    /// A fresh TOut with every writable property copied from the readable property of that name
    /// on the input; properties the input lacks or holds as another type are left at their defaults.
    /// </summary>
    public static TOut CloneObject<TIn, TOut>(TIn tIn)
        where TOut : new()
    {
        var clone = new TOut();
        if (tIn == null)
            return clone;
        var inputType = tIn.GetType();
        object boxed = clone;   // a struct TOut is filled in its box, then unboxed
        foreach (var target in typeof(TOut).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var source = inputType.GetProperty(target.Name, BindingFlags.Public | BindingFlags.Instance);
            if (target.CanWrite && target.GetIndexParameters().Length == 0
                && source is { CanRead: true } && source.GetIndexParameters().Length == 0
                && target.PropertyType.IsAssignableFrom(source.PropertyType))
                target.SetValue(boxed, source.GetValue(tIn));
        }

        return (TOut)boxed;
    }

    /// <summary>Elements of a row joined by <paramref name="split0"/>, rows joined by <paramref name="split1"/>.</summary>
    public static string Save2DToString<T>(T[][] array2d, Func<T, string>? converter, char split0, char split1)
    {
        ArgumentNullException.ThrowIfNull(array2d);
        return string.Join(split1, array2d.Select(row => string.Join(split0, (row ?? []).Select(e => converter != null ? converter(e) : e?.ToString() ?? string.Empty))));
    }

    /// <summary>
    /// Rows split at <paramref name="split1"/>, elements at <paramref name="split0"/>, each element
    /// converted; without a converter the elements keep their defaults and only the shape is read.
    /// </summary>
    public static T[][] Load2DFromString<T>(string array2dStr, Func<string, T>? converter, char split0, char split1)
    {
        ArgumentNullException.ThrowIfNull(array2dStr);
        return array2dStr.Split(split1)
            .Select(row => row.Split(split0).Select(e => converter != null ? converter(e) : default!).ToArray())
            .ToArray();
    }
}
