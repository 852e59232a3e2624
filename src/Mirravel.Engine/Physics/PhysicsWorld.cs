namespace Mirravel.Engine;

/// <summary>The 2D physics world. (Filled in by the physics work.)</summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>When false, nothing steps the world: every body stays where it is until code steps it.</summary>
    public bool AutoStep { get; set; } = true;

    internal void FixedStep(float dt)
    {
        _ = _runtime;
        _ = dt;
    }

    internal void DeliverContacts()
    {
    }
}
