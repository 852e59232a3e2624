using System.Numerics;

namespace NorvUtils;

/// <summary>Small numeric helpers. Rounding is to the nearest integer, halves to the even neighbour.</summary>
public static class MathTool
{
    /// <summary>Maps <paramref name="x"/> from [xMin, xMax] onto [yMin, yMax] linearly; yMin when the source range is a point.</summary>
    public static float Map(float x, float xMin, float xMax, float yMin, float yMax) =>
        xMax == xMin ? yMin : ((x - xMin) * (yMax - yMin) / (xMax - xMin)) + yMin;

    public static int Map(int x, int xMin, int xMax, int yMin, int yMax) =>
        (int)MathF.Round(Map((float)x, xMin, xMax, yMin, yMax), MidpointRounding.ToEven);

    /// <summary>a + (b - a) × t for t in [0, 1]; <paramref name="a"/> for any t outside.</summary>
    public static double Lerp(double a, double b, double t) => t is >= 0 and <= 1 ? a + ((b - a) * t) : a;

    /// <summary>The smallest power of two not below <paramref name="value"/>; 1 for 1 and less.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The answer would not fit a 32-bit integer.</exception>
    public static int GetNextPowerOfTwo(int value)
    {
        if (value <= 1)
            return 1;
        var power = BitOperations.RoundUpToPowerOf2((uint)value);
        if (power > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(value), value, "The next power of two does not fit a 32-bit integer.");
        return (int)power;
    }

    /// <summary>A scale factor from a signed step: value + 1 above 0, 1 / (|value| + 1) otherwise.</summary>
    public static float MapScaler(float value) => value > 0 ? value + 1 : 1 / (MathF.Abs(value) + 1);

    /// <summary>The nearest point of the grid start + k × gap; the input itself when there is no grid.</summary>
    public static float SnapTo(float input, float gap, float start) =>
        gap == 0 ? input : start + (gap * MathF.Round((input - start) / gap, MidpointRounding.ToEven));

    public static float SnapToFloor(float input, float gap, float start) =>
        gap == 0 ? input : start + (gap * MathF.Floor((input - start) / gap));

    public static float SnapToCeil(float input, float gap, float start) =>
        gap == 0 ? input : start + (gap * MathF.Ceiling((input - start) / gap));

    /// <summary>Wraps <paramref name="value"/> into [min, max); 0 when the range is empty.</summary>
    public static int Wrap(int value, int min, int max)
    {
        if (max <= min)
            return 0;

        // In 64 bits: value - min can leave the 32-bit range at the extremes.
        long span = (long)max - min;
        var offset = ((long)value - min) % span;
        if (offset < 0)
            offset += span;
        return (int)(min + offset);
    }

    /// <summary>
    /// How far <paramref name="a"/> has come from <paramref name="start"/> towards
    /// <paramref name="b"/>: 0 before the start, 1 at or past the end.
    /// </summary>
    public static float Percent(float a, float b, float start)
    {
        if (a > b || b < start)
            return 1;
        if (a < start)
            return 0;

        // Measured over the span from start to b, so the end itself is 1 and not a jump to it.
        return b == start ? 1 : (a - start) / (b - start);
    }

    /// <summary>The mean of the values; 0 for none.</summary>
    public static float Average(float[] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        if (arr.Length == 0)
            return 0;
        var sum = 0f;
        foreach (var v in arr)
            sum += v;
        return sum / arr.Length;
    }

    /// <summary>The mean of the values, truncated toward zero; 0 for none.</summary>
    public static int Average(int[] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        if (arr.Length == 0)
            return 0;
        long sum = 0;
        foreach (var v in arr)
            sum += v;
        return (int)(sum / arr.Length);
    }
}
