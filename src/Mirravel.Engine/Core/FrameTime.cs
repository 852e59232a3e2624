namespace Mirravel.Engine;

/// <summary>The time figures of the frame being run.</summary>
public sealed class FrameTime
{
    /// <summary>The fixed physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many catch-up steps run in one frame; the rest of a long stall is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>A frame never advances game time by more than this, so a stall does not warp the game.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, before the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled game seconds since the runtime started.</summary>
    public double Total { get; internal set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double UnscaledTotal { get; internal set; }

    /// <summary>Scaled game seconds at the end of the last fixed step.</summary>
    public double FixedTotal { get; internal set; }

    public long FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far game time is past the last fixed step, as a fraction of a step; drawing interpolates by it.</summary>
    public float FixedStepFraction { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }
}
