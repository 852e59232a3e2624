/*
 * Holds keys sorted by time and blends between them with a cubic. Evaluate depends on the order
 * AddKey keeps: it finds the first key at or after the time, then shapes that segment from its two
 * ends and their outer neighbours.
 */
namespace Mirravel.Engine;

/// <summary>A value over normalised time: keys joined smoothly (auto tangents), flat beyond the ends.</summary>
public sealed class Curve
{
    private readonly List<(float Time, float Value)> _keys = [];

    public Curve()
    {
    }

    public Curve(params (float Time, float Value)[] keys)
    {
        foreach (var (time, value) in keys)
            AddKey(time, value);
    }

    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    public static Curve Constant(float value) => new((0f, value), (1f, value));

    /// <summary>
    /// With two keys both tangents equal the value difference, so the cubic reduces to a straight
    /// line.
    /// </summary>
    public static Curve Linear(float from, float to) => new((0f, from), (1f, to));

    public void AddKey(float time, float value)
    {
        // Inserting before the first later key leaves keys of equal time in the order they were
        // added.
        var index = _keys.FindIndex(k => k.Time > time);
        if (index < 0)
            _keys.Add((time, value));
        else
            _keys.Insert(index, (time, value));
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
            return 0f;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        if (time >= _keys[^1].Time)
            return _keys[^1].Value;
        var i = 1;
        while (_keys[i].Time < time)
            i++;
        var (t0, v0) = _keys[i - 1];
        var (t1, v1) = _keys[i];
        var span = t1 - t0;
        if (span <= 0f)
            return v1;
        var u = (time - t0) / span;

        // Catmull-Rom style tangents from the neighbours give a smooth curve through every key.
        var m0 = i >= 2 ? (v1 - _keys[i - 2].Value) / (t1 - _keys[i - 2].Time) * span : v1 - v0;
        // For keys (0,0), (0.5,1), (1,0) at time 0.25, u is 0.5, m0 is 1 and m1 is 0, giving
        // 0.625.
        var m1 = i + 1 < _keys.Count ? (_keys[i + 1].Value - v0) / (_keys[i + 1].Time - t0) * span : v1 - v0;
        var u2 = u * u;
        var u3 = u2 * u;
        return (((2 * u3) - (3 * u2) + 1) * v0) + ((u3 - (2 * u2) + u) * m0) + (((-2 * u3) + (3 * u2)) * v1) + ((u3 - u2) * m1);
    }
}
