namespace Mirravel.Assets.Sound;

/// <summary>
/// A burst of filtered white noise: splashes, cracks, whooshes and the hats and claps of the
/// tune. Both cutoffs may sweep over the burst, which is what makes a whoosh rise or fall.
/// </summary>
internal sealed record NoiseBurst
{
    public double Gain { get; init; } = 1;

    public Adsr Envelope { get; init; } = Adsr.Strike(0.001, 0.1);

    /// <summary>Low-pass cutoff at the start, in hertz; 0 leaves the top open.</summary>
    public double LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end; 0 keeps the start value.</summary>
    public double LowPassEnd { get; init; }

    public double HighPass { get; init; }

    public double HighPassEnd { get; init; }

    /// <summary>Two low-pass stages instead of one, for a darker, rounder rumble.</summary>
    public bool Steep { get; init; }

    public double Pan { get; init; }
}
