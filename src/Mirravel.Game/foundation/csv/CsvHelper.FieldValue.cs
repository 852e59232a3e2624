using System.Globalization;

namespace NorvUtils.EasyCSV;

public static partial class CsvHelper
{
    private const NumberStyles INTEGER_STYLE = NumberStyles.Integer;
    private const NumberStyles FLOAT_STYLE = NumberStyles.Float;

    /// <summary>
    /// Converts one cell into one field of <paramref name="temp"/>, by the field's value type.
    /// A scalar number that does not read throws <see cref="FormatException"/>; an array element
    /// that does not read is 0, because designers leave gaps in lists ("1,,3").
    /// </summary>
    public static void ConvertFieldValue(CsvField field, object temp, string valueStr)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(temp);
        valueStr ??= string.Empty;
        var type = field.ValueType;
        object? value;
        if (type == typeof(int))
            value = int.TryParse(valueStr, INTEGER_STYLE, CultureInfo.InvariantCulture, out var i) ? i : throw NotA(valueStr, type);
        else if (type == typeof(long))
            value = long.TryParse(valueStr, INTEGER_STYLE, CultureInfo.InvariantCulture, out var l) ? l : throw NotA(valueStr, type);
        else if (type == typeof(float))
            value = float.TryParse(valueStr, FLOAT_STYLE, CultureInfo.InvariantCulture, out var f) ? f : throw NotA(valueStr, type);
        else if (type == typeof(double))
            value = double.TryParse(valueStr, FLOAT_STYLE, CultureInfo.InvariantCulture, out var d) ? d : throw NotA(valueStr, type);
        else if (type == typeof(string))
            value = valueStr;
        else if (type == typeof(bool))
            value = valueStr is "1" or "true";
        else if (type == typeof(int[]))
            value = SplitArray(valueStr, s => int.TryParse(s, INTEGER_STYLE, CultureInfo.InvariantCulture, out var v) ? v : 0);
        else if (type == typeof(long[]))
            value = SplitArray(valueStr, s => long.TryParse(s, INTEGER_STYLE, CultureInfo.InvariantCulture, out var v) ? v : 0L);
        else if (type == typeof(float[]))
            value = SplitArray(valueStr, s => float.TryParse(s, FLOAT_STYLE, CultureInfo.InvariantCulture, out var v) ? v : 0f);
        else if (type == typeof(double[]))
            value = SplitArray(valueStr, s => double.TryParse(s, FLOAT_STYLE, CultureInfo.InvariantCulture, out var v) ? v : 0d);
        else if (type == typeof(string[]))
            value = valueStr.Split(',');
        else if (type.IsEnum)
            value = ParseEnum(type, valueStr);
        else
        {
            onConvertFieldValue?.Invoke(field, temp, valueStr);
            return;
        }

        // An enumeration cell that names no value leaves the field as it was.
        if (value != null)
            field.SetValue(temp, value);
    }

    /// <summary>The type name the export writes in its second header line.</summary>
    public static string GetExportTypeName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(int))
            return "int";
        if (type == typeof(long))
            return "long";
        if (type == typeof(float))
            return "float";
        if (type == typeof(string))
            return "string";
        if (type == typeof(int[]))
            return "int[]";
        if (type == typeof(long[]))
            return "long[]";
        if (type == typeof(float[]))
            return "float[]";
        if (type == typeof(string[]))
            return "string[]";
        return type.Name;
    }

    private static FormatException NotA(string cell, Type type) => new($"cannot read '{cell}' as {type.Name}");

    private static TElement[] SplitArray<TElement>(string cell, Func<string, TElement> parse)
    {
        var parts = cell.Split(',');
        var values = new TElement[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            values[i] = parse(parts[i]);
        return values;
    }

    // Names match ignoring case, numbers as written; with several matches the one of the
    // largest value wins. A cell that is not a number stands for 0.
    private static object? ParseEnum(Type type, string cell)
    {
        var number = int.TryParse(cell, INTEGER_STYLE, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var names = Enum.GetNames(type);
        var values = Enum.GetValuesAsUnderlyingType(type);
        object? chosen = null;
        for (var i = 0; i < names.Length; i++)
        {
            var raw = values.GetValue(i)!;
            if (string.Equals(names[i], cell, StringComparison.OrdinalIgnoreCase)
                || Convert.ToDecimal(raw, CultureInfo.InvariantCulture) == number)
                chosen = raw;
        }

        return chosen != null ? Enum.ToObject(type, chosen) : null;
    }
}
