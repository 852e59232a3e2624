namespace Mirravel.Engine;

public enum MinMaxMode
{
    Constant,
    TwoConstants,
    Curve,
}

/// <summary>
/// A particle start value: one constant, a random pick between two constants, or a curve read
/// at the emitter's normalised time in its cycle.
/// </summary>
public sealed record MinMaxValue(MinMaxMode Mode, float Min, float Max, Curve? Curve = null)
{
    public static MinMaxValue Of(float value) => new(MinMaxMode.Constant, value, value);

    public static MinMaxValue Between(float min, float max) => new(MinMaxMode.TwoConstants, min, max);

    public static MinMaxValue Over(Curve curve) => new(MinMaxMode.Curve, 0, 0, curve);

    /// <summary>The largest value a sample can take (a curve is read at a few points of its cycle).</summary>
    public float Largest()
    {
        if (Mode != MinMaxMode.Curve || Curve == null)
            return MathF.Max(Min, Max);
        var largest = float.MinValue;
        for (var i = 0; i <= 8; i++)
            largest = MathF.Max(largest, Curve.Evaluate(i / 8f));
        return largest;
    }

    public float Sample(GameRandom random, float cycleTime) => Mode switch
    {
        MinMaxMode.Constant => Min,
        MinMaxMode.TwoConstants => random.Range(Min, Max),
        _ => Curve?.Evaluate(cycleTime) ?? Min,
    };
}
