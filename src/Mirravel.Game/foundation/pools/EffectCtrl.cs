using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace NorvUtils.EasyPool;

/// <summary>
/// Plays pooled particle effects at a place, optionally recoloured, and sends each back to its
/// <see cref="EasyPoolMgr"/> pool when its time is up. It keeps no state of its own; the
/// countdown rides on the effect.
/// </summary>
public sealed partial class EffectCtrl
{
    private static readonly ServiceKey<EffectCtrl> Slot = new(nameof(EffectCtrl));

    // Reused for every play, so a warm play allocates nothing.
    private readonly List<ParticleSystem> _systems = [];

    /// <summary>The one instance of the running game, made on first use and kept for its runtime.</summary>
    public static EffectCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>Plays the effect of pool <paramref name="particleName"/> at world position <paramref name="pos"/> and returns it once its longest particle life is over.</summary>
    public void PlayAndAutoRecycle(Node? trsParent, string particleName, Vector3 pos)
    {
        if (Take(trsParent, particleName, pos) is { } effect)
            ArmReturn(effect, particleName, ParticleTiming.LongestStartLifetime(effect));
    }

    /// <summary>
    /// Plays the effect, returns it after <paramref name="leftTime"/> seconds, and paints colour
    /// <paramref name="c"/> over every system's colour over lifetime, keeping its fading.
    /// </summary>
    public void PlayWithColorAndAutoRecycle(Node? trsParent, string particleName, Vector3 pos, float leftTime, Color c)
    {
        if (Take(trsParent, particleName, pos) is not { } effect)
            return;
        ArmReturn(effect, particleName, leftTime);
        Collect(effect);
        foreach (var system in _systems)
            TintOverLifetime(system, c);
        _systems.Clear();
    }

    /// <summary>Plays the effect, returns it after <paramref name="leftTime"/> seconds, and starts every system but "Glow" in colour <paramref name="c"/>.</summary>
    public void PlayWithColorAndAutoRecycleBase1(Node? trsParent, string particleName, Vector3 pos, float leftTime, Color c)
    {
        if (Take(trsParent, particleName, pos) is not { } effect)
            return;
        ArmReturn(effect, particleName, leftTime);
        Collect(effect);
        foreach (var system in _systems)
        {
            if (system.Node.Name == GlowName)
                continue;
            system.StartColor = c;
            system.StartColorAlt = null;
        }

        _systems.Clear();
    }

    /// <summary>
    /// How long an effect shows: the longest start lifetime over the system and every system
    /// below it that emits (a curve counts 0); 0 with no system.
    /// </summary>
    public float CalculatePSTime(ParticleSystem? ps) => ps == null ? 0f : ParticleTiming.LongestStartLifetime(ps.Node);

    private static void ArmReturn(Node effect, string poolName, float seconds)
    {
        var timer = effect.GetBehaviour<EffectRecycleTimer>() ?? effect.AddBehaviour<EffectRecycleTimer>();
        timer.Arm(poolName, seconds);
    }

    private Node? Take(Node? trsParent, string particleName, Vector3 pos)
    {
        if (EasyPoolMgr.I?.GetTarget(particleName) is not { } effect)
            return null;
        effect.SetParent(trsParent);
        effect.Position = pos;
        effect.SetActive(true);

        // Every system of the effect starts, not just the root's: an effect whose systems all sit
        // on its children still plays and is still timed.
        Collect(effect);
        foreach (var system in _systems)
        {
            if (system.Node.ActiveInHierarchy)
                system.Play();
        }

        _systems.Clear();
        return effect;
    }

    private void Collect(Node effect) => effect.GetBehavioursInChildren(_systems, includeInactive: true);
}
