/*
 * Holds one timed routine as a stack of enumerators, plus the details of its current wait. The
 * scheduler calls Advance to run it to its next yield, then records here what it waits for.
 * Finishing, throwing or Stop marks it done and takes it off its owner's list; the scheduler drops
 * it later.
 */
using System.Collections;

namespace Mirravel.Engine;

/// <summary>A running timed routine: a stack of enumerators, the innermost one running.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
        Name = body.GetType().Name;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    public bool IsDone { get; private set; }

    internal RoutineWaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>
    /// A frame count for frame and condition waits, a physics step count for fixed-step waits.
    /// </summary>
    internal long ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the routine to its next wait; false once it has ended.</summary>
    internal bool Advance(out object? yielded)
    {
        yielded = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine {Name} on '{Owner.Node?.Path}'");
                Stop();
                return false;
            }

            // The body may have stopped its own routine inside MoveNext; the stack is then empty
            // and Pop would throw.
            if (IsDone)
                return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            // The nested enumerator starts within this call, and its parent goes on in the same
            // call that ends it, so nesting itself costs no frame.
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            yielded = top.Current;
            return true;
        }

        Stop();
        return false;
    }
}

internal enum RoutineWaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    FixedStep,
    EndOfFrame,
    Condition,
    Routine,
}
