namespace Mirravel.Assets.Sound;

/// <summary>
/// One pitched voice: a waveform with an envelope, an optional pitch sweep, vibrato, a sine
/// modulator for bell and metal colours, and a gentle filter. Recipes make one and vary it with
/// <c>with</c>.
/// </summary>
internal sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>The starting pitch in hertz.</summary>
    public double Hz { get; init; } = 440;

    /// <summary>Where the pitch sweeps to; 0 keeps it steady.</summary>
    public double EndHz { get; init; }

    /// <summary>Seconds the sweep takes; 0 sweeps over the whole note.</summary>
    public double SweepTime { get; init; }

    /// <summary>Below 1 the sweep moves fast at first and settles; above 1 it starts slowly.</summary>
    public double SweepShape { get; init; } = 1;

    public double Gain { get; init; } = 1;

    public Adsr Envelope { get; init; } = Adsr.Strike(0.003, 0.2);

    public double VibratoHz { get; init; }

    public double VibratoCents { get; init; }

    /// <summary>Seconds before the vibrato fades in, as a singer would.</summary>
    public double VibratoDelay { get; init; }

    /// <summary>Modulator frequency over carrier frequency; 0 for no modulation.</summary>
    public double FmRatio { get; init; }

    /// <summary>Modulation depth at the envelope's peak; it follows the envelope, so bells mellow as they ring.</summary>
    public double FmIndex { get; init; }

    /// <summary>One-pole low pass in hertz; 0 leaves the voice open.</summary>
    public double LowPass { get; init; }

    /// <summary>One-pole high pass in hertz; 0 for none.</summary>
    public double HighPass { get; init; }

    /// <summary>-1 left to 1 right, for stereo buffers.</summary>
    public double Pan { get; init; }

    public Tone At(double hz) => this with { Hz = hz, EndHz = EndHz > 0 ? EndHz * hz / Hz : 0 };
}
