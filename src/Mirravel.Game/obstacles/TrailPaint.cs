using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// A pooled effect painted for one use: every system starts in one colour and at a scaled size until
/// <see cref="Restore"/> gives back what it came with, so the next user of the pool gets the effect
/// as authored.
/// </summary>
public sealed class TrailPaint
{
    private readonly List<(ParticleSystem System, Color Start, Color? Alt, MinMaxValue Size)> mOriginal = [];

    private TrailPaint()
    {
    }

    public static TrailPaint Apply(Node effect, Color colour, float sizeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var paint = new TrailPaint();
        foreach (var system in effect.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
        {
            var size = system.StartSize;
            paint.mOriginal.Add((system, system.StartColor, system.StartColorAlt, size));
            system.StartColor = colour;
            system.StartColorAlt = null;
            system.StartSize = size with { Min = size.Min * sizeScale, Max = size.Max * sizeScale };
        }

        return paint;
    }

    public void Restore()
    {
        foreach (var (system, start, alt, size) in mOriginal)
        {
            if (system.IsDestroyed)
                continue;
            system.StartColor = start;
            system.StartColorAlt = alt;
            system.StartSize = size;
        }

        mOriginal.Clear();
    }
}
