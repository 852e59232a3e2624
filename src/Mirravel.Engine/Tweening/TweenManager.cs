namespace Mirravel.Engine;

/// <summary>Runs every live tween once a frame. (Filled in by the tween work.)</summary>
public sealed class TweenManager
{
    private readonly EngineRuntime _runtime;

    internal TweenManager(EngineRuntime runtime) => _runtime = runtime;

    public int LiveCount => 0;

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _ = _runtime;
        _ = scaledDelta;
        _ = unscaledDelta;
    }

    /// <summary>Kills every tween whose owner is this object.</summary>
    public int KillOwnedBy(object owner, bool complete = false)
    {
        _ = owner;
        _ = complete;
        return 0;
    }
}
