using Mirravel.Engine;

namespace NorvUtils;

/// <summary>Helpers for jagged 2D arrays (rows of cells) of any element type.</summary>
public static class ArrayTool
{
    /// <summary>Cuts <paramref name="arr"/> into consecutive chunks of <paramref name="divideCount"/>; the last may be shorter.</summary>
    public static T[][] DivideArray<T>(T[] arr, int divideCount)
    {
        ArgumentNullException.ThrowIfNull(arr);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(divideCount);
        var chunks = new T[(arr.Length + divideCount - 1) / divideCount][];
        for (var i = 0; i < chunks.Length; i++)
            chunks[i] = arr[(i * divideCount)..Math.Min((i + 1) * divideCount, arr.Length)];
        return chunks;
    }

    public static T[][] DeepCopyArray2D<T>(T[][] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        var copy = new T[arr.Length][];
        for (var i = 0; i < arr.Length; i++)
            copy[i] = arr[i] == null ? null! : (T[])arr[i].Clone();
        return copy;
    }

    public static void Exchange<T>(T[] array, int a, int b)
    {
        ArgumentNullException.ThrowIfNull(array);
        (array[a], array[b]) = (array[b], array[a]);
    }

    /// <summary>Reverses the order of the rows, in place.</summary>
    public static void Flip2D<T>(T[][] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        Array.Reverse(arr);
    }

    /// <summary>Reverses every row, in place.</summary>
    public static void Mirror2D<T>(T[][] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        foreach (var row in arr)
            Array.Reverse(row);
    }

    public static void LogArray2D<T>(T[][] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        var text = new System.Text.StringBuilder("__________________\n");
        foreach (var row in arr)
            text.Append(string.Join(",", row)).Append('\n');
        Log.Info(text.ToString());
    }

    /// <summary>
    /// The array turned clockwise by <paramref name="deg"/> degrees (any multiple of 90, negative
    /// ones too); the array itself for a whole turn, and unchanged with an error for other angles.
    /// </summary>
    public static T[][] Rotate2D<T>(T[][] a, int deg)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (deg % 90 != 0)
        {
            Log.Error("Invalid input; degrees must be a multiple of 90");
            return a;
        }

        return (((deg % 360) + 360) % 360) switch
        {
            90 => Turn90d(a),
            180 => Turn180d(a),
            270 => Turn270d(a),
            _ => a,
        };
    }

    /// <summary>A quarter turn clockwise: C rows of R, result[i][j] = a[R - 1 - j][i].</summary>
    public static T[][] Turn90d<T>(T[][] a)
    {
        var (rows, columns) = Shape(a);
        var result = NewGrid<T>(columns, rows);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
                result[i][j] = a[rows - 1 - j][i];
        }

        return result;
    }

    /// <summary>A half turn: result[R - 1 - i][C - 1 - j] = a[i][j].</summary>
    public static T[][] Turn180d<T>(T[][] a)
    {
        var (rows, columns) = Shape(a);
        var result = NewGrid<T>(rows, columns);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
                result[rows - 1 - i][columns - 1 - j] = a[i][j];
        }

        return result;
    }

    /// <summary>A quarter turn counter-clockwise: C rows of R, result[i][j] = a[j][C - 1 - i].</summary>
    public static T[][] Turn270d<T>(T[][] a)
    {
        var (rows, columns) = Shape(a);
        var result = NewGrid<T>(columns, rows);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
                result[i][j] = a[j][columns - 1 - i];
        }

        return result;
    }

    // Turning needs a rectangle: a short row would be read past its end, so name it instead.
    private static (int Rows, int Columns) Shape<T>(T[][] a)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (a.Length == 0)
            return (0, 0);
        var columns = a[0]?.Length ?? 0;
        for (var i = 0; i < a.Length; i++)
        {
            var length = a[i]?.Length ?? 0;
            if (length != columns)
                throw new ArgumentException($"Row {i} has {length} cells but row 0 has {columns}; only rectangular arrays can be turned.", nameof(a));
        }

        return (a.Length, columns);
    }

    private static T[][] NewGrid<T>(int rows, int columns)
    {
        var grid = new T[rows][];
        for (var i = 0; i < rows; i++)
            grid[i] = new T[columns];
        return grid;
    }
}
