namespace Mirravel.Assets.Sound;

/// <summary>
/// Turns a rendered buffer into a finished clip: trims the silent tail, fades both ends so
/// nothing clicks, brings every effect to the same loudness, rounds off peaks with a soft
/// limiter instead of clipping them, and converts to 16 bits.
/// </summary>
internal static class Mastering
{
    /// <summary>Loudness of an effect's loudest 50 ms (RMS, full scale 1): about -14 dBFS.</summary>
    public const double EffectLoudness = 0.2;

    /// <summary>Loudness of the music over its whole loop: about -23 dBFS, well under the effects.</summary>
    public const double MusicLoudness = 0.07;

    // Below the knee samples pass untouched; above it they bend towards the ceiling (-1 dBFS) and never reach it.
    private const double Knee = 0.6;
    private const double Ceiling = 0.89;

    private const double FadeInSeconds = 0.001;
    private const double FadeOutSeconds = 0.012;
    private const double WindowSeconds = 0.05;

    /// <summary>Finishes a mono effect; <paramref name="level"/> is its loudness against the others (1 = the common loudness).</summary>
    public static SynthClip FinishEffect(string name, SoundBuffer buffer, double level = 1)
    {
        if (buffer.Channels != 1)
            throw new ArgumentException($"Effect '{name}' must be rendered in mono.", nameof(buffer));
        var samples = buffer.Left;
        var length = AudibleLength(samples);
        var gain = EffectLoudness * level / Math.Max(LoudestWindowRms(samples, length), 1e-9);
        var fadeIn = Math.Min((int)(FadeInSeconds * SoundBuffer.Rate), length / 4);
        var fadeOut = Math.Min((int)(FadeOutSeconds * SoundBuffer.Rate), length / 4);
        var output = new short[length];
        for (var i = 0; i < length; i++)
        {
            var edge = 1.0;
            if (i < fadeIn)
                edge = RaisedCosine(i / (double)fadeIn);
            else if (i >= length - fadeOut)
                edge = RaisedCosine((length - 1 - i) / (double)fadeOut);
            output[i] = ToShort(samples[i] * gain * edge);
        }

        return new SynthClip(name, SoundBuffer.Rate, 1, output, loop: false);
    }

    /// <summary>
    /// Finishes a loop of <paramref name="loopFrames"/> frames. Everything rendered past the loop's
    /// end (ringing notes, the room) is folded back onto its start, which is exactly what a player
    /// hears when the loop comes round, so the seam is as smooth as any other moment of the tune.
    /// </summary>
    public static SynthClip FinishLoop(string name, SoundBuffer buffer, int loopFrames)
    {
        var channels = new List<float[]> { buffer.Left };
        if (buffer.Right != null)
            channels.Add(buffer.Right);
        double sumSquares = 0;
        foreach (var channel in channels)
        {
            for (var i = loopFrames; i < channel.Length; i++)
                channel[i % loopFrames] += channel[i];
            for (var i = 0; i < loopFrames; i++)
                sumSquares += channel[i] * (double)channel[i];
        }

        var rms = Math.Sqrt(sumSquares / (loopFrames * (double)channels.Count));
        var gain = MusicLoudness / Math.Max(rms, 1e-9);
        var output = new short[loopFrames * channels.Count];
        for (var i = 0; i < loopFrames; i++)
        {
            for (var c = 0; c < channels.Count; c++)
                output[(i * channels.Count) + c] = ToShort(channels[c][i] * gain);
        }

        return new SynthClip(name, SoundBuffer.Rate, channels.Count, output, loop: true);
    }

    public static double SoftLimit(double x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= Knee)
            return x;
        const double Room = Ceiling - Knee;
        return Math.CopySign(Knee + (Room * Math.Tanh((magnitude - Knee) / Room)), x);
    }

    private static short ToShort(double x) => (short)Math.Round(SoftLimit(x) * short.MaxValue);

    private static double RaisedCosine(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1)));

    // Where the sound has died to -56 dB under its peak, plus a breath, so clips are no longer than they sound.
    private static int AudibleLength(float[] samples)
    {
        double peak = 0;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        var threshold = peak * 0.0016;
        var last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) <= threshold)
            last--;
        return Math.Min(samples.Length, last + 1 + (int)(0.01 * SoundBuffer.Rate));
    }

    private static double LoudestWindowRms(float[] samples, int length)
    {
        var window = Math.Min(length, (int)(WindowSeconds * SoundBuffer.Rate));
        var hop = Math.Max(1, window / 10);
        var prefix = new double[length + 1];
        for (var i = 0; i < length; i++)
            prefix[i + 1] = prefix[i] + (samples[i] * (double)samples[i]);
        double loudest = 0;
        for (var start = 0; start + window <= length; start += hop)
            loudest = Math.Max(loudest, prefix[start + window] - prefix[start]);
        return Math.Sqrt(loudest / Math.Max(window, 1));
    }
}
