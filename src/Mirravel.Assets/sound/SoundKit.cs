namespace Mirravel.Assets.Sound;

/// <summary>
/// The building blocks the effects share: bells, bubbles, plucks, booms, whooshes and
/// sparkles. Each is a few voices on a buffer; the recipes combine them.
/// </summary>
internal static class SoundKit
{
    /// <summary>Modulator ratio of a bright, in-tune chime.</summary>
    public const double Chime = 2;

    /// <summary>Modulator ratio of a struck bell: its overtones sit off the harmonic series.</summary>
    public const double BellMetal = 3.5;

    /// <summary>Modulator ratio of thin glass or ice.</summary>
    public const double Glass = 2.76;

    /// <summary>A mono buffer for an effect, its noise seeded by the effect's name.</summary>
    public static SoundBuffer Effect(string name, double seconds) => new(seconds, 1, NoiseSource.SeedFrom(name));

    /// <summary>A struck bell or chime, with a quieter octave to make it sparkle.</summary>
    public static void Bell(SoundBuffer b, double at, double hz, double gain, double decay, double ratio = Chime, double index = 2)
    {
        var body = new Tone { Hz = hz, Gain = gain, Envelope = Adsr.Strike(0.002, decay), FmRatio = ratio, FmIndex = index };
        b.Add(at, decay, body);
        b.Add(at, decay * 0.5, body with { Hz = hz * 2, Gain = gain * 0.25, FmIndex = index * 0.5, Envelope = Adsr.Strike(0.001, decay * 0.5) });
    }

    /// <summary>A drop of water or a bubble popping: a sine that shoots up and fades.</summary>
    public static void Bubble(SoundBuffer b, double at, double fromHz, double toHz, double length, double gain) =>
        b.Add(at, length, new Tone
        {
            Hz = fromHz,
            EndHz = toHz,
            SweepShape = 0.6,
            Gain = gain,
            Envelope = Adsr.Strike(0.002, length),
        });

    /// <summary>A plucked note: a rounded square over a triangle, for the little tunes.</summary>
    public static void Pluck(SoundBuffer b, double at, double hz, double gain, double decay, double brightness = 3500)
    {
        var envelope = Adsr.Strike(0.003, decay);
        b.Add(at, decay, new Tone { Wave = Wave.Square, Hz = hz, Gain = gain * 0.35, Envelope = envelope, LowPass = brightness });
        b.Add(at, decay, new Tone { Wave = Wave.Triangle, Hz = hz, Gain = gain * 0.65, Envelope = envelope });
    }

    /// <summary>A held note that swells and fades: chords under the fanfares.</summary>
    public static void Swell(SoundBuffer b, double at, double gate, double hz, double gain)
    {
        var envelope = new Adsr(0.02, 0.3, 0.55, 0.5);
        b.Add(at, gate, new Tone { Wave = Wave.Saw, Hz = hz, Gain = gain * 0.4, Envelope = envelope, LowPass = 1800, VibratoHz = 5.5, VibratoCents = 8, VibratoDelay = 0.2 });
        b.Add(at, gate, new Tone { Wave = Wave.Triangle, Hz = hz * 1.003, Gain = gain * 0.6, Envelope = envelope });
    }

    /// <summary>A blast: a falling sine for the chest, a noise burst that darkens for the air.</summary>
    public static void Boom(SoundBuffer b, double at, double length, double gain, double fromHz = 140, double toHz = 40)
    {
        b.Add(at, length, new Tone { Hz = fromHz, EndHz = toHz, SweepTime = length * 0.6, SweepShape = 0.5, Gain = gain, Envelope = Adsr.Strike(0.002, length) });
        b.Add(at, length * 0.8, new NoiseBurst { Gain = gain * 0.7, Envelope = Adsr.Strike(0.001, length * 0.8), LowPass = 6000, LowPassEnd = 300, Steep = true });
    }

    /// <summary>Air moving: noise whose band slides from one place to another.</summary>
    public static void Whoosh(SoundBuffer b, double at, double length, double fromHz, double toHz, double gain) =>
        b.Add(at, length, new NoiseBurst
        {
            Gain = gain,
            Envelope = new Adsr(length * 0.35, length * 0.65, 0, 0),
            LowPass = fromHz * 2,
            LowPassEnd = toHz * 2,
            HighPass = fromHz * 0.5,
            HighPassEnd = toHz * 0.5,
            Steep = true,
        });

    /// <summary>Tiny high pings scattered over a moment, most of them early, like glitter settling.</summary>
    public static void Sparkles(SoundBuffer b, double at, double spread, int count, double lowHz, double highHz, double gain, double ratio = Glass)
    {
        for (var i = 0; i < count; i++)
        {
            var when = at + (spread * Math.Pow(b.Random.Next(), 1.6));
            var hz = b.Random.Range(lowHz, highHz);
            var decay = b.Random.Range(0.04, 0.16);
            var loudness = gain * b.Random.Range(0.5, 1.0);
            b.Add(when, decay, new Tone { Hz = hz, Gain = loudness, Envelope = Adsr.Strike(0.0015, decay), FmRatio = ratio, FmIndex = 0.8 });
        }
    }

    /// <summary>A short tick of noise: debris, a latch, the edge of a click.</summary>
    public static void Tick(SoundBuffer b, double at, double gain, double lowPass, double highPass, double decay = 0.012) =>
        b.Add(at, decay, new NoiseBurst { Gain = gain, Envelope = Adsr.Strike(0.0008, decay), LowPass = lowPass, HighPass = highPass });
}
