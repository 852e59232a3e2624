namespace Mirravel.Engine;

/// <summary>
/// A behaviour that hears when a collider starts overlapping a trigger; both the trigger's side
/// and the other side hear it. Called after the physics step.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
