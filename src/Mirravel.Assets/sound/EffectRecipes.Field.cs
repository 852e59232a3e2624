using static Mirravel.Assets.Sound.SoundKit;

namespace Mirravel.Assets.Sound;

/// <summary>
/// This part holds the sounds of the playfield: fruits dropping in and bursting, juice rising,
/// barriers breaking, the box, and the light trails of the level's end.
/// </summary>
internal static partial class EffectRecipes
{
    // Fruits landing in the container. The game plays it at volume 2 and often, so it is made soft and round.
    public static SynthClip Drop(string name)
    {
        var b = Effect(name, 0.2);
        b.Add(0, 0.14, new Tone { Hz = 380, EndHz = 150, SweepTime = 0.08, SweepShape = 0.6, Gain = 0.8, Envelope = Adsr.Strike(0.002, 0.14) });
        b.Add(0, 0.05, new Tone { Wave = Wave.Triangle, Hz = 760, EndHz = 300, SweepTime = 0.05, Gain = 0.2, Envelope = Adsr.Strike(0.001, 0.05) });
        b.Add(0, 0.04, new NoiseBurst { Gain = 0.25, Envelope = Adsr.Strike(0.001, 0.04), LowPass = 1200 });
        return Mastering.FinishEffect(name, b, 0.55);
    }

    // A fruit bursting: a juicy pop that shoots up, a droplet after it and a splash of air.
    public static SynthClip FruitDie(string name)
    {
        var b = Effect(name, 0.28);
        Bubble(b, 0, 520, 1500, 0.12, 0.8);
        Bubble(b, 0.03, 780, 2000, 0.09, 0.4);
        b.Add(0, 0.12, new NoiseBurst { Gain = 0.45, Envelope = Adsr.Strike(0.001, 0.12), LowPass = 6000, LowPassEnd = 1500, HighPass = 800, Steep = true });
        b.Add(0, 0.06, new Tone { Wave = Wave.Triangle, Hz = 220, EndHz = 110, Gain = 0.3, Envelope = Adsr.Strike(0.002, 0.06) });
        return Mastering.FinishEffect(name, b);
    }

    // The second burst: a fourth higher and wetter, so a run of bursts does not sound like one sample.
    public static SynthClip FruitDie1(string name)
    {
        var b = Effect(name, 0.3);
        Bubble(b, 0, 700, 1900, 0.11, 0.75);
        Bubble(b, 0.04, 1200, 2600, 0.08, 0.35);
        Bubble(b, 0.08, 950, 2200, 0.07, 0.2);
        b.Add(0, 0.15, new NoiseBurst { Gain = 0.5, Envelope = Adsr.Strike(0.001, 0.15), LowPass = 8000, LowPassEnd = 2000, HighPass = 1000, Steep = true });
        return Mastering.FinishEffect(name, b);
    }

    // Juice filling a cup: bubbles climbing a C chord over a gulp that rises with the level.
    public static SynthClip JuiceUp(string name)
    {
        var b = Effect(name, 0.55);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Pitch.Hz(notes[i]);
            Bubble(b, i * 0.07, hz, hz * 1.8, 0.08, 0.6);
        }

