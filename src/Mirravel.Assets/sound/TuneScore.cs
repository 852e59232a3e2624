using System.Globalization;

namespace Mirravel.Assets.Sound;

/// <summary>
/// The written-out tune "bg": 24 bars of C major at 126 beats a minute, in three sections
/// (theme, bridge, theme again with a new ending). Each bar is one chord and a line of melody
/// in eighth notes ("E5:1 G5:1 C6:2" is two eighths and a quarter; "-:1" rests). The last bar
/// climbs down to the first bar's E, so the loop comes round as if it were one more bar.
/// </summary>
internal static class TuneScore
{
    public const double BeatsPerMinute = 126;
    public const int BeatsPerBar = 4;

    // One eighth note at 126 beats a minute is exactly 10500 samples, so every note starts on a whole sample.
    public const int FramesPerEighth = 10500;

    /// <summary>Bars whose first beat opens a section (0-based); they get a cymbal.</summary>
    public static readonly int[] SectionStarts = [0, 8, 16];

    public static readonly (string Chord, string Melody)[] Bars =
    [
        ("C", "E5:1 G5:1 C6:2 B5:1 G5:1 E5:2"),
        ("G", "D5:1 G5:1 B5:2 A5:1 G5:1 D5:2"),
        ("Am", "C5:1 E5:1 A5:2 G5:1 A5:1 E5:2"),
        ("F", "F5:2 A5:1 G5:1 F5:1 E5:1 C5:2"),
        ("C", "E5:1 G5:1 C6:2 D6:1 C6:1 G5:2"),
        ("G", "B5:1 A5:1 G5:2 D5:1 G5:1 B5:2"),
        ("F", "A5:1 C6:1 A5:1 F5:1 G5:1 A5:1 F5:2"),
        ("G", "G5:4 D5:1 E5:1 F5:1 D5:1"),

        ("F", "A5:1 A5:1 -:1 C6:1 -:1 A5:1 G5:1 F5:1"),
        ("G", "G5:1 G5:1 -:1 B5:1 -:1 D6:1 C6:1 B5:1"),
        ("Em", "B5:2 G5:1 E5:1 G5:2 B5:2"),
        ("Am", "C6:3 B5:1 A5:2 E5:2"),
        ("Dm", "F5:1 A5:1 D6:2 C6:1 A5:1 F5:2"),
        ("G", "D5:1 G5:1 B5:2 D6:1 B5:1 G5:2"),
        ("C", "C6:2 B5:1 C6:1 G5:2 E5:2"),
        ("C", "C6:4 -:2 G5:1 F5:1"),

        ("C", "E5:1 G5:1 C6:2 B5:1 G5:1 E5:2"),
        ("G", "D5:1 G5:1 B5:2 A5:1 G5:1 D5:2"),
        ("Am", "C5:1 E5:1 A5:2 G5:1 A5:1 E5:2"),
        ("F", "F5:2 A5:1 G5:1 F5:1 E5:1 C5:2"),
        ("C", "E5:1 G5:1 C6:2 E6:1 D6:1 C6:2"),
        ("G", "B5:1 C6:1 D6:2 B5:1 A5:1 G5:2"),
        ("F", "A5:1 C6:1 A5:1 F5:1 G5:1 A5:1 C6:2"),
        ("G", "B5:2 A5:1 G5:1 F5:1 E5:1 D5:2"),
    ];

    public static int EighthsPerBar => BeatsPerBar * 2;

    public static int LoopFrames => Bars.Length * EighthsPerBar * FramesPerEighth;

    public static double EighthSeconds => FramesPerEighth / (double)SoundLibrary.SampleRate;

    /// <summary>The bridge, where the pad comes in and the kick gets busier.</summary>
    public static bool IsBridge(int bar) => bar is >= 8 and < 16;

    /// <summary>The last bar of each section, which ends on a snare fill.</summary>
    public static bool IsFillBar(int bar) => bar % 8 == 7;

    /// <summary>The melody of a bar as (start, length) in eighths and a note number; rests are left out.</summary>
    public static IReadOnlyList<(int Start, int Length, int Midi)> Melody(int bar)
    {
        var notes = new List<(int, int, int)>();
        var at = 0;
        foreach (var token in Bars[bar].Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var length) || length <= 0)
                throw new FormatException($"Tune bar {bar + 1}: '{token}' is not NOTE:EIGHTHS.");
            var pitch = token[..colon];
            if (pitch != "-")
                notes.Add((at, length, Pitch.Midi(pitch)));
            at += length;
        }

        if (at != EighthsPerBar)
            throw new FormatException($"Tune bar {bar + 1}: the melody lasts {at} eighths, a bar holds {EighthsPerBar}.");
        return notes;
    }

    /// <summary>The chord of a bar as its root's note number in octave 2 and three voices around middle C.</summary>
    public static (int BassRoot, int[] Voices) Chord(int bar)
    {
        var symbol = Bars[bar].Chord;
        var minor = symbol.EndsWith('m');
        var root = Pitch.Midi((minor ? symbol[..^1] : symbol) + "4");
        int[] voices = [root, root + (minor ? 3 : 4), root + 7];

        // Folding everything above G4 down an octave keeps the chords close together, so they glide from bar to bar.
        for (var i = 0; i < voices.Length; i++)
        {
            while (voices[i] > Pitch.Midi("G4"))
                voices[i] -= 12;
        }

        return (root - 24, voices);
    }
}
