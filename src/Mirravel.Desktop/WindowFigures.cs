namespace Mirravel.Desktop;

/// <summary>What the window host measured of itself: the bench verb reads these.</summary>
public sealed class WindowFigures
{
    /// <summary>Process start to the first frame presented, in milliseconds.</summary>
    public double? StartupFirstFrameMs { get; internal set; }

    /// <summary>Mean CPU time to submit one frame's drawing, in microseconds, over the frames after the first second.</summary>
    public double DrawCpuMicroseconds => _drawFrames == 0 ? double.NaN : _drawTicks * 1_000_000.0 / System.Diagnostics.Stopwatch.Frequency / _drawFrames;

    /// <summary>Mean label rasterisations per frame over the same frames; zero when nothing on screen changes its text.</summary>
    public double TextCacheMissesPerFrame => _drawFrames == 0 ? double.NaN : (double)_misses / _drawFrames;

    private long _drawTicks;
    private long _drawFrames;
    private long _misses;

    internal void RecordFrame(int frame, long drawTicks, int labelMisses)
    {
        if (frame < 60)
            return;   // the first second warms caches and textures up
        _drawTicks += drawTicks;
        _misses += labelMisses;
        _drawFrames++;
    }
}
