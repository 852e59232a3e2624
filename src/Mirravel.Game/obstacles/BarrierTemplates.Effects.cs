using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public static partial class BarrierTemplates
{
    /// <summary>Seconds a hit sparkle's longest particle lives: the piece's hit routine waits this long.</summary>
    public const float HIT_SPARKLE_TIME = 0.35f;

    // Warm, so the stars show on the white of the ice and the glass they burst from.
    private static readonly Color IceSparkle = new(1f, 0.96f, 0.7f);
    private static readonly Color GlassSparkle = new(0.85f, 1f, 0.75f);
    private static readonly Color Flash = new(0.85f, 0.97f, 1f);
    private static readonly Color GoldSparkle = new(1f, 0.86f, 0.4f);
    private static readonly Color IceShard = new(0.75f, 0.92f, 1f);
    private static readonly Color ShellShard = new(0.62f, 0.86f, 0.98f);

    private static void RegisterEffects(ResourceLibrary resources)
    {
        Put(resources, PathOf(E_EasyPollType.Particle_IceBlock), () => Shatter(E_EasyPollType.Particle_IceBlock, IceShard, 16, 1f));
        Put(resources, PathOf(E_EasyPollType.Particle_IceBroken), () => Shatter(E_EasyPollType.Particle_IceBroken, ShellShard, 12, 0.8f));
        Put(resources, PathOf(E_EasyPollType.Particle_BarrierMagic), MagicSpark);
        Put(resources, PathOf(E_EasyPollType.Particle_BarrierJuicer), JuiceSplash);
    }

    /// <summary>
    /// The hit effect of a piece: a short, hidden burst of stars that the piece shows and plays
    /// on each hit it survives (so it does not play by itself).
    /// </summary>
    private static Node HitSparkle(Node piece, Color colour)
    {
        var node = new Node(HIT_EFFECT_CHILD, piece);
        var system = EffectParticles.OneShot(node, "fx_star", HIT_SPARKLE_TIME, colour);
        system.PlayOnAwake = false;
        system.Shape = ParticleShape.Circle;
        system.ShapeRadius = 0.5f;
        system.StartSpeed = MinMaxValue.Between(0.8f, 2f);
        system.StartSize = MinMaxValue.Between(0.25f, 0.45f);
        system.StartRotation = MinMaxValue.Between(0f, 360f);
        system.AngularVelocity = MinMaxValue.Between(-240f, 240f);
        system.Bursts = [(0f, 8)];
        node.SetActive(false);
        return node;
    }

    // Shards thrown out and falling, round a quick white flash; played at the piece's scale.
    private static Node Shatter(string name, Color colour, int shards, float reach)
    {
        var root = Node.CreateDetached(name);
        root.AddBehaviour<BhvParticle>();
        var flash = EffectParticles.OneShot(root, "fx_glow", 0.25f, Flash);
        flash.Shape = ParticleShape.Point;
        flash.StartSpeed = MinMaxValue.Of(0f);
        flash.StartSize = MinMaxValue.Of(1.8f * reach);
        flash.SizeOverLifetime = Curve.Linear(0.6f, 1.2f);
        flash.Bursts = [(0f, 1)];
        var pieces = EffectParticles.OneShot(new Node("Shards", root), "fx_shard", 0.7f, colour);
        pieces.Shape = ParticleShape.Circle;
        pieces.ShapeRadius = 0.4f * reach;
        pieces.StartSpeed = MinMaxValue.Between(2f * reach, 5f * reach);
        pieces.StartSize = MinMaxValue.Between(0.35f, 0.65f);
        pieces.StartRotation = MinMaxValue.Between(0f, 360f);
        pieces.AngularVelocity = MinMaxValue.Between(-360f, 360f);
        pieces.GravityModifier = 1.6f;
        pieces.Bursts = [(0f, shards)];
        var glints = EffectParticles.OneShot(new Node("Glints", root), "fx_spark", 0.4f, IceSparkle);
        glints.Shape = ParticleShape.Point;
        glints.StartSpeed = MinMaxValue.Between(1.5f, 3.5f);
        glints.StartSize = MinMaxValue.Between(0.15f, 0.3f);
        glints.Bursts = [(0f, 10)];
        return root;
    }

    // Flies from a bottle to the fruit it turns; the game colours it and hands it back on arrival,
    // so it flows until then. The head stays on the spark, the tail is left in the world behind it.
    private static Node MagicSpark()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_BarrierMagic);
        var head = EffectParticles.Stream(root, "fx_glow", 0.2f, 30f, MinMaxValue.Of(0f), MinMaxValue.Between(1.3f, 1.6f));
        head.SimulateInWorldSpace = false;
        var core = EffectParticles.Stream(new Node("Core", root), "fx_star", 0.2f, 20f, MinMaxValue.Of(0f), MinMaxValue.Between(0.5f, 0.7f));
        core.SimulateInWorldSpace = false;
        core.AngularVelocity = MinMaxValue.Between(-200f, 200f);
        EffectParticles.Stream(new Node("Tail", root), "fx_spark", 0.45f, 80f, MinMaxValue.Between(0.1f, 0.6f), MinMaxValue.Between(0.3f, 0.55f));
        return root;
    }

    // Drops of juice thrown up from a breaking juicer; white, so a caller's colour shows true.
    private static Node JuiceSplash()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_BarrierJuicer);
        root.AddBehaviour<BhvParticle>();
        var drops = EffectParticles.OneShot(root, "fx_drop", 0.6f);
        drops.Shape = ParticleShape.Cone;
        drops.ConeAngle = 40f;
        drops.ShapeRadius = 0.3f;
        drops.StartSpeed = MinMaxValue.Between(2.5f, 5f);
        drops.StartSize = MinMaxValue.Between(0.28f, 0.45f);
        drops.GravityModifier = 2f;
        drops.Bursts = [(0f, 14)];
        return root;
    }
}
