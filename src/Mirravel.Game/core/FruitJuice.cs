using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The juice stream a broken juicer sends into a cup.</summary>
public sealed class FruitJuice : Behaviour
{
    public Node? target;
    public float force = 10f;
    public ParticleSystem? particleSystem;
    public Particle[]? particles;

    /// <summary>Emits one drop a second, ten times, the first after a second.</summary>
    public IEnumerator DelayShoot()
    {
        // Not built yet.
        yield break;
    }

    public void ResetRotation()
    {
        // Not built yet.
    }
}
