using System.Collections;

namespace Mirravel.Engine;

/// <summary>Timed routines started on a behaviour; they end with its node.</summary>
public abstract partial class Behaviour
{
    private List<Routine>? _routines;

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait. On a node that is not active the
    /// routine is refused with a log line and nothing is returned.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (IsDestroyed || Node == null || !Node.ActiveInHierarchy || Runtime == null)
        {
            Log.Error($"Routine {body.GetType().Name} not started: '{Node?.Path ?? GetType().Name}' is inactive or destroyed.");
            return null;
        }

        var routine = new Routine(this, body);
        (_routines ??= []).Add(routine);
        Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this)
            return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines == null)
            return;
        for (var i = _routines.Count - 1; i >= 0; i--)
            _routines[i].Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);
}
