using System.Numerics;
using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// The game's random draws. Every draw goes through the runtime's one seeded source, so a
/// headless run with a seed repeats exactly; nothing here keeps a generator of its own.
/// </summary>
public sealed partial class MyRandom : Singleton<MyRandom>
{
    /// <summary>The shared generator: the current runtime's seeded source.</summary>
    public GameRandom random => EngineRuntime.RequireCurrent().Random;

    private static GameRandom Source => Instance.random;

    /// <summary>Reseeds the shared source, so the draws from here on repeat for this seed.</summary>
    public static void SetSeed(int speed) => Source.Reseed(speed);

    /// <summary>Reseeds the shared source from the runtime's clock (the manual one in tests, so still repeatable).</summary>
    public static void ResetSeed()
    {
        var clock = EngineRuntime.RequireCurrent().Clock;
        Source.Reseed(HashCode.Combine(clock.UtcNow.Ticks, clock.Seconds));
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/> - 1; min when the range is empty.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary><paramref name="min"/> + (max - min) × a uniform value in [0, 1).</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static bool Bool() => Range(0.0f, 1.0f) > 0.5f;

    public static Vector2 Circle2D(float radius) => Circle2D(0, radius);

    /// <summary>A point at a distance in [rMin, rMax) from the origin, in a uniform direction.</summary>
    public static Vector2 Circle2D(float rMin, float rMax)
    {
        var r = Range(rMin, rMax);
        var a = Range(0f, 6.2831855f);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    /// <summary>A <see cref="Circle2D(float, float)"/> point laid in the plane that faces <paramref name="direction"/>.</summary>
    public static Vector3 Circle3D(float rMin, float rMax, Vector3 direction)
    {
        var p = Circle2D(rMin, rMax);
        var vertical = direction.Y != 0 && MathF.Abs(direction.X) <= 1e-6f * MathF.Abs(direction.Y) && MathF.Abs(direction.Z) <= 1e-6f * MathF.Abs(direction.Y);
        return vertical ? new Vector3(p.X, 0, p.Y) : new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// <paramref name="size"/> distinct values drawn by <see cref="Range(int, int)"/>, in draw
    /// order; 0 and repeats are drawn again, so 0 is never among them.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">More values are asked for than the range holds besides 0.</exception>
    public static List<int> GetNoRepeatIdList(int size, int min, int max)
    {
        var result = new List<int>(Math.Max(size, 0));
        if (size <= 0)
            return result;

        // Asking for more than the range holds would redraw forever.
        var available = NonZeroValuesIn(min, max);
        if (size > available)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"Cannot draw {size} distinct non-zero values from [{min}, {max}): it holds only {available}.");
        var drawn = new HashSet<int>();
        while (result.Count < size)
        {
            var value = Range(min, max);
            if (value != 0 && drawn.Add(value))
                result.Add(value);
        }

        return result;
    }

    /// <summary>
    /// Splits <paramref name="sum"/> into <paramref name="piece"/> integer parts that add up to it:
    /// each draw takes up to half of what is left, and the remainder comes first.
    /// </summary>
    public static List<int> SplitInt(int sum, int piece)
    {
        var result = new List<int>(Math.Max(piece, 1));
        var a = sum;
        var total = 0;
        for (var i = 0; i < piece - 1; i++)
        {
            var b = (int)Math.Ceiling(Range(0.0f, 1.0f) * (a / 2));
            result.Insert(0, b);
            a -= b;
            total += b;
        }

        result.Insert(0, sum - total);
        return result;
    }

    /// <summary><paramref name="piece"/> random shares of <paramref name="sum"/> that add up to it.</summary>
    public static List<float> SplitFloat(float sum, int piece)
    {
        if (piece <= 1)
            return [sum];
        var result = new List<float>(piece);
        var total = 0f;
        for (var i = 0; i < piece; i++)
        {
            var v = Range(0.0f, 1.0f);
            result.Add(v);
            total += v;
        }

        // Every draw at 0 would divide by nothing; even shares are the only fair split then.
        for (var i = 0; i < piece; i++)
            result[i] = total > 0 ? result[i] * sum / total : sum / piece;
        return result;
    }

    private static long NonZeroValuesIn(int min, int max)
    {
        if (max <= min)
            return min != 0 ? 1 : 0;
        var count = (long)max - min;
        return min <= 0 && 0 < max ? count - 1 : count;
    }
}
