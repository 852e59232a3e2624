using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public static partial class PropTemplates
{
    /// <summary>Reach of the knife's blade: wide enough that a sweep between two rows still cuts one.</summary>
    public const float KNIFE_RADIUS = 0.45f;

    private static readonly Color Steel = new(0.8f, 0.93f, 1f);

    private static void RegisterTargeted(ResourceLibrary resources)
    {
        Put(resources, E_EasyPollType.PropKnifeActItem, FlyingKnife);
        Put(resources, E_EasyPollType.Particle_Position, PositionWave);
    }

    // A trigger on a body the sweep moves: the engine wakes the resting fruits it passes over, so
    // a settled pile still reports the cut. Kinematic, so it pushes nothing and nothing pushes it.
    private static Node FlyingKnife()
    {
        var root = Node.CreateDetached(E_EasyPollType.PropKnifeActItem);
        var blade = new Node("blade", root) { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f) };
        var renderer = blade.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = PropSprite("knife");
        renderer.SortingOrder = EffectParticles.SortingOrder + 1;
        blade.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var body = root.AddBehaviour<Rigidbody2D>();
        body.BodyType = BodyKind.Kinematic;
        body.GravityScale = 0f;
        var collider = root.AddBehaviour<CircleCollider2D>();
        collider.Radius = KNIFE_RADIUS;
        collider.IsTrigger = true;
        var act = root.AddBehaviour<PropKnifeAct>();
        var streak = EffectParticles.Stream(new Node("trail", root), "fx_glow", 0.3f, 90f, MinMaxValue.Of(0f), MinMaxValue.Between(0.5f, 0.8f), Steel);
        streak.PlayOnAwake = false;
        var sparks = EffectParticles.Stream(new Node("sparks", streak.Node), "fx_spark", 0.35f, 30f, MinMaxValue.Between(0.5f, 1.5f), MinMaxValue.Between(0.15f, 0.3f), Flash);
        sparks.Shape = ParticleShape.Circle;
        act.trail = streak;
        return root;
    }

    // A ring that opens under the field and a rain of stars over it: everything is being sorted.
    private static Node PositionWave()
    {
        var root = Node.CreateDetached(E_EasyPollType.Particle_Position);
        var ring = EffectParticles.OneShot(root, "fx_ring", 0.5f, new Color(0.6f, 0.9f, 1f));
        ring.Shape = ParticleShape.Point;
        ring.StartSpeed = MinMaxValue.Of(0f);
        ring.StartSize = MinMaxValue.Of(1.5f);
        ring.SizeOverLifetime = Curve.Linear(1f, 6f);
        ring.Bursts = [(0f, 1)];
        var stars = EffectParticles.OneShot(new Node("stars", root), "fx_star", 0.7f, Flash);
        stars.Shape = ParticleShape.Circle;
        stars.ShapeRadius = 3f;
        stars.StartSpeed = MinMaxValue.Between(1f, 3f);
        stars.StartSize = MinMaxValue.Between(0.2f, 0.4f);
        stars.StartRotation = MinMaxValue.Between(0f, 360f);
        stars.Bursts = [(0f, 30)];
        return root;
    }
}
