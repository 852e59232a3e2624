namespace Mirravel.Engine;

/// <summary>What a routine may yield. <c>yield return null</c> waits one frame; an <c>IEnumerator</c> runs nested and is waited for; a <see cref="Routine"/> is waited for.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction()
    {
    }
}

/// <summary>Waits game seconds (scaled by the time scale).</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitFixedStep : WaitInstruction
{
    internal WaitFixedStep()
    {
    }
}

/// <summary>Resumes after this frame's late updates.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame()
    {
    }
}

/// <summary>Waits until the condition holds (checked once a frame, from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>The waits a routine yields.</summary>
public static class Wait
{
    /// <summary>The next physics step; shared, it holds no state.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>One frame; the same as yielding null.</summary>
    public static object? Frame => null;
}
