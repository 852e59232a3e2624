namespace Mirravel.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> reads its vector.</summary>
public enum ForceKind
{
    /// <summary>A force acting through the next physics step (mass × acceleration).</summary>
    Force,

    /// <summary>A change of momentum applied at once (mass × velocity change).</summary>
    Impulse,
}
