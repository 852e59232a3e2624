namespace Mirravel.Engine;

/// <summary>A colour over normalised time, blended linearly between keys.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> _keys = [];

    public Gradient(params (float Time, Color Color)[] keys)
    {
        // In time order; keys of equal time keep the order they came in.
        foreach (var key in keys)
        {
            var at = _keys.Count;
            while (at > 0 && _keys[at - 1].Time > key.Time)
                at--;
            _keys.Insert(at, key);
        }
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    /// <summary>From one colour to the same colour faded out.</summary>
    public static Gradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float time)
    {
        // White is neutral when colours are multiplied, so an empty gradient leaves a particle's
        // start colour unchanged.
        if (_keys.Count == 0)
            return Color.White;
        if (time <= _keys[0].Time)
            return _keys[0].Color;
        if (time >= _keys[^1].Time)
            return _keys[^1].Color;
        var i = 1;
        while (_keys[i].Time < time)
            i++;
        var (t0, c0) = _keys[i - 1];
        var (t1, c1) = _keys[i];
        // Keys at 0.2 and 0.6 read at 0.3 blend by 0.25.
        return Color.LerpUnclamped(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
    }
}
