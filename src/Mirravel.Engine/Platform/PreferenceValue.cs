namespace Mirravel.Engine;

/// <summary>One stored preference: its kind and its value.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, string? text, int number, float real)
    {
        Kind = kind;
        Text = text;
        Int = number;
        Float = real;
    }

    public PreferenceKind Kind { get; }

    public string? Text { get; }

    public int Int { get; }

    public float Float { get; }

    public static PreferenceValue OfText(string text) => new(PreferenceKind.Text, text, 0, 0f);

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, null, value, 0f);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, null, 0, value);

    /// <summary>
    /// Whether writing <paramref name="other"/> would change nothing. Floats compare by their bits,
    /// so setting NaN twice stays clean and -0 is kept apart from 0.
    /// </summary>
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind && Kind switch
        {
            PreferenceKind.Text => string.Equals(Text, other.Text, StringComparison.Ordinal),
            PreferenceKind.Int => Int == other.Int,
            _ => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        };
}
