namespace Mirravel.Engine;

/// <summary>
/// A behaviour that hears when a touch between solid colliders ends, also because one of them
/// was disabled or destroyed. Called after the physics step.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
