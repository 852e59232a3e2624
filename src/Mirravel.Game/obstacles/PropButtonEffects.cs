using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The effects around a HUD prop button, shown while its prop is busy.</summary>
public static class PropButtonEffects
{
    public static void Show(Node[] effects, bool isEnable)
    {
        ArgumentNullException.ThrowIfNull(effects);
        foreach (var effect in effects)
        {
            if (effect == null || effect.IsDestroyed)
                continue;
            effect.SetActive(isEnable);
            if (isEnable && effect.GetBehaviour<ParticleSystem>() is { } system)
                system.Play();
        }
    }
}
