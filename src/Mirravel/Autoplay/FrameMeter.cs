using System.Diagnostics;
using Mirravel.Engine;

namespace Mirravel.Autoplay;

/// <summary>
/// What the headless frames of levels in play cost: each frame's ticks and bytes allocated (the
/// reward service's wait and the bot's own looking left out), the frames counted, and the
/// collections the run made while playing.
/// </summary>
internal sealed class FrameMeter
{
    // Sized for the twenty levels the bench plays, so the measuring itself allocates nothing.
    private readonly List<long> _ticks = new(1 << 16);
    private long _startTimestamp;
    private long _startSolverTicks;
    private int _startCollections;
    private bool _playing;

    /// <summary>Frames measured, over every level played.</summary>
    public int Frames => _ticks.Count;

    public long AllocatedBytes { get; private set; }

    public int Gen0Collections { get; private set; }

    /// <summary>Wall ticks from the first level's start to the last one's end, the bot's looking included.</summary>
    public long WallTicks { get; private set; }

    /// <summary>Of the frames' time, the ticks the physics library's solver took.</summary>
    public long SolverTicks { get; private set; }

    /// <summary>Game seconds played while measuring.</summary>
    public double GameSeconds { get; private set; }

    public bool Playing => _playing;

    public void LevelBegins(PhysicsWorld physics)
    {
        _playing = true;
        _startSolverTicks = physics.SolverTicks;
        _startTimestamp = Stopwatch.GetTimestamp();
        _startCollections = GC.CollectionCount(0);
    }

    public void LevelEnds(double gameSeconds, PhysicsWorld physics)
    {
        if (!_playing)
            return;
        _playing = false;
        SolverTicks += physics.SolverTicks - _startSolverTicks;
        WallTicks += Stopwatch.GetTimestamp() - _startTimestamp;
        Gen0Collections += GC.CollectionCount(0) - _startCollections;
        GameSeconds += gameSeconds;
    }

    public void Frame(long ticks, long allocated)
    {
        if (!_playing)
            return;
        _ticks.Add(ticks);
        AllocatedBytes += allocated;
    }

    /// <summary>The mean frame cost, in microseconds.</summary>
    public double MeanMicroseconds()
    {
        long sum = 0;
        foreach (var ticks in _ticks)
            sum += ticks;
        return _ticks.Count == 0 ? 0 : sum * 1e6 / Stopwatch.Frequency / _ticks.Count;
    }

    /// <summary>The frame cost at a percentile (0-100), in microseconds.</summary>
    public double PercentileMicroseconds(double percentile)
    {
        if (_ticks.Count == 0)
            return 0;
        var sorted = _ticks.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Min(sorted.Length - 1, Math.Max(0, Math.Ceiling(sorted.Length * percentile / 100) - 1));
        return sorted[index] * 1e6 / Stopwatch.Frequency;
    }
}
