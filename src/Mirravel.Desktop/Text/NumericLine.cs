using SkiaSharp;

namespace Mirravel.Desktop;

/// <summary>A glyph of a laid-out line and its position from its run's start, as the shaper gives it.</summary>
public readonly record struct PlacedGlyph(ushort Glyph, SKPoint Position);

/// <summary>A run of a laid-out line: its face and style, its x offset in the line, and its glyphs in <see cref="NumericLine.Glyphs"/>.</summary>
public readonly record struct PlacedRun(SKTypeface Face, float Size, bool Bold, bool Italic, float X, int Start, int Count);

/// <summary>
/// The one line of a composed label, as <see cref="TextLine"/> holds it but in lists the composer
/// keeps and refills, so laying out the next number allocates nothing.
/// </summary>
public sealed class NumericLine
{
    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<PlacedRun> Runs { get; } = [];

    public float Width { get; set; }

    public float Height { get; set; }

    public float MaxSize { get; set; }

    public void Clear()
    {
        Glyphs.Clear();
        Runs.Clear();
        Width = 0f;
        Height = 0f;
        MaxSize = 0f;
    }

    /// <summary>Drops what follows the first runs and glyphs: the spaces a line does not end with.</summary>
    public void Truncate(int runs, int glyphs)
    {
        Runs.RemoveRange(runs, Runs.Count - runs);
        Glyphs.RemoveRange(glyphs, Glyphs.Count - glyphs);
    }

    /// <summary>Takes a line the full layout made.</summary>
    public void CopyFrom(TextLine line)
    {
        Clear();
        foreach (var (run, x) in line.Runs)
        {
            Runs.Add(new PlacedRun(run.Typeface, run.Size, run.Bold, run.Italic, x, Glyphs.Count, run.Glyphs.Length));
            for (var i = 0; i < run.Glyphs.Length; i++)
                Glyphs.Add(new PlacedGlyph(run.Glyphs[i], run.Positions[i]));
        }

        Width = line.Width;
        Height = line.Height;
        MaxSize = line.MaxSize;
    }
}
