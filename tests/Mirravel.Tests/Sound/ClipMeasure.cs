using Mirravel.Assets.Sound;

namespace Mirravel.Tests.Sound;

/// <summary>Measurements the sound tests take of a clip, per channel, on a full scale of 1.</summary>
internal static class ClipMeasure
{
    public const double FullScale = 32768.0;

    public static double[] Channel(SynthClip clip, int channel)
    {
        var samples = new double[clip.Frames];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = clip.Samples[(i * clip.Channels) + channel] / FullScale;
        return samples;
    }

    public static double Peak(SynthClip clip) => clip.Samples.Max(s => Math.Abs((int)s)) / FullScale;

    public static double Rms(SynthClip clip) =>
        Math.Sqrt(clip.Samples.Average(s => s / FullScale * (s / FullScale)));

    /// <summary>RMS of the loudest 50 ms: how loud a short effect is when it plays.</summary>
    public static double LoudestRms(SynthClip clip)
    {
        var samples = Channel(clip, 0);
        var window = Math.Min(samples.Length, clip.SampleRate / 20);
        double loudest = 0;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
            loudest = Math.Max(loudest, samples.AsSpan(start, window).ToArray().Average(x => x * x));
        return Math.Sqrt(loudest);
    }

    /// <summary>
    /// How many semitones higher <paramref name="higher"/> sits than <paramref name="lower"/>: the shift that best
    /// lines up their power-by-frequency curves on a log scale, so it does not matter which note of a chord is loudest.
    /// </summary>
    public static double SemitonesBetween(SynthClip lower, SynthClip higher)
    {
        var a = PowerByPitch(lower);
        var b = PowerByPitch(higher);
        var best = double.MinValue;
        var bestLag = 0;
        for (var lag = -12 * BinsPerSemitone; lag <= 12 * BinsPerSemitone; lag++)
        {
            double sum = 0;
            var count = 0;
            for (var i = Math.Max(0, -lag); i < a.Length && i + lag < b.Length; i++, count++)
                sum += a[i] * b[i + lag];
            if (sum / count > best)
                (best, bestLag) = (sum / count, lag);
        }

        return bestLag / (double)BinsPerSemitone;
    }

    private const int BinsPerSemitone = 4;

    // Power in quarter-semitone steps from 150 Hz to 8 kHz (Goertzel), in decibels about their mean.
    private static double[] PowerByPitch(SynthClip clip)
    {
        var samples = Channel(clip, 0);
        var bins = new List<double>();
        for (var hz = 150.0; hz < 8000; hz *= Math.Pow(2, 1 / (12.0 * BinsPerSemitone)))
        {
            var coefficient = 2 * Math.Cos(2 * Math.PI * hz / clip.SampleRate);
            double s1 = 0, s2 = 0;
            foreach (var x in samples)
                (s1, s2) = (x + (coefficient * s1) - s2, s1);
            bins.Add(10 * Math.Log10(1e-12 + (s1 * s1) + (s2 * s2) - (coefficient * s1 * s2)));
        }

        var mean = bins.Average();
        return [.. bins.Select(b => b - mean)];
    }

    /// <summary>The value below which the given fraction of the sample-to-sample steps fall.</summary>
    public static double StepPercentile(double[] samples, double fraction, int order = 1)
    {
        var steps = new List<double>(samples.Length);
        for (var i = order; i < samples.Length; i++)
            steps.Add(Math.Abs(order == 1 ? samples[i] - samples[i - 1] : samples[i] - (2 * samples[i - 1]) + samples[i - 2]));
        steps.Sort();
        return steps[(int)(fraction * (steps.Count - 1))];
    }
}
