namespace Mirravel.Engine;

/// <summary>Static view of the current runtime's frame time, for game code.</summary>
public static class Time
{
    private static FrameTime Frame => EngineRuntime.RequireCurrent().Time;

    public static float DeltaTime => Frame.DeltaTime;

    public static float UnscaledDeltaTime => Frame.UnscaledDeltaTime;

    public static float FixedDeltaTime => FrameTime.FixedStep;

    /// <summary>Scaled game seconds since start.</summary>
    public static float Now => (float)Frame.Total;

    public static float UnscaledNow => (float)Frame.UnscaledTotal;

    public static long FrameCount => Frame.FrameCount;

    public static float TimeScale
    {
        get => Frame.TimeScale;
        set => Frame.TimeScale = value;
    }
}
