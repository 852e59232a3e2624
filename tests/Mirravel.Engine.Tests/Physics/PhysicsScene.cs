using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

/// <summary>A headless game with the pieces the physics tests share: a U container, fruit, a floor.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float FruitRadius = 0.55f;

    public PhysicsScene(int seed = 1)
    {
        Host = new HeadlessHost(seed);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PhysicsWorld Physics => Host.Runtime.Physics;

    /// <summary>The container the themes build: floor at y 0, walls ten units apart, edge radius 0.1.</summary>
    public Node Container(float height = 20f) => PhysicsBench.BuildContainer(10f, height);

    public Node Floor(float y = 0f, string name = "Floor")
    {
        var floor = new Node(name) { Position = new Vector3(0f, y, 0f) };
        var edge = floor.AddBehaviour<EdgeCollider2D>();
        edge.EdgeRadius = 0.1f;
        edge.Points = [new(-5f, 0f), new(5f, 0f)];
        return floor;
    }

    public Rigidbody2D Fruit(float x, float y, float radius = FruitRadius, string name = "fruitItem")
    {
        var node = new Node(name) { Position = new Vector3(x, y, 0f) };
        var body = node.AddBehaviour<Rigidbody2D>();
        node.AddBehaviour<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>Fruit in loose staggered rows just above the floor, the way a refill lands.</summary>
    public List<Rigidbody2D> Pile(int count)
    {
        const float spacing = 1.16f;
        var fruits = new List<Rigidbody2D>(count);
        for (var i = 0; i < count; i++)
        {
            var pair = i % 15;
            var row = ((i / 15) * 2) + (pair >= 8 ? 1 : 0);
            var column = pair >= 8 ? pair - 8 : pair;
            var x = -4.06f + (column * spacing) + (row % 2 == 1 ? spacing / 2 : 0f) + Runtime.Random.Range(-0.05f, 0.05f);
            fruits.Add(Fruit(x, 0.75f + (row * spacing), name: "fruitItem" + i));
        }

        return fruits;
    }

    /// <summary>Runs frames until the condition holds; fails the test when it never does.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string what)
    {
        var frames = (int)Math.Ceiling(maxSeconds / Host.FrameSeconds);
        Assert.True(Host.RunUntil(condition, frames), $"{what} did not happen within {maxSeconds} s of game time.");
    }

    public void Dispose() => Host.Dispose();
}
