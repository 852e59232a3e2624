/*
 * Plays the showcase playground in a headless host and checks the pile, the tap and the
 * repeatability of a seeded run. NewPlayground registers and loads the scene, and each test then
 * steps the host and reads the field through the Spawner node's PlaygroundSpawner. Filling and
 * settling take simulated time, so a test has to run the host before it looks at fruits or taps
 * one.
 */
using Mirravel.Engine;
using Mirravel.Showcase;

namespace Mirravel.Tests.Showcase;

/// <summary>
/// The engine end to end, headless: fruits pour in under physics (a routine spawns one per step,
/// a tween grows each), settle inside the container, and a tap on one pops its group.
/// </summary>
[Collection(PhysicsScenarios.Name)]
public sealed class PlaygroundTests
{
    [Fact]
    public void FruitsSettleInsideTheContainerAndATapPopsTheTappedGroup()
    {
        using var host = NewPlayground(seed: 7);
        var spawner = host.Runtime.Scenes.ActiveScene.Find("Spawner")!.GetBehaviour<PlaygroundSpawner>()!;
        Assert.True(host.RunUntil(() => spawner.Fruits.Count == PlaygroundScene.FruitCount, 300));
        host.RunSeconds(4);

        var bodies = spawner.Fruits.Select(f => f.Node.GetBehaviour<Rigidbody2D>()!).ToList();
        Assert.All(bodies, b => Assert.InRange(b.Position.X, -PlaygroundScene.ContainerWidth / 2, PlaygroundScene.ContainerWidth / 2));
        Assert.All(bodies, b => Assert.True(b.Position.Y > PlaygroundScene.FloorY, $"{b.Node.Name} fell through the floor"));
        Assert.All(spawner.Fruits, f => Assert.Equal(1f, f.Node.LocalScale.X, 0.001f));   // grown in by their tweens
        // Up to a tenth of the bodies may still be awake, so a few fruits rocking on the pile do
        // not fail the test.
        Assert.True(bodies.Count(b => !b.IsAwake) > bodies.Count * 0.9, "the pile should be asleep");

        var tapped = spawner.Fruits.First(f => f.Group().Count >= 3);
        // The nodes are copied to a list before the tap, because the group can't be asked for once
        // its fruits are destroyed.
        var group = tapped.Group().Select(f => f.Node).ToList();
        host.Tap(tapped.Node);
        host.RunSeconds(1);
        Assert.Equal(group.Count, spawner.Popped);
        Assert.All(group, node => Assert.True(node.IsDestroyed));
        // Popped fruits are replaced, so the count must be back to full within 120 more frames.
        Assert.True(host.RunUntil(() => spawner.Fruits.Count == PlaygroundScene.FruitCount, 120));
    }

    [Fact]
    public void TheSameSeedAndTapsGiveTheSameField()
    {
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));

        static string Run(int seed)
        {
            using var host = NewPlayground(seed);
            host.RunSeconds(3);
            var spawner = host.Runtime.Scenes.ActiveScene.Find("Spawner")!.GetBehaviour<PlaygroundSpawner>()!;
            host.Tap(spawner.Fruits.First(f => f.Group().Count >= 2).Node);
            host.RunSeconds(2);
            // Kind and position to three decimals, in spawn-list order, make one string per field,
            // so a single fruit that differs makes two runs unequal.
            return string.Join(";", spawner.Fruits.Select(f => $"{f.Kind}@{f.Node.Position.X:0.000},{f.Node.Position.Y:0.000}"));
        }
    }

    private static HeadlessHost NewPlayground(int seed)
    {
        var host = new HeadlessHost(seed);
        host.Runtime.Scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        host.LoadScene(PlaygroundScene.Name);
        return host;
    }
}
