using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// Every shipped theme: the data it must carry, and a pour of fruits that has to settle inside its
/// walls, below the spawn point, the same way twice with one seed.
/// </summary>
public sealed class ThemeContentTests
{
    public static TheoryData<int> ShippedThemes
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "content", "Prefab", "Theme");
            var data = new TheoryData<int>();
            foreach (var file in Directory.GetFiles(folder, "theme_*.json").Order(StringComparer.Ordinal))
                data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["theme_".Length..], CultureInfo.InvariantCulture));
            return data;
        }
    }

    [Fact]
    public void FiveThemesAreShipped() => Assert.True(ShippedThemes.Count >= 5, $"{ShippedThemes.Count} themes");

    [Theory]
    [MemberData(nameof(ShippedThemes))]
    public void AThemeCarriesItsContainersCupLayoutsAndCounts(int index)
    {
        using var rig = new FieldRig();
        var path = ThemeCtrl.THEME_PATH + index;
        Assert.True(rig.Host.Runtime.Resources.TryLoadTemplate(path, out var template, out var error), error);
        var theme = template.GetBehaviour<Theme>();
        Assert.NotNull(theme);

        foreach (var (name, node) in new[] { ("fruitContainer", theme.fruitContainer), ("curPointRoot", theme.curPointRoot), ("barrierContainer", theme.barrierContainer), ("posMin", theme.posMin) })
            Assert.True(node != null && node.IsDescendantOf(template), $"{path}: {name} is not a node of the theme");
        Assert.Equal(0, theme.barrierContainer!.ChildCount);
        Assert.True(theme.cupPointList.Length >= GameCtrl.MAX_CUP_NUM, $"{path}: {theme.cupPointList.Length} cup layouts");
        for (var k = 1; k <= GameCtrl.MAX_CUP_NUM; k++)
            Assert.Equal(k, theme.cupPointList[k - 1].ChildCount);
        Assert.InRange(theme.initFruitNum, 1, theme.maxItemNum);
        Assert.NotEmpty(template.GetBehavioursInChildren<EdgeCollider2D>(includeInactive: true));
        Assert.All(template.GetBehavioursInChildren<EdgeCollider2D>(includeInactive: true), e => Assert.Null(e.GetBehaviourInParent<Rigidbody2D>()));
    }

    [Theory]
    [MemberData(nameof(ShippedThemes))]
    public void PouredFruitsSettleInsideTheWallsTheSameWayTwice(int index)
    {
        var first = Pour(index, seed: 21);
        Assert.Equal(first, Pour(index, seed: 21));
    }

    private static string Pour(int index, int seed)
    {
        using var rig = new FieldRig(seed, physics: true);
        GameCtrl.I.taskInfo.Add(new S_TaskInfo(101, 10, 0));
        var field = FieldRig.Field;
        field.GenerateFruitData("101_10,203_10,305_10,408_10");
        ThemeCtrl.I.LoadTheme(index);
        var count = Math.Max(45, field.fruitNumMax);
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
            Assert.True(p.Y < FieldRig.SpawnPoint.Y - 1.5f, $"theme {index}: the pile reaches {p.Y}, up to the spawn point");
        }

        var asleep = fruits.Count(f => !f.GetBehaviour<Rigidbody2D>()!.IsAwake);
        Assert.True(asleep > fruits.Count * 0.9, $"theme {index}: only {asleep} of {fruits.Count} fruits came to rest: " + string.Join(" ", fruits.Where(f => f.GetBehaviour<Rigidbody2D>()!.IsAwake).Select(f => $"{f.Position.X:0.00},{f.Position.Y:0.00}v{f.GetBehaviour<Rigidbody2D>()!.Velocity.Length():0.000}")));
        return string.Join(";", fruits.Select(f => $"{f.Position.X:0.000},{f.Position.Y:0.000}"));
    }

    // The walls' line in world space, closed across the open top.
    private static List<Vector2> Outline(Node theme)
    {
        var points = new List<Vector2>();
        foreach (var edge in theme.GetBehavioursInChildren<EdgeCollider2D>())
        {
            foreach (var local in edge.Points)
            {
                var world = edge.Node.TransformPoint(new Vector3(local, 0f));
                points.Add(new Vector2(world.X, world.Y));
            }
        }

        return points;
    }

    private static bool IsInside(Vector2 p, List<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }

        return inside;
    }
}