        b.Add(0, 0.35, new Tone { Hz = 300, EndHz = 900, Gain = 0.3, Envelope = new Adsr(0.03, 0.1, 0.6, 0.1), LowPass = 1500 });
        b.Add(0, 0.3, new NoiseBurst { Gain = 0.06, Envelope = new Adsr(0.05, 0.25, 0, 0), LowPass = 3000, HighPass = 600 });
        return Mastering.FinishEffect(name, b, 0.9);
    }

    // An ice ring shattering: a sharp crack, then shards of glass tinkling down.
    public static SynthClip Fragmentation(string name)
    {
        var b = Effect(name, 0.7);
        b.Add(0, 0.06, new NoiseBurst { Gain = 0.6, Envelope = Adsr.Strike(0.001, 0.06), HighPass = 2500, LowPass = 12000 });
        b.Add(0, 0.05, new Tone { Hz = 900, EndHz = 500, Gain = 0.3, Envelope = Adsr.Strike(0.001, 0.05) });
        Sparkles(b, 0.005, 0.3, 18, 2500, 7000, 0.22);
        return Mastering.FinishEffect(name, b);
    }

    // A fruit shell cracking open: a woody knock and a crack, a few crumbs and a glint of ice.
    public static SynthClip IceBroken(string name)
    {
        var b = Effect(name, 0.5);
        b.Add(0, 0.05, new NoiseBurst { Gain = 0.7, Envelope = Adsr.Strike(0.001, 0.05), HighPass = 1200, LowPass = 4000 });
        b.Add(0, 0.06, new Tone { Wave = Wave.Triangle, Hz = 700, EndHz = 500, Gain = 0.4, Envelope = Adsr.Strike(0.001, 0.06) });
        b.Add(0, 0.03, new Tone { Hz = 1800, Gain = 0.2, Envelope = Adsr.Strike(0.001, 0.03) });
        for (var i = 0; i < 8; i++)
            Tick(b, b.Random.Range(0.03, 0.2), b.Random.Range(0.1, 0.25), 3000, 800, 0.015);
        Sparkles(b, 0.02, 0.15, 4, 3000, 5000, 0.12);
        return Mastering.FinishEffect(name, b);
    }

    // A juicer or a magic bottle breaking: a glassy pop, a ping and a splash with drops after it.
    public static SynthClip JuicerBroken(string name)
    {
        var b = Effect(name, 0.6);
        Bubble(b, 0, 400, 1200, 0.06, 0.5);
        Bell(b, 0, 2093, 0.3, 0.3, Glass, 1);
        b.Add(0.005, 0.25, new NoiseBurst { Gain = 0.4, Envelope = Adsr.Strike(0.005, 0.25), LowPass = 5000, LowPassEnd = 1200, HighPass = 500 });
        Bubble(b, 0.12, 1000, 2200, 0.05, 0.25);
        Bubble(b, 0.2, 1300, 2600, 0.05, 0.2);
        return Mastering.FinishEffect(name, b);
    }

    // The box prop opening: a wooden lid, then a handful of notes spilling out.
    public static SynthClip BoxOpen(string name)
    {
        var b = Effect(name, 0.8);
        b.Add(0, 0.08, new Tone { Hz = 180, EndHz = 120, Gain = 0.7, Envelope = Adsr.Strike(0.002, 0.08) });
        b.Add(0, 0.04, new Tone { Wave = Wave.Triangle, Hz = 520, Gain = 0.3, Envelope = Adsr.Strike(0.001, 0.04) });
        b.Add(0, 0.03, new NoiseBurst { Gain = 0.3, Envelope = Adsr.Strike(0.001, 0.03), LowPass = 2000 });
        string[] notes = ["G5", "C6", "E6", "G6"];
        for (var i = 0; i < notes.Length; i++)
            Pluck(b, 0.08 + (i * 0.05), Pitch.Hz(notes[i]), 0.45, 0.2, 5000);
        Bell(b, 0.23, Pitch.Hz("C7"), 0.2, 0.4);
        Echo.Apply(b, 0.1, 0.25, 0.25);
        return Mastering.FinishEffect(name, b);
    }

    // A light trail taking off at the level's end. Many leave 0.1 s apart, so it is soft and airy.
    public static SynthClip LightFly(string name)
    {
        var b = Effect(name, 0.42);
        Whoosh(b, 0, 0.38, 600, 3500, 0.7);
        b.Add(0, 0.3, new Tone { Hz = 500, EndHz = 1600, Gain = 0.12, Envelope = new Adsr(0.05, 0.25, 0, 0) });
        return Mastering.FinishEffect(name, b, 0.7);
    }

    // A light trail arriving and leaving a bomb: a high "tink" with a soft bump under it.
    public static SynthClip OverLight(string name)
    {
        var b = Effect(name, 0.6);
        Bell(b, 0, Pitch.Hz("G6"), 0.5, 0.4, BellMetal, 1.2);
        b.Add(0, 0.25, new Tone { Hz = Pitch.Hz("D7"), Gain = 0.25, Envelope = Adsr.Strike(0.002, 0.25) });
        b.Add(0, 0.07, new Tone { Hz = 600, EndHz = 250, Gain = 0.4, Envelope = Adsr.Strike(0.002, 0.07) });
        Tick(b, 0, 0.1, 0, 6000, 0.05);
        Echo.Apply(b, 0.08, 0.2, 0.2);
        return Mastering.FinishEffect(name, b, 0.85);
    }
}
