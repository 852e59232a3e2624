namespace Mirravel.Assets.Sound;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level). The attack rises on a
/// half-cosine, so it leaves zero with zero slope; decay and release fall on an exponential that
/// is bent to land exactly on zero, so no note ends with a step. With sustain 0 the note is
/// percussive: it is over after attack plus decay, whatever its gate.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    private const double Steepness = 4.5;
    private static readonly double Floor = Math.Exp(-Steepness);

    /// <summary>A struck sound: a quick rise, then a fall to silence.</summary>
    public static Adsr Strike(double attack, double decay) => new(attack, decay, 0, 0);

    /// <summary>Seconds from the start until the note is silent, for a gate of this length.</summary>
    public double Length(double gate) =>
        Sustain <= 0 ? Math.Min(Attack + Decay, gate + Release) : gate + Release;

    public double Level(double t, double gate)
    {
        if (t < 0)
            return 0;
        if (t < gate)
            return Held(t);
        if (Release <= 0)
            return 0;
        var x = (t - gate) / Release;
        return x >= 1 ? 0 : Held(gate) * Fall(x);
    }

    private double Held(double t)
    {
        if (t < Attack)
            return 0.5 - (0.5 * Math.Cos(Math.PI * t / Attack));
        t -= Attack;
        if (t < Decay)
            return Sustain + ((1 - Sustain) * Fall(t / Decay));
        return Sustain;
    }

    private static double Fall(double x) => x >= 1 ? 0 : (Math.Exp(-Steepness * x) - Floor) / (1 - Floor);
}
