namespace Mirravel.Engine;

/// <summary>
/// A behaviour that hears when an overlap with a trigger ends, also because one side was
/// disabled or destroyed. Called after the physics step.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit2D(Collider2D other);
}
