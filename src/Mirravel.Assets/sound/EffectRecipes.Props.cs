using static Mirravel.Assets.Sound.SoundKit;

namespace Mirravel.Assets.Sound;

/// <summary>
/// This part holds the sounds of bombs and props. Blasts are round and dry rather than harsh:
/// at a level's end dozens go off in a row, and they must not tire the ear.
/// </summary>
internal static partial class EffectRecipes
{
    // A line bomb: a zap that runs down the line, and the thump of the blast.
    public static SynthClip BombLine(string name)
    {
        var b = Effect(name, 0.6);
        b.Add(0, 0.2, new Tone { Wave = Wave.Square, Hz = 1600, EndHz = 200, SweepTime = 0.18, SweepShape = 0.7, Gain = 0.3, Envelope = Adsr.Strike(0.002, 0.2), LowPass = 3500 });
        Boom(b, 0, 0.45, 0.9, 140, 42);
        return Mastering.FinishEffect(name, b);
    }

    // A cross bomb: two zaps crossing and a bigger blast with a rumble after it.
    public static SynthClip BombCross(string name)
    {
        var b = Effect(name, 0.8);
        var zap = new Tone { Wave = Wave.Square, Hz = 1800, EndHz = 250, SweepTime = 0.2, SweepShape = 0.7, Gain = 0.28, Envelope = Adsr.Strike(0.002, 0.22), LowPass = 3500 };
        b.Add(0, 0.22, zap);
        b.Add(0.04, 0.22, zap.At(1200));
        Boom(b, 0, 0.55, 1.0, 120, 38);
        b.Add(0.02, 0.6, new NoiseBurst { Gain = 0.4, Envelope = Adsr.Strike(0.01, 0.6), LowPass = 300, Steep = true });
        return Mastering.FinishEffect(name, b);
    }

    // The circle bomb leaving its button: a charge that winds up, wobbling, and glitters at the top.
    public static SynthClip PropBombCircle(string name)
    {
        var b = Effect(name, 0.85);
        b.Add(0, 0.5, new Tone { Wave = Wave.Triangle, Hz = 220, EndHz = 880, SweepShape = 1.3, Gain = 0.45, Envelope = new Adsr(0.05, 0.2, 0.7, 0.2), VibratoHz = 12, VibratoCents = 60 });
        b.Add(0, 0.5, new Tone { Wave = Wave.Square, Hz = 110, EndHz = 440, SweepShape = 1.3, Gain = 0.12, Envelope = new Adsr(0.05, 0.2, 0.7, 0.2), LowPass = 1200 });
        Whoosh(b, 0, 0.6, 600, 5000, 0.25);
        Sparkles(b, 0.45, 0.25, 6, 3000, 6000, 0.1);
        return Mastering.FinishEffect(name, b, 0.9);
    }

    // The circle bomb going off: the biggest blast of the game, with crackle and a little room.
    public static SynthClip PropBombCircleBomb(string name)
    {
        var b = Effect(name, 1.4);
        Boom(b, 0, 0.9, 1.0, 110, 32);
        b.Add(0, 1.0, new NoiseBurst { Gain = 0.35, Envelope = Adsr.Strike(0.001, 1.0), LowPass = 7000, LowPassEnd = 300, Steep = true });
        for (var i = 0; i < 30; i++)
            Tick(b, 0.1 + (0.5 * Math.Pow(b.Random.Next(), 1.5)), b.Random.Range(0.05, 0.2), 5000, 1500, 0.01);
        Reverb.Apply(b, b, 0.35, 0.7, 0.5);
        return Mastering.FinishEffect(name, b);
    }

    // Fruits joining into a bomb: a magic swoop up that lands on a chime and a soft thump.
    public static SynthClip SynthesisBomb(string name)
    {
        var b = Effect(name, 0.7);
        b.Add(0, 0.2, new Tone { Wave = Wave.Triangle, Hz = 300, EndHz = 1200, Gain = 0.4, Envelope = Adsr.Strike(0.02, 0.2) });
        Whoosh(b, 0, 0.22, 500, 3500, 0.25);
        Bell(b, 0.2, Pitch.Hz("G5"), 0.35, 0.4, BellMetal, 1.5);
        Bell(b, 0.2, Pitch.Hz("D6"), 0.25, 0.35, BellMetal, 1.5);
        b.Add(0.2, 0.12, new Tone { Hz = 150, EndHz = 60, Gain = 0.5, Envelope = Adsr.Strike(0.002, 0.12) });
        return Mastering.FinishEffect(name, b);
    }

    // The knife: a swish of air with a blade's ring inside it.
    public static SynthClip PropKnife(string name)
    {
        var b = Effect(name, 0.5);
        b.Add(0, 0.25, new NoiseBurst { Gain = 0.7, Envelope = Adsr.Strike(0.03, 0.22), LowPass = 2500, LowPassEnd = 9000, HighPass = 800, HighPassEnd = 3000 });
        b.Add(0.06, 0.35, new Tone { Hz = 1760, Gain = 0.22, Envelope = Adsr.Strike(0.003, 0.35), FmRatio = 4.1, FmIndex = 3 });
        return Mastering.FinishEffect(name, b, 0.9);
    }

    // The position marker: two rising blips of a target locking on, then a settled tone.
    public static SynthClip PropPosition(string name)
    {
        var b = Effect(name, 0.45);
        Pluck(b, 0, Pitch.Hz("E6"), 0.5, 0.07, 5000);
        Pluck(b, 0.09, Pitch.Hz("A6"), 0.5, 0.07, 5000);
        b.Add(0.18, 0.22, new Tone { Hz = Pitch.Hz("A5"), Gain = 0.35, Envelope = Adsr.Strike(0.004, 0.22), VibratoHz = 18, VibratoCents = 25 });
        Tick(b, 0.18, 0.1, 6000, 1500, 0.01);
        return Mastering.FinishEffect(name, b, 0.85);
    }

    // The rainbow: a glissando up the pentatonic scale, ringing on with a shimmer of air.
    public static SynthClip PropRainbow(string name)
    {
        var b = Effect(name, 1.1);
        string[] notes = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Pitch.Hz(notes[i]);
            var at = i * 0.045;
            b.Add(at, 0.25, new Tone { Wave = Wave.Triangle, Hz = hz, Gain = 0.35, Envelope = Adsr.Strike(0.003, 0.25) });
            b.Add(at, 0.2, new Tone { Hz = hz * 2, Gain = 0.12, Envelope = Adsr.Strike(0.002, 0.2) });
        }

        b.Add(0, 0.8, new NoiseBurst { Gain = 0.05, Envelope = new Adsr(0.2, 0.6, 0, 0), HighPass = 7000 });
        Echo.Apply(b, 0.11, 0.35, 0.3);
        return Mastering.FinishEffect(name, b);
    }
}
