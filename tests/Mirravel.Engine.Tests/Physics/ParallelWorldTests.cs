using System.Numerics;

namespace Mirravel.Engine.Tests.Physics;

/// <summary>
/// Several runtimes step their worlds at once (tests side by side, a replay beside the game).
/// The solver keeps scratch state of its own across all worlds; each world must still settle
/// exactly as it does alone.
/// </summary>
public sealed class ParallelWorldTests
{
    [Fact]
    public async Task PilesSteppedOnSeveralThreadsAtOnceSettleExactlyAsAlone()
    {
        var alone = SettledPile(seed: 5);

        for (var round = 0; round < 3; round++)
        {
            var piles = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => SettledPile(seed: 5))));
            Assert.All(piles, pile => Assert.Equal(alone, pile));
        }
    }

    private static List<Vector3> SettledPile(int seed)
    {
        using var scene = new PhysicsScene(seed);
        scene.Container();
        var fruits = scene.Pile(40);

        // Fast ones, so the solver's time-of-impact pass runs as well as the contacts along the walls.
        for (var i = 0; i < fruits.Count; i += 5)
            fruits[i].Velocity = new Vector2(i % 2 == 0 ? 60f : -60f, -40f);
        scene.Host.RunSeconds(2.0);
        return fruits.ConvertAll(f => f.Node.Position);
    }
}
