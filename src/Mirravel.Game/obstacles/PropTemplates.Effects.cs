/*
 * Builds the particle effects for bomb blasts, bomb synthesis, box opening and the flying prize.
 * Register calls RegisterEffects, which stores one builder per pool name; no node is made until a
 * builder is run. Each builder returns a detached root whose name equals its pool name. Blast
 * sizes come from the constants StripsOf also uses or the circle's reach, so changing one resizes
 * the picture too.
 */
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public static partial class PropTemplates
{
    /// <summary>
    /// Shared with the knife's sparks and the position marker's stars, so a new value recolours
    /// those as well.
    /// </summary>
    private static readonly Color Flash = new(1f, 0.93f, 0.55f);
    private static readonly Color Ember = new(1f, 0.55f, 0.2f);

    /// <summary>
    /// A name added here must also be listed in PoolNames, or AddPools creates no pool for it.
    /// </summary>
    private static void RegisterEffects(ResourceLibrary resources)
    {
        Put(resources, E_EasyPollType.Particle_BombLine, () => StripBlast(E_EasyPollType.Particle_BombLine, row: true, column: false));
        Put(resources, E_EasyPollType.Particle_BombList, () => StripBlast(E_EasyPollType.Particle_BombList, row: false, column: true));
        Put(resources, E_EasyPollType.Particle_BombCross, () => StripBlast(E_EasyPollType.Particle_BombCross, row: true, column: true));
        Put(resources, E_EasyPollType.Particle_BombCircle, CircleBlast);
        Put(resources, E_EasyPollType.Particle_SynthesisBomb, () => Sparkle(E_EasyPollType.Particle_SynthesisBomb, "fx_star", Flash, 12, 0.5f));
        Put(resources, E_EasyPollType.Particle_BoxOpen, () => Sparkle(E_EasyPollType.Particle_BoxOpen, "fx_confetti", new Color(1f, 0.45f, 0.6f), 24, 0.8f));
        Put(resources, E_EasyPollType.Particle_FlyItem, Trail);
    }

    // The engine's cone always opens upwards: a wide, slow cone is a row of light, a narrow one
    // shot both ways (negative speeds go down) is a column.
    private static Node StripBlast(string name, bool row, bool column)
    {
        var root = Node.CreateDetached(name);
        // The still glow at the centre is there whatever the flags; each flag adds its own child
        // system, so a cross emits 1 + 90 + 90 particles.
        var core = EffectParticles.OneShot(root, "fx_glow", 0.35f, Flash);
        core.Shape = ParticleShape.Point;
        core.StartSpeed = MinMaxValue.Of(0f);
        core.StartSize = MinMaxValue.Of(2.2f);
        core.Bursts = [(0f, 1)];
        if (row)
        {
            var band = EffectParticles.OneShot(new Node("Row", root), "fx_glow", 0.4f, Ember);
            band.Shape = ParticleShape.Cone;
            band.ConeAngle = 2f;
            band.ShapeRadius = STRIP_HALF_LENGTH;
            // The length comes from the emitter's radius, not from travel: at 0.4 units a second
            // for 0.4 s a particle drifts 0.16 at most.
            band.StartSpeed = MinMaxValue.Between(-0.4f, 0.4f);
            band.StartSize = MinMaxValue.Between(0.8f, 1.3f);
            band.SizeOverLifetime = Curve.Linear(1f, 0.2f);
            band.Bursts = [(0f, 90)];
        }

        if (column)
        {
            var beam = EffectParticles.OneShot(new Node("Column", root), "fx_glow", 0.4f, Ember);
            beam.Shape = ParticleShape.Cone;
            beam.ConeAngle = 1f;
            beam.ShapeRadius = 0.15f;
            // Here travel makes the length: 6 / 0.3 gives 20 units a second, so the fastest
            // particles cover the half length in 0.3 s of their 0.4 s life.
            beam.StartSpeed = MinMaxValue.Between(-STRIP_HALF_LENGTH / 0.3f, STRIP_HALF_LENGTH / 0.3f);
            beam.StartSize = MinMaxValue.Between(0.8f, 1.3f);
            beam.SizeOverLifetime = Curve.Linear(1f, 0.2f);
            beam.Bursts = [(0f, 90)];
        }

        return root;
    }

    private static Node CircleBlast()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_BombCircle);
        var ring = EffectParticles.OneShot(root, "fx_ring", 0.4f, Flash);
        ring.Shape = ParticleShape.Point;
        ring.StartSpeed = MinMaxValue.Of(0f);
        ring.StartSize = MinMaxValue.Of(CIRCLE_BLAST_RADIUS * 0.5f);
        // Starts at 2.4 * 0.5 = 1.2 and grows fourfold to 4.8, the full width of a blast of radius
        // 2.4.
        ring.SizeOverLifetime = Curve.Linear(1f, 4f);
        ring.Bursts = [(0f, 1)];
        var sparks = EffectParticles.OneShot(new Node("Sparks", root), "fx_spark", 0.5f, Ember);
        sparks.Shape = ParticleShape.Point;
        // Speeds of 4.8 to 9.6 over 0.5 s carry even the slowest spark 2.4 units, out to the
        // blast's edge.
        sparks.StartSpeed = MinMaxValue.Between(CIRCLE_BLAST_RADIUS * 2f, CIRCLE_BLAST_RADIUS * 4f);
        sparks.StartSize = MinMaxValue.Between(0.3f, 0.6f);
        sparks.Bursts = [(0f, 40)];
        return root;
    }

    private static Node Sparkle(string name, string sprite, Color colour, int count, float lifetime)
    {
        var root = Node.CreateDetached(name);
        var system = EffectParticles.OneShot(root, sprite, lifetime, colour);
        system.Shape = ParticleShape.Point;
        system.StartSpeed = MinMaxValue.Between(1.5f, 4f);
        system.StartSize = MinMaxValue.Between(0.2f, 0.45f);
        system.StartRotation = MinMaxValue.Between(0f, 360f);
        // The range spans zero so that pieces spin both ways.
        system.AngularVelocity = MinMaxValue.Between(-180f, 180f);
        system.GravityModifier = 0.4f;
        system.Bursts = [(0f, count)];
        return root;
    }

    // Follows the flying prize; it loops until the flight hands it back.
    private static Node Trail()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_FlyItem);
        EffectParticles.Stream(root, "fx_glow", 0.3f, 40f, MinMaxValue.Of(0.2f), MinMaxValue.Between(0.25f, 0.4f), Flash);
        return root;
    }
}
