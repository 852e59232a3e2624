using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// A pour of fruits into every shipped theme, as a level's fill makes it from the game's own spawn
/// point: it has to settle inside the walls, its top under the spawn point (a refill made inside
/// the pile would be pushed out over the rim), the same way twice with one seed.
/// </summary>
[Collection(PhysicsScenarios.Name)]
public sealed class ThemePourTests
{
    [Theory]
    [MemberData(nameof(ThemeContentTests.ShippedThemes), MemberType = typeof(ThemeContentTests))]
    public void PouredFruitsSettleInsideTheWallsTheSameWayTwice(int index)
    {
        var first = Pour(index, seed: 21);
        Assert.Equal(first, Pour(index, seed: 21));
    }

    private static string Pour(int index, int seed)
    {
        using var rig = new FieldRig(seed, physics: true);
        var spawn = new Vector3(0f, GameWorld.SpawnY, 0f);
        NodeRecordCtrl.I.fruitMask!.Position = spawn;
        GameCtrl.I.taskInfo.Add(new S_TaskInfo(101, 10, 0));
        var field = FieldRig.Field;
        field.GenerateFruitData("101_10,203_10,305_10,408_10");
        ThemeCtrl.I.LoadTheme(index);
        var count = field.fruitNumMax;
        for (var i = 0; i < count; i++)
        {
            field.GenerateFruitItem();
            rig.Host.Step();
        }

        rig.Host.RunSeconds(10);
        var fruits = field.GetAllFruit();
        Assert.Equal(count, fruits.Count);
        var outline = Outline(NodeRecordCtrl.I.theme!.Node);
        foreach (var fruit in fruits)
        {
            var p = new Vector2(fruit.Position.X, fruit.Position.Y);
            Assert.True(IsInside(p, outline), $"theme {index}: a fruit settled outside the walls at {p}");
        }

        var top = fruits.Max(f => f.Position.Y + (f.GetBehaviour<FruitItem>()!.diameter / 2f));
        Assert.True(top < spawn.Y, $"theme {index}: the pile of {count} reaches {top}, over the spawn point at {spawn.Y}");

        var asleep = fruits.Count(f => !f.GetBehaviour<Rigidbody2D>()!.IsAwake);
        Assert.True(asleep > fruits.Count * 0.9, $"theme {index}: only {asleep} of {fruits.Count} fruits came to rest: " + string.Join(" ", fruits.Where(f => f.GetBehaviour<Rigidbody2D>()!.IsAwake).Select(f => $"{f.Position.X:0.00},{f.Position.Y:0.00}v{f.GetBehaviour<Rigidbody2D>()!.Velocity.Length():0.000}")));
        return string.Join(";", fruits.Select(f => $"{f.Position.X:0.000},{f.Position.Y:0.000}"));
    }

    // The walls' line in world space, closed across the open top; a barrier piece's edges are not walls.
    private static List<Vector2> Outline(Node theme)
    {
        var points = new List<Vector2>();
        var pieces = theme.GetBehaviour<Theme>()!.barrierContainer;
        foreach (var edge in theme.GetBehavioursInChildren<EdgeCollider2D>())
        {
            if (pieces != null && edge.Node.IsDescendantOf(pieces))
                continue;
            foreach (var local in edge.Points)
            {
                var world = edge.Node.TransformPoint(new Vector3(local, 0f));
                points.Add(new Vector2(world.X, world.Y));
            }
        }

        return points;
    }

    private static bool IsInside(Vector2 p, List<Vector2> polygon) => ThemeBarrierLint.IsInside(p, polygon);
}
