using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace NorvUtils.EasyPool;

/// <summary>
/// Particle effects from the templates of resource folder "sfx", pooled under this node, each
/// driven by its <see cref="BhvParticlesCtrl"/> and able to send itself back when it stops.
/// </summary>
/// <remarks>Lifecycle: Awake claims <see cref="Instace"/> and makes the pool factory; OnDestroy gives the instance up.</remarks>
public sealed class EffectManager : Behaviour
{
    /// <summary>The resource folder of the effect templates.</summary>
    public const string TEMPLATE_FOLDER = "sfx";

    // Squared scales below this are taken for "no scale given".
    private const float NoScaleSquared = 9.9999994e-11f;

    private readonly List<BhvParticlesCtrl> _found = [];

    private static readonly ServiceKey<EffectManager> Slot = new(nameof(EffectManager));

    /// <summary>The manager of the current scene, once its node has been created.</summary>
    public static EffectManager? Instace => EngineRuntime.Current?.Services.Get(Slot);

    /// <summary>The effect pools, made under this node.</summary>
    public PoolFactory? poolFactory { get; private set; }

    /// <summary>
    /// An effect of pool <paramref name="name"/> with its particle part (added when missing),
    /// switched to send itself back when it stops if <paramref name="usePool"/>; none when the pool gives none.
    /// </summary>
    public BhvParticlesCtrl? GetParticles(string name, bool usePool, int cacheMax)
    {
        if (GetPlainObject(name, usePool, cacheMax) is not { } effect)
            return null;
        var particles = effect.GetBehaviour<BhvParticlesCtrl>();
        if (particles == null)
        {
            particles = effect.AddBehaviour<BhvParticlesCtrl>();
            particles.fromEffectManager = true;
        }

        particles.SetAutoRecycle(usePool);
        return particles;
    }

    /// <summary>
    /// An object of pool <paramref name="name"/>, its parts left as they are; with no particle
    /// part touched, <paramref name="usePool"/> has nothing to switch.
    /// </summary>
    public Node? GetPlainObject(string name, bool usePool, int cacheMax) => Factory.GetObjectFromPool(name, cacheMax);

    /// <summary>
    /// The effect named <paramref name="poolName"/> under <paramref name="root"/> (taken from its
    /// pool when there is none yet), placed at the root's origin with local scale
    /// <paramref name="scale"/> (1 when it is zero).
    /// </summary>
    public BhvParticlesCtrl? AddParticlesAt(Node root, string poolName, Vector3 scale)
    {
        var particles = root.FindChild(poolName)?.GetBehaviour<BhvParticlesCtrl>() ?? GetParticles(poolName, true, 0);
        if (particles == null)
            return null;
        var node = particles.Node;
        node.SetParent(root);
        node.LocalScale = scale.LengthSquared() < NoScaleSquared ? Vector3.One : scale;
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        return particles;
    }

    /// <summary>The effect named <paramref name="poolName"/> under <paramref name="root"/>, added at scale 1 when there is none.</summary>
    public BhvParticlesCtrl? GetParticlesAt(Node root, string poolName) =>
        root.FindChild(poolName)?.GetBehaviour<BhvParticlesCtrl>() ?? AddParticlesAt(root, poolName, Vector3.Zero);

    /// <summary>Returns the child of <paramref name="root"/> named <paramref name="poolName"/> to that pool.</summary>
    public void RemoveParticlesAt(Node root, string poolName)
    {
        if (root.ChildCount > 0 && root.FindChild(poolName) is { } child)
            PutObject(child, poolName);
    }

    /// <summary>Returns every active effect in <paramref name="root"/> and below to the pool named like it.</summary>
    public void RemoveAllParticlesAt(Node root)
    {
        root.GetBehavioursInChildren(_found);
        foreach (var particles in _found)
            PutParticles(particles, particles.Node.Name);
        _found.Clear();
    }

    /// <summary>Returns the effect to pool <paramref name="name"/>; with no such pool it stays where it is.</summary>
    public void PutParticles(BhvParticlesCtrl? particle, string name)
    {
        if (particle != null)
            PutObject(particle.Node, name);
    }

    /// <summary>Returns the object to pool <paramref name="name"/>; with no such pool it stays where it is.</summary>
    public void PutObject(Node? obj, string name)
    {
        if (obj != null && Factory.GetPool(name) is { } pool)
            pool.Put(obj);
    }

    protected override void Awake()
    {
        Runtime?.Services.Set(Slot, this);
        poolFactory ??= new PoolFactory(Node, TEMPLATE_FOLDER);
    }

    protected override void OnDestroy() => Runtime?.Services.Forget(Slot, this);

    // Asked before it woke (its node still inactive), the manager makes its factory then.
    private PoolFactory Factory => poolFactory ??= new PoolFactory(Node, TEMPLATE_FOLDER);
}
