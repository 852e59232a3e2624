using static Mirravel.Assets.Sound.SoundKit;

namespace Mirravel.Assets.Sound;

/// <summary>
/// The recipe of every effect, one method a sound. This part holds the sounds of buttons,
/// popups, rewards and the end of a level: tuned, bright and short, all in C major like the tune.
/// </summary>
internal static partial class EffectRecipes
{
    /// <summary>Semitones over the first banner for each combo banner: the bigger the group, the higher the chime.</summary>
    public static readonly int[] ComboSteps = [0, 2, 4, 7];

    /// <summary>The three stars of the level-complete popup land on E, G and C, so together they spell a chord.</summary>
    public static readonly string[] StarNotes = ["E5", "G5", "C6"];

    // A dry little tick: menus are clicked a lot, so it is the shortest sound of the game.
    public static SynthClip Click(string name)
    {
        var b = Effect(name, 0.1);
        b.Add(0, 0.045, new Tone { Hz = 1900, EndHz = 1250, SweepTime = 0.03, Gain = 0.8, Envelope = Adsr.Strike(0.001, 0.045) });
        b.Add(0, 0.02, new Tone { Wave = Wave.Triangle, Hz = 3800, Gain = 0.2, Envelope = Adsr.Strike(0.0005, 0.018) });
        Tick(b, 0, 0.12, 0, 4000, 0.008);
        return Mastering.FinishEffect(name, b, 0.75);
    }

    // A rounder pop than the menu click, for the big in-game buttons.
    public static SynthClip ButtonClick(string name)
    {
        var b = Effect(name, 0.12);
        b.Add(0, 0.07, new Tone { Hz = 900, EndHz = 1500, SweepTime = 0.025, SweepShape = 0.7, Gain = 0.8, Envelope = Adsr.Strike(0.0015, 0.07) });
        b.Add(0, 0.04, new Tone { Wave = Wave.Triangle, Hz = 1800, EndHz = 3000, SweepTime = 0.025, Gain = 0.25, Envelope = Adsr.Strike(0.001, 0.04) });
        return Mastering.FinishEffect(name, b, 0.75);
    }

    // A window opening: a cartoon "bloop" that rises, with a fifth answering it.
    public static SynthClip PopUp(string name)
    {
        var b = Effect(name, 0.35);
        b.Add(0, 0.2, new Tone { Hz = 320, EndHz = 1050, SweepTime = 0.12, SweepShape = 0.7, Gain = 0.8, Envelope = Adsr.Strike(0.004, 0.2) });
        b.Add(0.03, 0.16, new Tone { Wave = Wave.Triangle, Hz = 480, EndHz = 1575, SweepTime = 0.1, SweepShape = 0.7, Gain = 0.3, Envelope = Adsr.Strike(0.004, 0.16) });
        Echo.Apply(b, 0.07, 0.2, 0.2);
        return Mastering.FinishEffect(name, b, 0.9);
    }

    // A coin: the two-note lift everyone knows means money, softened and with a ring.
    public static SynthClip CoinFly(string name)
    {
        var b = Effect(name, 0.5);
        Pluck(b, 0, Pitch.Hz("B5"), 0.6, 0.07, 5000);
        Pluck(b, 0.07, Pitch.Hz("E6"), 0.8, 0.32, 5000);
        Bell(b, 0.07, Pitch.Hz("E7"), 0.15, 0.25);
        return Mastering.FinishEffect(name, b, 0.85);
    }

    // The same arpeggio for every banner, lifted by the banner's step, so the four form a rising line.
    public static SynthClip Combo(string name, int index)
    {
        var b = Effect(name, 1.0);
        var lift = Math.Pow(2, ComboSteps[index] / 12.0);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < notes.Length; i++)
            Pluck(b, i * 0.055, Pitch.Hz(notes[i]) * lift, 0.6, 0.25, 4000 * lift);
        Bell(b, 0.165, Pitch.Hz("C7") * lift, 0.25, 0.45);
        Bell(b, 0.165, Pitch.Hz("G6") * lift, 0.15, 0.35);
        Echo.Apply(b, 0.09, 0.3, 0.3);
        return Mastering.FinishEffect(name, b);
    }

    // One star landing: a bell with a glint of its own overtones above it.
    public static SynthClip Star(string name, int index)
    {
        var b = Effect(name, 1.1);
        var hz = Pitch.Hz(StarNotes[index]);
        Bell(b, 0, hz, 0.7, 0.7, Chime, 2.5);
        b.Add(0, 0.3, new Tone { Hz = hz * 2, Gain = 0.25, Envelope = Adsr.Strike(0.002, 0.3) });
        for (var i = 0; i < 3; i++)
            b.Add(0.03 * (i + 1), 0.12, new Tone { Hz = hz * (3 + i), Gain = 0.1, Envelope = Adsr.Strike(0.0015, 0.12) });
        Echo.Apply(b, 0.12, 0.25, 0.25);
        return Mastering.FinishEffect(name, b);
    }

    // A star without a number: G then C, a small "well done".
    public static SynthClip StarOk(string name)
    {
        var b = Effect(name, 0.9);
        Bell(b, 0, Pitch.Hz("G5"), 0.55, 0.3, Chime, 2);
        Bell(b, 0.08, Pitch.Hz("C6"), 0.7, 0.6, Chime, 2.2);
        Sparkles(b, 0.08, 0.3, 6, 3000, 6000, 0.08);
        Echo.Apply(b, 0.12, 0.25, 0.25);
        return Mastering.FinishEffect(name, b);
    }

    // The level is passed: a quick climb to the top C over a held C chord.
    public static SynthClip PassLv(string name)
    {
        var b = Effect(name, 1.8);
        string[] run = ["G4", "C5", "E5", "G5", "E5", "G5"];
        double[] at = [0, 0.09, 0.18, 0.27, 0.42, 0.51];
        for (var i = 0; i < run.Length; i++)
            Pluck(b, at[i], Pitch.Hz(run[i]), 0.55, 0.18);
        Pluck(b, 0.6, Pitch.Hz("C6"), 0.7, 0.7);
        Bell(b, 0.6, Pitch.Hz("C7"), 0.2, 0.8);
        foreach (var note in new[] { "C4", "E4", "G4" })
            Swell(b, 0.6, 0.45, Pitch.Hz(note), 0.2);
        Echo.Apply(b, 0.15, 0.3, 0.25);
        return Mastering.FinishEffect(name, b);
    }

    // The pass banner's fanfare. It is played louder than the rest (1.3), so it is made a little softer.
    public static SynthClip OverHeart(string name)
    {
        var b = Effect(name, 2.6);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
            Pluck(b, i * 0.1, Pitch.Hz(run[i]), 0.55, 0.2);
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            Swell(b, 0.45, 0.9, Pitch.Hz(note), 0.22);
        Pluck(b, 0.45, Pitch.Hz("E6"), 0.5, 0.8);
        Bell(b, 0.45, Pitch.Hz("C7"), 0.25, 1.0);
        b.Add(0.45, 0.4, new Tone { Hz = Pitch.Hz("C3"), EndHz = Pitch.Hz("C2"), SweepTime = 0.3, SweepShape = 0.5, Gain = 0.4, Envelope = Adsr.Strike(0.004, 0.4) });
        Sparkles(b, 0.45, 0.8, 14, 3000, 7000, 0.07);
        Reverb.Apply(b, b, 0.5);
        return Mastering.FinishEffect(name, b, 0.8);
    }
}
