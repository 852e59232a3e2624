namespace Mirravel.Assets.Sound;

/// <summary>
/// A mix bus of float samples, one channel or two, that voices are rendered into. Samples are
/// added, never replaced, so voices overlap freely; levels are settled later by
/// <see cref="Mastering"/>.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = SoundLibrary.SampleRate;

    // Filters and slow parameters are refreshed this often rather than every sample.
    private const int ControlBlock = 16;

    private float[] _scratch = [];

    /// <param name="seconds">the length of the buffer</param>
    /// <param name="channels">1 or 2</param>
    /// <param name="seed">the seed of the buffer's noise</param>
    /// <param name="origin">the time of the buffer's first sample, so a stretch of a long piece can be rendered on its own</param>
    public SoundBuffer(double seconds, int channels, uint seed, double origin = 0)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A sound buffer has one or two channels.");
        Frames = Math.Max(1, (int)Math.Ceiling(seconds * Rate));
        Left = new float[Frames];
        Right = channels == 2 ? new float[Frames] : null;
        Random = new NoiseSource(seed);
        Origin = origin;
    }

    public double Origin { get; }

    public int Frames { get; }

    public int Channels => Right == null ? 1 : 2;

    public float[] Left { get; }

    public float[]? Right { get; }

    public NoiseSource Random { get; }

    /// <summary>Renders a voice that starts at <paramref name="at"/> seconds and is held for <paramref name="gate"/> seconds.</summary>
    public void Add(double at, double gate, Tone tone)
    {
        var start = (int)Math.Round((at - Origin) * Rate);
        var length = (int)Math.Ceiling(tone.Envelope.Length(gate) * Rate);
        var end = Math.Min(Frames, start + length);
        ArgumentOutOfRangeException.ThrowIfLessThan(at, Origin);
        if (start >= end || tone.Gain == 0)
            return;

        var count = end - start;
        var voice = Scratch(count);
        var sweeps = tone.EndHz > 0 && tone.EndHz != tone.Hz;
        var logRatio = sweeps ? Math.Log(tone.EndHz / tone.Hz) : 0;
        var sweepTime = tone.SweepTime > 0 ? tone.SweepTime : Math.Max(gate, 1e-6);
        var vibratoDepth = Math.Pow(2, tone.VibratoCents / 1200.0) - 1;
        var wave = tone.Wave;
        var fmRatio = tone.FmRatio;
        var fmDepth = tone.FmIndex / Math.Tau;
        double phase = 0, modPhase = 0, vibratoPhase = 0;
        for (var block = 0; block < count; block += ControlBlock)
        {
            // Pitch and level move smoothly enough that working them out once a block is inaudible; the level is
            // ramped across the block so it never steps.
            var t = block / (double)Rate;
            var level = tone.Envelope.Level(t, gate);
            var levelStep = (tone.Envelope.Level((block + ControlBlock) / (double)Rate, gate) - level) / ControlBlock;
            var hz = tone.Hz;
            if (sweeps)
                hz *= Math.Exp(logRatio * Math.Pow(Math.Min(t / sweepTime, 1), tone.SweepShape));
            if (vibratoDepth != 0 && t > tone.VibratoDelay)
            {
                var fadeIn = Math.Min(1, (t - tone.VibratoDelay) / 0.15);
                hz *= 1 + (vibratoDepth * fadeIn * Math.Sin(Math.Tau * vibratoPhase));
                vibratoPhase += tone.VibratoHz * ControlBlock / Rate;
            }

            var step = hz / Rate;
            var blockEnd = Math.Min(count, block + ControlBlock);
            for (var n = block; n < blockEnd; n++)
            {
                var readPhase = phase;
                if (fmRatio > 0)
                {
                    readPhase += fmDepth * level * Oscillator.Sine(modPhase);
                    readPhase -= Math.Floor(readPhase);
                    modPhase += step * fmRatio;
                    modPhase -= Math.Floor(modPhase);
                }

                voice[n] = (float)(Oscillator.Sample(wave, readPhase, step) * level);
                level += levelStep;
                phase += step;
                if (phase >= 1)
                    phase -= 1;
            }
        }

        Filter(voice, tone.LowPass, tone.HighPass);
        Place(voice, start, tone.Gain, tone.Pan);
    }

    /// <summary>Renders a noise burst starting at <paramref name="at"/> seconds.</summary>
    public void Add(double at, double gate, NoiseBurst burst)
    {
        var start = (int)Math.Round((at - Origin) * Rate);
        var length = (int)Math.Ceiling(burst.Envelope.Length(gate) * Rate);
        var end = Math.Min(Frames, start + length);
        ArgumentOutOfRangeException.ThrowIfLessThan(at, Origin);
        if (start >= end || burst.Gain == 0)
            return;

        var count = end - start;
        var voice = Scratch(count);
        var lowEnd = burst.LowPassEnd > 0 ? burst.LowPassEnd : burst.LowPass;
        var highEnd = burst.HighPassEnd > 0 ? burst.HighPassEnd : burst.HighPass;
        bool lowPass = burst.LowPass > 0, highPass = burst.HighPass > 0, steep = burst.Steep;
        OnePole low = default, low2 = default, high = default;
        for (var block = 0; block < count; block += ControlBlock)
        {
            var level = burst.Envelope.Level(block / (double)Rate, gate);
            var levelStep = (burst.Envelope.Level((block + ControlBlock) / (double)Rate, gate) - level) / ControlBlock;
            var x = block / (double)length;
            if (lowPass)
            {
                var hz = Glide(burst.LowPass, lowEnd, x);
                low.SetCutoff(hz, Rate);
                low2.SetCutoff(hz, Rate);
            }

            if (highPass)
                high.SetCutoff(Glide(burst.HighPass, highEnd, x), Rate);
            var blockEnd = Math.Min(count, block + ControlBlock);
            for (var n = block; n < blockEnd; n++)
            {
                var sample = Random.Bipolar();
                if (lowPass)
                {
                    sample = low.Low(sample);
                    if (steep)
                        sample = low2.Low(sample);
                }

                if (highPass)
                    sample = high.High(sample);
                voice[n] = (float)(sample * level);
                level += levelStep;
            }
        }

        Place(voice, start, burst.Gain, burst.Pan);
    }

    /// <summary>Adds another buffer into this one where its origin falls; a mono buffer goes to both channels.</summary>
    public void Mix(SoundBuffer other)
    {
        var offset = (int)Math.Round((other.Origin - Origin) * Rate);
        if (offset < 0)
            throw new ArgumentException($"A buffer starting at {other.Origin} s cannot be mixed into one starting at {Origin} s.", nameof(other));
        var frames = Math.Min(Frames - offset, other.Frames);
        Add(Left.AsSpan(offset, frames), other.Left.AsSpan(0, frames));
        if (Right != null)
            Add(Right.AsSpan(offset, frames), (other.Right ?? other.Left).AsSpan(0, frames));
    }

    private static void Add(Span<float> into, ReadOnlySpan<float> from)
    {
        for (var i = 0; i < into.Length; i++)
            into[i] += from[i];
    }

    private Span<float> Scratch(int count)
    {
        if (_scratch.Length < count)
            _scratch = new float[Math.Max(count, _scratch.Length * 2)];
        return _scratch.AsSpan(0, count);
    }

    private static void Filter(Span<float> voice, double lowPass, double highPass)
    {
        if (lowPass > 0)
        {
            var low = default(OnePole);
            low.SetCutoff(lowPass, Rate);
            for (var n = 0; n < voice.Length; n++)
                voice[n] = (float)low.Low(voice[n]);
        }

        if (highPass > 0)
        {
            var high = default(OnePole);
            high.SetCutoff(highPass, Rate);
            for (var n = 0; n < voice.Length; n++)
                voice[n] = (float)high.High(voice[n]);
        }
    }

    // Adds a rendered voice into the channels, panned with equal power.
    private void Place(ReadOnlySpan<float> voice, int start, double gain, double pan)
    {
        var (leftGain, rightGain) = PanGains(pan);
        var left = Left.AsSpan(start, voice.Length);
        if (Right == null)
        {
            var g = (float)gain;
            for (var n = 0; n < voice.Length; n++)
                left[n] += voice[n] * g;
            return;
        }

        var right = Right.AsSpan(start, voice.Length);
        float gl = (float)(gain * leftGain), gr = (float)(gain * rightGain);
        for (var n = 0; n < voice.Length; n++)
        {
            left[n] += voice[n] * gl;
            right[n] += voice[n] * gr;
        }
    }

    // Cutoffs glide in the log domain, the way the ear hears pitch.
    private static double Glide(double from, double to, double x) =>
        from == to ? from : from * Math.Pow(to / from, x);

    private static (double Left, double Right) PanGains(double pan)
    {
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(angle) * Math.Sqrt(2), Math.Sin(angle) * Math.Sqrt(2));
    }
}
