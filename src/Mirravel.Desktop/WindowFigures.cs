namespace Mirravel.Desktop;

/// <summary>What the window host measured of itself: the bench verb reads these.</summary>
public sealed class WindowFigures
{
    /// <summary>
    /// Frames left out of every mean: the first four seconds fill caches, textures and the pile, and
    /// let the pile settle (a moving pile allocates inside the physics solver's contact search).
    /// </summary>
    public const int WarmupFrames = 240;

    private long _drawTicks;
    private long _frames;
    private long _misses;
    private long _allocatedBytes;
    private int _gen0Collections;
    private long _drawnFrames;
    private long _gameAllocatedBytes;

    /// <summary>Process start to the first frame presented, in milliseconds.</summary>
    public double? StartupFirstFrameMs { get; internal set; }

    /// <summary>Mean CPU time to submit one frame's drawing, in microseconds, over the frames after the warm-up.</summary>
    public double DrawCpuMicroseconds => _frames == 0 ? double.NaN : _drawTicks * 1_000_000.0 / System.Diagnostics.Stopwatch.Frequency / _frames;

    /// <summary>Mean label rasterisations per frame over the same frames; zero when nothing on screen changes its text.</summary>
    public double TextCacheMissesPerFrame => _frames == 0 ? double.NaN : (double)_misses / _frames;

    /// <summary>
    /// Mean bytes the main thread allocated per whole frame (input, update, drawing, present) over
    /// the same frames; what a replay or a bot does between frames is not the game's and is left out.
    /// </summary>
    public double FrameAllocatedBytes => _frames == 0 ? double.NaN : (double)_allocatedBytes / _frames;

    /// <summary>The part of <see cref="FrameAllocatedBytes"/> the game's own frame (the one the headless host runs too) allocated.</summary>
    public double GameAllocatedBytes => _frames == 0 ? double.NaN : (double)_gameAllocatedBytes / _frames;

    /// <summary>Whether frames count towards the means; a bench leaves out the parts of a run it does not measure.</summary>
    public bool Counting { get; set; } = true;

    /// <summary>Forgets what was counted, to measure afresh from the next frame.</summary>
    public void Reset()
    {
        _drawTicks = _frames = _misses = _allocatedBytes = _drawnFrames = _gameAllocatedBytes = 0;
        _gen0Collections = 0;
    }

    /// <summary>Frames drawn and presented over the same frames; the rest looked like the one on screen and were skipped.</summary>
    public long DrawnFrames => _drawnFrames;

    /// <summary>Frames counted since the warm-up.</summary>
    public long Frames => _frames;

    /// <summary>The last frame was drawn and presented.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>What the last drawn frame asked of the GPU batch.</summary>
    public (int Quads, int Calls, int Binds, int SingleQuadCalls, double Area) LastDraw { get; private set; }

    /// <summary>Garbage collections of the youngest generation during the same frames.</summary>
    public int Gen0Collections => _gen0Collections;

    internal void RecordFrame(int frame, in FrameCost cost, DrawTally tally)
    {
        if (cost.Drawn)
            LastDraw = (tally.Quads, tally.Calls, tally.Binds, tally.SingleQuadCalls, tally.Area);
        LastFrameDrawn = cost.Drawn;
        if (frame < WarmupFrames || !Counting)
            return;
        _drawnFrames += cost.Drawn ? 1 : 0;
        _gameAllocatedBytes += cost.GameAllocatedBytes;
        _drawTicks += cost.DrawTicks;
        _misses += cost.LabelMisses;
        _allocatedBytes += cost.AllocatedBytes;
        _gen0Collections += cost.Gen0Collections;
        _frames++;
    }

    /// <summary>What one frame cost, as the host loop measured it.</summary>
    internal readonly record struct FrameCost(long DrawTicks, int LabelMisses, long AllocatedBytes, long GameAllocatedBytes, int Gen0Collections, bool Drawn);
}
