namespace Mirravel.Engine;

/// <summary>Where new particles start.</summary>
public enum ParticleShape
{
    Point,
    Circle,
    Cone,
}

/// <summary>What a system does when it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
    Callback,
}

/// <summary>Told, when the system's stop action is Callback, that a particle system on the same node has stopped and its last particle died.</summary>
public interface IParticleStoppedHandler
{
    void OnParticleSystemStopped(ParticleSystem system);
}
