using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The particle systems the field's pooled effects are made of, drawn with the painted "fx" atlas
/// above the fruits (10) and the props (12).
/// </summary>
public static class EffectParticles
{
    public const string FxAtlas = "fx";

    public const int SortingOrder = 30;

    /// <summary>A system that emits only its bursts and fades each particle out over about <paramref name="lifetime"/> seconds.</summary>
    public static ParticleSystem OneShot(Node node, string sprite, float lifetime, Color? colour = null)
    {
        var system = node.AddBehaviour<ParticleSystem>();
        system.Sprite = EngineRuntime.Current?.Sprites.GetSprite(FxAtlas, sprite);
        if (colour is { } start)
            system.StartColor = start;
        system.ColorOverLifetime = Gradient.FadeOut(Color.White);
        system.StartLifetime = MinMaxValue.Between(lifetime * 0.7f, lifetime);
        system.Duration = 0.1f;
        system.RateOverTime = 0f;
        system.SortingOrder = SortingOrder;
        return system;
    }

    /// <summary>
    /// A stream from one point that flows until its effect is handed back (a flight's tail): particles
    /// shrink to nothing as they fade.
    /// </summary>
    public static ParticleSystem Stream(Node node, string sprite, float lifetime, float rate, MinMaxValue speed, MinMaxValue size, Color? colour = null)
    {
        var system = OneShot(node, sprite, lifetime, colour);
        system.Looping = true;
        system.Duration = 1f;
        system.RateOverTime = rate;
        system.Shape = ParticleShape.Point;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.SizeOverLifetime = Curve.Linear(1f, 0f);
        return system;
    }
}
