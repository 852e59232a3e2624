namespace Mirravel.Assets.Sound;

/// <summary>
/// One sample of a waveform at a phase in [0, 1). Square and saw carry a polynomial correction
/// at their jumps, so a high note does not fold harsh overtones back into the audible range.
/// Every shape starts at or near zero at phase 0, so a note's first sample never jumps.
/// </summary>
internal static class Oscillator
{
    // A sine read from a table with linear interpolation: about -130 dB from the true curve, several times faster.
    private const int TableSize = 4096;
    private static readonly double[] SineTable = MakeSineTable();

    /// <summary>The waveform at <paramref name="phase"/>; <paramref name="step"/> is the phase advance per sample (frequency / sample rate).</summary>
    public static double Sample(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Sine(phase),
        Wave.Triangle => phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - (4 * phase) : (4 * phase) - 4,
        Wave.Square => SoftSquare(phase, step),
        Wave.Saw => Saw(phase, step),
        _ => 0,
    };

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    public static double Sine(double phase)
    {
        var position = phase * TableSize;
        var index = (int)position;
        var low = SineTable[index];
        return low + ((position - index) * (SineTable[index + 1] - low));
    }

    private static double[] MakeSineTable()
    {
        var table = new double[TableSize + 2];
        for (var i = 0; i < table.Length; i++)
            table[i] = Math.Sin(Math.Tau * i / TableSize);
        return table;
    }

    private static double SoftSquare(double phase, double step)
    {
        var value = phase < 0.5 ? 1.0 : -1.0;
        value += PolyBlep(phase, step);
        value -= PolyBlep(phase < 0.5 ? phase + 0.5 : phase - 0.5, step);
        return value;
    }

    // Shifted by half a cycle so the ramp passes zero at phase 0 instead of jumping there.
    private static double Saw(double phase, double step)
    {
        var shifted = phase < 0.5 ? phase + 0.5 : phase - 0.5;
        return (2 * shifted) - 1 - PolyBlep(shifted, step);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
