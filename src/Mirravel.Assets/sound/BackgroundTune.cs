namespace Mirravel.Assets.Sound;

/// <summary>
/// Plays <see cref="TuneScore"/> into a stereo loop: a lead with a bell doubling it in the
/// last section, plucked off-beat chords, a pad in the bridge, a bass line and drums. The
/// lead, the chords and the clap sit in a light room; the bass and the kick stay dry so the
/// low end is tight.
/// </summary>
internal static class BackgroundTune
{
    // Long enough for the last notes and the room to die away before they are folded onto the start.
    private const double TailSeconds = 2.5;

    // The bars are rendered in stretches at the same time; each stretch has its own noise seed, so the result does
    // not depend on which finishes first.
    private const int BarsPerStretch = 6;

    public static SynthClip Make(string name)
    {
        var loop = TuneScore.LoopFrames;
        var seconds = (loop / (double)SoundLibrary.SampleRate) + TailSeconds;
        var seed = NoiseSource.SeedFrom(name);
        var stretchCount = (TuneScore.Bars.Length + BarsPerStretch - 1) / BarsPerStretch;
        var stretches = new (SoundBuffer Dry, SoundBuffer Room)[stretchCount];
        Parallel.For(0, stretchCount, s => stretches[s] = RenderBars(s * BarsPerStretch, BarsPerStretch, seed + (uint)(2 * s)));

        var main = new SoundBuffer(seconds, 2, seed);
        var room = new SoundBuffer(seconds, 2, seed);
        foreach (var (dry, wet) in stretches)
        {
            main.Mix(dry);
            room.Mix(wet);
        }

        main.Mix(room);
        Reverb.Apply(main, room, 0.6, 0.8, 0.4);
        return Mastering.FinishLoop(name, main, loop);
    }

    private static (SoundBuffer Dry, SoundBuffer Room) RenderBars(int firstBar, int count, uint seed)
    {
        var eighth = TuneScore.EighthSeconds;
        var barSeconds = eighth * TuneScore.EighthsPerBar;
        var lastBar = Math.Min(TuneScore.Bars.Length, firstBar + count);
        var origin = firstBar * barSeconds;
        var seconds = ((lastBar - firstBar) * barSeconds) + TailSeconds;
        var dry = new SoundBuffer(seconds, 2, seed, origin);
        var room = new SoundBuffer(seconds, 2, seed + 1, origin);
        for (var bar = firstBar; bar < lastBar; bar++)
        {
            var start = bar * barSeconds;
            Lead(room, start, eighth, bar);
            Chords(room, start, eighth, bar);
            Bass(dry, start, eighth, bar);
            Drums(dry, room, start, eighth, bar);
        }

        return (dry, room);
    }

    private static void Lead(SoundBuffer b, double start, double eighth, int bar)
    {
        var lead = new Tone
        {
            Wave = Wave.Square,
            Gain = 0.1,
            Envelope = new Adsr(0.006, 0.15, 0.55, 0.08),
            LowPass = 2800,
            VibratoHz = 5,
            VibratoCents = 10,
            VibratoDelay = 0.2,
        };
        var body = lead with { Wave = Wave.Triangle, Gain = 0.2, LowPass = 0 };
        var doubled = bar >= 16;
        foreach (var (at, length, midi) in TuneScore.Melody(bar))
        {
            var when = start + (at * eighth);
            var gate = length * eighth * 0.85;
            var hz = Pitch.Hz(midi);
            b.Add(when, gate, lead.At(hz));
            b.Add(when, gate, body.At(hz));
            if (doubled)
                SoundKit.Bell(b, when, hz * 2, 0.05, 0.4);
        }
    }

    private static void Chords(SoundBuffer b, double start, double eighth, int bar)
    {
        var (_, voices) = TuneScore.Chord(bar);
        var pluck = new Tone { Wave = Wave.Triangle, Gain = 0.07, Envelope = Adsr.Strike(0.003, 0.18), Pan = -0.3 };
        var shine = pluck with { Wave = Wave.Sine, Gain = 0.025, Pan = -0.4 };
        for (var beat = 0; beat < TuneScore.BeatsPerBar; beat++)
        {
            var when = start + (((beat * 2) + 1) * eighth);
            foreach (var midi in voices)
            {
                var hz = Pitch.Hz(midi);
                b.Add(when, 0.18, pluck.At(hz));
                b.Add(when, 0.18, shine.At(hz * 2));
            }
        }

        if (!TuneScore.IsBridge(bar))
            return;
        var gate = eighth * TuneScore.EighthsPerBar * 0.95;
        var pad = new Tone { Wave = Wave.Saw, Gain = 0.025, Envelope = new Adsr(0.25, 0.3, 0.8, 0.4), LowPass = 1200 };
        foreach (var midi in voices)
        {
            var hz = Pitch.Hz(midi);
            b.Add(start, gate, pad.At(hz * 0.998) with { Pan = -0.5 });
            b.Add(start, gate, pad.At(hz * 1.002) with { Pan = 0.5 });
        }
    }

    // Root, root, fifth, octave, fifth, root: a walking eighth-note line that names each chord on its downbeat.
    private static void Bass(SoundBuffer b, double start, double eighth, int bar)
    {
        var (root, _) = TuneScore.Chord(bar);
        (int At, double Length, int Interval)[] pattern = [(0, 1.6, 0), (2, 0.8, 0), (3, 0.8, 7), (4, 1.6, 12), (6, 0.8, 7), (7, 0.8, 0)];
        var body = new Tone { Wave = Wave.Triangle, Gain = 0.3, Envelope = new Adsr(0.004, 0.25, 0.6, 0.05) };
        var sub = body with { Wave = Wave.Sine, Gain = 0.25 };
        var edge = body with { Wave = Wave.Square, Gain = 0.05, LowPass = 700 };
        foreach (var (at, length, interval) in pattern)
        {
            var hz = Pitch.Hz(root + interval);
            var when = start + (at * eighth);
            var gate = length * eighth;
            b.Add(when, gate, body.At(hz));
            b.Add(when, gate, sub.At(hz));
            b.Add(when, gate, edge.At(hz));
        }
    }

    private static void Drums(SoundBuffer dry, SoundBuffer room, double start, double eighth, int bar)
    {
        var sixteenth = eighth / 2;
        int[] kicks = TuneScore.IsBridge(bar) ? [0, 6, 8] : [0, 8];
        foreach (var at in kicks)
            DrumKit.Kick(dry, start + (at * sixteenth), at == 6 ? 0.4 : 0.55);

        DrumKit.Clap(room, start + (4 * sixteenth), 0.3);
        if (TuneScore.IsFillBar(bar))
        {
            for (var i = 0; i < 4; i++)
                DrumKit.Clap(room, start + ((12 + i) * sixteenth), 0.15 + (0.05 * i));
        }
        else
        {
            DrumKit.Clap(room, start + (12 * sixteenth), 0.3);
        }

        for (var step = 0; step < 16; step++)
        {
            var openHat = step == 14 && bar % 2 == 1;
            if (step % 2 == 0)
                DrumKit.Hat(dry, start + (step * sixteenth), openHat ? 0.08 : step % 4 == 2 ? 0.1 : 0.06, openHat);
            else if (TuneScore.IsBridge(bar))
                DrumKit.Hat(dry, start + (step * sixteenth), 0.03);
        }

        if (Array.IndexOf(TuneScore.SectionStarts, bar) >= 0)
            DrumKit.Cymbal(room, start, 0.12);
    }
}
