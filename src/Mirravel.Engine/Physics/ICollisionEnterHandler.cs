namespace Mirravel.Engine;

/// <summary>
/// A behaviour that hears when its node's solid collider starts touching another. Called after
/// the physics step, never from inside the solver, on the collider's node and its body's node.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
