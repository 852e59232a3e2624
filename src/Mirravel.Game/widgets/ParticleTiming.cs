using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>How long a particle effect shows, read from its systems' start lifetimes.</summary>
internal static class ParticleTiming
{
    // Nothing runs while it is filled, so one list serves every call of a runtime's thread;
    // runtimes side by side (parallel tests) each have their own.
    [ThreadStatic]
    private static List<ParticleSystem>? _scratch;

    private static List<ParticleSystem> Scratch => _scratch ??= [];

    /// <summary>
    /// The longest start lifetime over the systems in <paramref name="root"/> and below (hidden
    /// ones too) whose emission is on: a constant counts as itself, two constants as the larger,
    /// a curve as 0. 0 when no system qualifies.
    /// </summary>
    public static float LongestStartLifetime(Node root)
    {
        root.GetBehavioursInChildren(Scratch, includeInactive: true);
        var longest = 0f;
        foreach (var system in Scratch)
        {
            if (system.EmissionEnabled)
                longest = MathF.Max(longest, StartLifetimeOf(system.StartLifetime));
        }

        Scratch.Clear();
        return longest;
    }

    public static float StartLifetimeOf(MinMaxValue lifetime) => lifetime.Mode switch
    {
        MinMaxMode.Constant => lifetime.Min,
        MinMaxMode.TwoConstants => MathF.Max(lifetime.Min, lifetime.Max),
        _ => 0f,
    };

    /// <summary>Starts every active system in <paramref name="root"/> and below.</summary>
    public static void PlayAll(Node root)
    {
        root.GetBehavioursInChildren(Scratch);
        foreach (var system in Scratch)
            system.Play();
        Scratch.Clear();
    }
}
