namespace NorvUtils;

/// <summary>
/// A map that is saved as two parallel lists, <see cref="keys"/> and <see cref="values"/>: the
/// JSON of a map is <c>{"keys":[...],"values":[...]}</c>, which is the form the saves on the
/// players' machines already hold.
/// </summary>
/// <remarks>
/// The lists are only a staging area for the JSON: <see cref="OnBeforeSerialize"/> refills them
/// from the map just before writing and <see cref="OnAfterDeserialize"/> rebuilds the map from
/// them just after reading. Between those two moments the map is the truth.
/// </remarks>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    /// <summary>Refills both lists with the map's pairs, in the map's own order.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>
    /// Rebuilds the map from the pairs at equal positions. A hand-edited save may hold lists of
    /// different lengths: the pairs that have both halves are kept, the rest dropped. A repeated
    /// key (the game never writes one) takes its last value.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var count = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < count; i++)
        {
            if (keys[i] is { } key)
                this[key] = values[i];
        }
    }

    /// <summary>A plain copy of the pairs.</summary>
    public Dictionary<TKey, TValue> ToDictionary() => new(this);
}
