using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The field's own effects: a fruit's burst, the juice stream, the pass's light trail and a star mark's ring.</summary>
public static class GameEffects
{
    public const string FxAtlas = EffectParticles.FxAtlas;

    /// <summary>A splash of juice drops; the level flow paints it in the fruit's colour.</summary>
    public static Node Burst()
    {
        var root = Node.CreateDetached(E_EasyPollType.FruitItemBomb);
        var drops = EffectParticles.OneShot(root, "fx_drop", 0.45f);
        drops.Shape = ParticleShape.Circle;
        drops.ShapeRadius = 0.3f;
        drops.StartSpeed = MinMaxValue.Between(2f, 4.5f);
        drops.StartSize = MinMaxValue.Between(0.25f, 0.5f);
        drops.GravityModifier = 0.8f;
        drops.Bursts = [(0f, 12)];
        var flash = EffectParticles.OneShot(new Node("flash", root), "fx_glow", 0.25f);
        flash.Shape = ParticleShape.Point;
        flash.StartSpeed = MinMaxValue.Of(0f);
        flash.StartSize = MinMaxValue.Of(1.6f);
        flash.SizeOverLifetime = Curve.Linear(0.6f, 1.2f);
        flash.Bursts = [(0f, 1)];
        return root;
    }

    /// <summary>A stream of drops following its flight; it flows until the flight hands it back.</summary>
    public static Node Juice()
    {
        var root = Node.CreateDetached(E_EasyPollType.FruitJuice1);
        var stream = EffectParticles.Stream(root, "fx_drop", 0.35f, 50f, MinMaxValue.Of(0.3f), MinMaxValue.Between(0.2f, 0.35f));
        stream.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        return root;
    }

    /// <summary>A comet of light; it glows until the trail lands.</summary>
    public static Node Trail()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_Trail);
        EffectParticles.Stream(root, "fx_glow", 0.25f, 60f, MinMaxValue.Of(0.1f), MinMaxValue.Between(0.5f, 0.8f), new Color(1f, 0.95f, 0.6f));
        var sparks = EffectParticles.OneShot(new Node("sparks", root), "fx_star", 0.5f);
        sparks.Looping = true;
        sparks.Duration = 1f;
        sparks.RateOverTime = 20f;
        sparks.StartSpeed = MinMaxValue.Between(0.3f, 1f);
        sparks.StartSize = MinMaxValue.Between(0.15f, 0.3f);
        sparks.StartColor = new Color(1f, 0.85f, 0.4f);
        return root;
    }

    /// <summary>A ring of little stars around a star mark that has just lit.</summary>
    public static Node StarCircle()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_StarCircle);
        var stars = EffectParticles.OneShot(root, "fx_star", 0.6f);
        stars.Shape = ParticleShape.Circle;
        stars.ShapeRadius = 0.2f;
        stars.StartSpeed = MinMaxValue.Between(1.5f, 2.5f);
        stars.StartSize = MinMaxValue.Between(0.2f, 0.35f);
        stars.StartColor = new Color(1f, 0.85f, 0.3f);
        stars.Bursts = [(0f, 14)];
        return root;
    }
}
