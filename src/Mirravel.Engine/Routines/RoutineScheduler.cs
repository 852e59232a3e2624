/*
 * Keeps started routines in one list and resumes them as their waits fall due. Start runs a new
 * routine at once; after that AfterFixedStep, Tick and EndOfFrame walk the list, asking IsDue and
 * calling Resume, which advances the routine and turns what it yielded into its next wait.
 * Routines that end during a walk are only marked done, so indexes stay valid, and Compact removes
 * them after the loops of Tick and EndOfFrame.
 */
namespace Mirravel.Engine;

/// <summary>Resumes timed routines at the points of the frame their waits name.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly FrameTime _time;

    internal RoutineScheduler(FrameTime time) => _time = time;

    /// <summary>
    /// Includes routines that are done but not yet compacted away.
    /// </summary>
    public int Count => _routines.Count;

    internal void Start(Routine routine)
    {
        _routines.Add(routine);
        Resume(routine);
    }

    /// <summary>Right after a physics step: routines that waited for it go on.</summary>
    internal void AfterFixedStep() => ResumeWhere(RoutineWaitKind.FixedStep);

    /// <summary>The routine phase of the frame, after updates.</summary>
    internal void Tick()
    {
        // Taken once, so routines started during the walk are not visited in it; Start has already
        // run them to their first wait.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && IsDue(routine))
                Resume(routine);
        }

        Compact();
    }

    /// <summary>After late updates: routines that waited for the end of the frame go on.</summary>
    internal void EndOfFrame()
    {
        ResumeWhere(RoutineWaitKind.EndOfFrame);
        Compact();
    }

    private void ResumeWhere(RoutineWaitKind kind)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.WaitKind == kind && IsDue(routine))
                Resume(routine);
        }
    }

    private bool IsDue(Routine routine)
    {
        switch (routine.WaitKind)
        {
            case RoutineWaitKind.Frame:
                // A routine that yields null in frame 10 stores 10 and is due from frame 11, so a
                // Tick later in frame 10 passes over it.
                return _time.FrameCount > routine.ResumeFrame;
            case RoutineWaitKind.Seconds:
                return _time.Total >= routine.ResumeAt;
            case RoutineWaitKind.RealSeconds:
                return _time.UnscaledTotal >= routine.ResumeAt;
            case RoutineWaitKind.FixedStep:
                return _time.FixedStepCount > routine.ResumeFrame;
            case RoutineWaitKind.EndOfFrame:
                return true;
            case RoutineWaitKind.Routine:
                // A stopped or failed routine counts as done too. If the awaited one ends later in
                // this walk than the waiter's place, the waiter goes on at the next Tick.
                return routine.Awaited == null || routine.Awaited.IsDone;
            case RoutineWaitKind.Condition:
                if (_time.FrameCount <= routine.ResumeFrame)
                    return false;
                try
                {
                    return routine.Condition!();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Wait condition of routine {routine.Name} on '{routine.Owner.Node?.Path}'");
                    // Without this, a condition that throws would be called and logged again frame
                    // after frame.
                    routine.Stop();
                    return false;
                }

            default:
                return true;
        }
    }

    private void Resume(Routine routine)
    {
        // Checked just before running, so a routine whose owner went inactive earlier in the walk
        // ends without running more of its body.
        if (!routine.Owner.Node.ActiveInHierarchy || routine.Owner.IsDestroyed)
        {
            routine.Stop();
            return;
        }

        if (!routine.Advance(out var yielded))
            return;
        // Lets go of the last wait's delegate and routine, which a wait of another kind would
        // otherwise keep referenced.
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case null:
                routine.WaitKind = RoutineWaitKind.Frame;
                routine.ResumeFrame = _time.FrameCount;
                break;
            case WaitSeconds s:
                routine.WaitKind = RoutineWaitKind.Seconds;
                // With Total at 4.0 and a wait of 0.5, it is due at the first check where Total is
                // at least 4.5; the next wait counts from that actual time, so overshoot adds up.
                routine.ResumeAt = _time.Total + s.Seconds;
                break;
            case WaitRealSeconds r:
                routine.WaitKind = RoutineWaitKind.RealSeconds;
                routine.ResumeAt = _time.UnscaledTotal + r.Seconds;
                break;
            case WaitFixedStep:
                routine.WaitKind = RoutineWaitKind.FixedStep;
                routine.ResumeFrame = _time.FixedStepCount;
                break;
            case WaitEndOfFrame:
                routine.WaitKind = RoutineWaitKind.EndOfFrame;
                break;
            case WaitUntil until:
                routine.WaitKind = RoutineWaitKind.Condition;
                routine.Condition = until.Condition;
                routine.ResumeFrame = _time.FrameCount;
                break;
            case Routine other:
                routine.WaitKind = RoutineWaitKind.Routine;
                routine.Awaited = other;
                break;
            default:
                // Anything else waits one frame, as an unknown yield would in most engines.
                routine.WaitKind = RoutineWaitKind.Frame;
                routine.ResumeFrame = _time.FrameCount;
                break;
        }
    }

    private void Compact() => _routines.RemoveAll(static r => r.IsDone);
}
