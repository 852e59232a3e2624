using System.Globalization;

namespace Mirravel.Assets.Sound;

/// <summary>Note names ("C5", "F#4", "Bb3") and semitone arithmetic in equal temperament, A4 = 440 Hz.</summary>
internal static class Pitch
{
    private const string Letters = "C D EF G A B";

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string note) => Hz(Midi(note));

    /// <summary>A frequency moved by a number of semitones.</summary>
    public static double Shift(double hz, double semitones) => hz * Math.Pow(2, semitones / 12.0);

    /// <summary>The note number of a name such as "C5" (72) or "Bb3" (58).</summary>
    public static int Midi(string note)
    {
        ArgumentException.ThrowIfNullOrEmpty(note);
        var letter = Letters.IndexOf(char.ToUpperInvariant(note[0]), StringComparison.Ordinal);
        if (letter < 0 || note[0] == ' ')
            throw new FormatException($"Note '{note}': it must start with a letter A to G.");
        var at = 1;
        var accidental = 0;
        while (at < note.Length && note[at] is '#' or 'b')
            accidental += note[at++] == '#' ? 1 : -1;
        if (!int.TryParse(note.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"Note '{note}': the octave after the letter is missing or not a number.");
        return ((octave + 1) * 12) + letter + accidental;
    }
}
