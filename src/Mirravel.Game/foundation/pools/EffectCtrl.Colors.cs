using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>Recolouring of an effect's systems.</summary>
public sealed partial class EffectCtrl
{
    /// <summary>Systems of this name keep their own start colour when an effect is started in one colour.</summary>
    public const string GlowName = "Glow";

    // The engine's gradient keys carry colour and alpha together. Painting every colour key c,
    // or replacing them with one key c at time 0 (what "Ring" and "Glow" get), both come to
    // "c at every key time", so all systems get that, each key keeping its alpha, and a gradient
    // that is already c is left as it is, which keeps the burst of every fruit of one kind free
    // of allocations. A colour key has no alpha of its own, so c's alpha is not used here.
    // Tinted gradients by what they were tinted from: a pooled burst goes from one fruit's colour
    // to another's and back, and finds the gradient it needs already made. A handful of colours
    // and systems keep this small.
    private readonly Dictionary<(Gradient From, Color To), Gradient> _tinted = [];

    private void TintOverLifetime(ParticleSystem system, Color c)
    {
        var gradient = system.ColorOverLifetime;
        if (gradient == null || gradient.Keys.Count == 0)
        {
            system.ColorOverLifetime = new Gradient((0f, new Color(c.R, c.G, c.B, 1f)));
            return;
        }

        if (CarriesColour(gradient, c))
            return;
        var colour = new Color(c.R, c.G, c.B, 1f);
        if (_tinted.TryGetValue((gradient, colour), out var made))
        {
            system.ColorOverLifetime = made;
            return;
        }

        var keys = new (float Time, Color Color)[gradient.Keys.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var (time, color) = gradient.Keys[i];
            keys[i] = (time, new Color(c.R, c.G, c.B, color.A));
        }

        system.ColorOverLifetime = _tinted[(gradient, colour)] = new Gradient(keys);
    }

    private static bool CarriesColour(Gradient gradient, Color c)
    {
        for (var i = 0; i < gradient.Keys.Count; i++)
        {
            var color = gradient.Keys[i].Color;
            if (color.R != c.R || color.G != c.G || color.B != c.B)
                return false;
        }

        return true;
    }
}
