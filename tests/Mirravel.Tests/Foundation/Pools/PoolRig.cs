using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

/// <summary>
/// A headless game at 20 frames a second with a log that keeps every line, and builders for
/// small pools. The first frame moves no time, so it is run here: every frame a test runs is
/// then 0.05 s of game time. Everything built goes with the rig's runtime, the pool managers
/// with it.
/// </summary>
public sealed class PoolRig : IDisposable
{
    public const double FrameSeconds = 0.05;

    public PoolRig(int seed = 1, string? contentRoot = null)
    {
        BehaviourTypes.Register(typeof(BhvEasyPool).Assembly);
        Host = new HeadlessHost(seed, contentRoot: contentRoot, frameSeconds: FrameSeconds);
        Host.Runtime.Logger.AddSink(Log);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>A template placed like a real one: off the origin, scaled and turned, with a probe.</summary>
    public static Node Template(string name, Node parent)
    {
        var template = new Node(name, parent)
        {
            LocalPosition = new Vector3(1, 2, 0),
            LocalScale = new Vector3(0.5f, 0.5f, 1),
            LocalEulerAngles = new Vector3(0, 0, 30),
        };
        template.AddBehaviour<RecycleProbe>();
        return template;
    }

    /// <summary>A pool node holding its template and <paramref name="prepared"/> extra children, woken with that cache size.</summary>
    public static BhvEasyPool MakePool(string name, int initCacheSize = 5, int prepared = 0, Node? parent = null, Func<string, Node, Node>? template = null)
    {
        var node = parent == null ? new Node(name) : new Node(name, parent);
        node.SetActive(false);
        (template ?? Template)(name, node);
        for (var i = 0; i < prepared; i++)
            new Node(name, node).AddBehaviour<RecycleProbe>();
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.initCacheSize = initCacheSize;
        node.SetActive(true);
        return pool;
    }

    /// <summary>An <see cref="EasyPoolMgr"/> whose children are pools of these names.</summary>
    public static EasyPoolMgr MakeManager(Func<string, Node, Node>? template, params string[] pools)
    {
        var node = new Node("EasyPoolMgr");
        node.SetActive(false);
        foreach (var name in pools)
            MakePool(name, parent: node, template: template);
        var manager = node.AddBehaviour<EasyPoolMgr>();
        node.SetActive(true);
        return manager;
    }

    /// <summary>An effect template: one particle system of this lifetime, emitting unless told not to.</summary>
    public static Node Effect(string name, Node? parent, MinMaxValue lifetime, bool emitting = true)
    {
        var node = parent == null ? Node.CreateDetached(name) : new Node(name, parent);
        var system = node.AddBehaviour<ParticleSystem>();
        system.Duration = 0.2f;
        system.RateOverTime = 40;
        system.StartLifetime = lifetime;
        system.EmissionEnabled = emitting;
        return node;
    }

    public int Warnings(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
