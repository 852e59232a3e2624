namespace NorvUtils;

/// <summary>Picks from lists: uniform, weighted, several without repeats, and shuffles.</summary>
public sealed partial class MyRandom
{
    /// <summary>A uniform element; none when the list is empty.</summary>
    public static T? List<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count switch
        {
            0 => default,
            1 => list[0],
            _ => list[Range(0, list.Count)],
        };
    }

    /// <summary>A uniform element; none when the array is empty.</summary>
    public static T? Array<T>(T[] array) => List(array);

    /// <summary>
    /// An index drawn in proportion to the first <paramref name="limitCount"/> weights (all of
    /// them when it is 0 or less or not below their count); -1 when there are none or they add
    /// up to 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A weight is negative, or the weights add up past the integer range.</exception>
    public static int WeightIndex(IList<int> weights, int limitCount)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var used = limitCount <= 0 || limitCount >= weights.Count ? weights.Count : limitCount;
        if (used == 0)
            return -1;
        long sum = 0;
        for (var i = 0; i < used; i++)
        {
            if (weights[i] < 0)
                throw new ArgumentOutOfRangeException(nameof(weights), weights[i], $"Weight {i} is negative.");
            sum += weights[i];
        }

        if (sum >= int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(weights), sum, "The weights add up past the integer range.");
        var r = Range(1, (int)sum + 1);
        long running = 0;
        for (var i = 0; i < used; i++)
        {
            running += weights[i];
            if (running >= r)
                return i;
        }

        return -1;
    }

    /// <summary>An element drawn by its weight; the last one when the draw finds none.</summary>
    public static T? ListWeight<T>(IList<T> list, IList<int> weights)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            return default;
        if (list.Count == 1)
            return list[0];
        var index = WeightIndex(weights, list.Count);
        return index < 0 || index >= list.Count ? list[^1] : list[index];
    }

    /// <summary>Up to <paramref name="count"/> distinct elements, drawn uniformly without replacement, in draw order.</summary>
    public static List<T> ListMult<T>(IList<T> list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < 2)
            return [.. list];
        var remaining = new List<T>(list);
        var take = Math.Clamp(count, 0, remaining.Count);
        var result = new List<T>(take);
        for (var i = 0; i < take; i++)
        {
            var index = Range(0, remaining.Count);
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
        }

        return result;
    }

    /// <summary>Up to <paramref name="count"/> distinct elements, each drawn by the weights of those left.</summary>
    public static List<T> ListMultWeight<T>(IList<T> list, IList<int> weights, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(weights);
        if (list.Count < 2)
            return [.. list];
        var remaining = new List<T>(list);
        var remainingWeights = new List<int>(weights);
        var take = Math.Clamp(count, 0, remaining.Count);
        var result = new List<T>(take);
        for (var i = 0; i < take; i++)
        {
            var index = WeightIndex(remainingWeights, remaining.Count);
            if (index < 0 || index >= remaining.Count)
                index = remaining.Count - 1;
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
            if (index < remainingWeights.Count)
                remainingWeights.RemoveAt(index);
        }

        return result;
    }

    /// <summary>A new list of the elements in random order.</summary>
    public static List<T> Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var remaining = new List<T>(list);
        var result = new List<T>(remaining.Count);
        while (remaining.Count > 0)
        {
            var index = Range(0, remaining.Count);
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
        }

        return result;
    }

    /// <summary>Shuffles the list in place, with the same draws as <see cref="Shuffle{T}"/>.</summary>
    public static void ShuffleSelf<T>(IList<T> list)
    {
        var shuffled = Shuffle(list);
        for (var i = 0; i < shuffled.Count; i++)
            list[i] = shuffled[i];
    }
}
