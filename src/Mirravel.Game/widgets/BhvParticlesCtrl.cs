using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game.Widgets;

/// <summary>
/// Drives the particle system on its node, looping or timed, and puts the effect away when it
/// stops: back to the effect manager when it came from there, else to the nearest pool above it.
/// Every setter returns the part, so a caller can chain them.
/// </summary>
/// <remarks>
/// Lifecycle: Awake finds the particle system; the system's stop report (or the timer of
/// <see cref="SetLifeTime"/>) runs the stop handling; deactivation ends a timer or a fade.
/// </remarks>
public sealed class BhvParticlesCtrl : Behaviour, IParticleStoppedHandler
{
    /// <summary>Put the effect away when it stops.</summary>
    public bool recycle = true;

    /// <summary>Shrink the effect to nothing before putting it away.</summary>
    public bool FadeAnimation;

    public float fadeTime = 0.5f;

    /// <summary>The effect manager handed it out and takes it back.</summary>
    public bool fromEffectManager;

    /// <summary>The particle system on this node.</summary>
    public ParticleSystem? particle;

    private Routine? mTimer;

    public BhvParticlesCtrl SetLoop(bool loop)
    {
        if (Particle is { } system)
        {
            system.Looping = loop;
            if (!loop)
                system.StopAction = ParticleStopAction.Callback;
        }

        return this;
    }

    /// <summary>Plays the particle system from the start.</summary>
    public BhvParticlesCtrl Reset()
    {
        Particle?.Play();
        return this;
    }

    /// <summary>On: the effect puts itself away when its system stops. Off: a stop does nothing.</summary>
    public BhvParticlesCtrl SetAutoRecycle(bool auto)
    {
        if (Particle is { } system)
            system.StopAction = auto ? ParticleStopAction.Callback : ParticleStopAction.None;
        return this;
    }

    /// <summary>
    /// Not 0: the effect counts as stopped after that many seconds, whatever its system does.
    /// 0: the system's own stop counts again.
    /// </summary>
    public BhvParticlesCtrl SetLifeTime(float seconds)
    {
        StopRoutine(mTimer);
        mTimer = null;
        if (seconds != 0f)
        {
            if (Particle is { } system)
                system.StopAction = ParticleStopAction.None;
            mTimer = StartRoutine(StopAfter(seconds));
        }
        else if (Particle is { } system)
        {
            system.StopAction = ParticleStopAction.Callback;
        }

        return this;
    }

    public BhvParticlesCtrl SetTransform(Vector3 scale, Vector3 position)
    {
        Node.LocalScale = scale;
        Node.Position = position;
        return this;
    }

    /// <summary>As the two-value form, also turning the effect to <paramref name="angle"/> (local Euler angles).</summary>
    public BhvParticlesCtrl SetTransform(Vector3 scale, Vector3 position, Vector3 angle)
    {
        SetTransform(scale, position);
        Node.LocalEulerAngles = angle;
        return this;
    }

    public void Stop() => Particle?.Stop();

    /// <summary>The system stopped and its last particle died.</summary>
    public void OnParticleSystemStopped(ParticleSystem system) => HandleStop();

    protected override void Awake() => particle ??= GetBehaviour<ParticleSystem>();

    private ParticleSystem? Particle => particle ??= Node.GetBehaviour<ParticleSystem>();

    private void HandleStop()
    {
        if (!recycle)
            return;

        // A fade needs the node running; one that is not is put away at once.
        if (FadeAnimation && fadeTime > 0f && Node.ActiveInHierarchy && StartRoutine(FadeThenRecycle()) != null)
            return;
        Recycle();
    }

    private void Recycle()
    {
        if (fromEffectManager && EffectManager.Instace is { } manager)
            manager.PutParticles(this, Node.Name);
        else if (Node.Parent?.GetBehaviourInParent<BhvEasyPool>() is { } pool)
            pool.Put(Node);
    }

    private IEnumerator StopAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        mTimer = null;
        HandleStop();
    }

    // Shrinks the effect to nothing, evenly over the fade time; the pool gives it its scale back.
    private IEnumerator FadeThenRecycle()
    {
        var from = Node.LocalScale;
        var elapsed = 0f;
        while (elapsed < fadeTime)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Node.LocalScale = Vector3.Lerp(from, Vector3.Zero, MathF.Min(1f, elapsed / fadeTime));
        }

        Recycle();
    }
}
