using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The juice stream a broken juicer sends into a cup.</summary>
/// <remarks>Lifecycle: Start keeps its particle system.</remarks>
public sealed class FruitJuice : Behaviour
{
    public Node? target;
    public float force = 10f;
    public ParticleSystem? particleSystem;
    public Particle[]? particles;

    /// <summary>Emits one drop a second, ten times, the first after a second.</summary>
    public IEnumerator DelayShoot()
    {
        for (var i = 0; i < 10; i++)
        {
            yield return Wait.Seconds(1f);
            particleSystem?.Emit(1);
        }
    }

    /// <summary>Turns to face <see cref="target"/>.</summary>
    public void ResetRotation()
    {
        if (target == null)
            return;
        var d = target.Position - Node.Position;
        Node.EulerAngles = new System.Numerics.Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }

    protected override void Start() => particleSystem = GetBehaviour<ParticleSystem>();
}
