using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// The container lint over every shipped theme as the loader places it, and proof on a small box that
/// each rule catches the fault it is there for.
/// </summary>
public sealed class ThemeShapeLintTests
{
    private const float Rim = 2.6f;

    public static TheoryData<string, string> BrokenBoxes => new()
    {
        { "the right wall short", "the right wall ends at y 1.00, under the rim at 2.60" },
        { "a spike over the rim", "the walls rise to y 4.00 at x 0.00, over their ends" },
        { "crossed walls", "wall segments 0 and 2 cross" },
        { "two lines", "its walls are 2 lines" },
        { "a narrow mouth", "a fruit made at (-1.00, 0.60) is not over or inside the container" },
    };

    [Theory]
    [MemberData(nameof(ThemeContentTests.ShippedThemes), MemberType = typeof(ThemeContentTests))]
    public void AShippedThemesContainerHoldsWhatFallsIntoIt(int index)
    {
        using var rig = new FieldRig();
        ThemeCtrl.I.LoadTheme(index);

        // The first fill comes in at the spawn point; a tall field's refills drop from higher up.
        foreach (var rise in ThemeCtrl.I.isOwnNextPos ? [0f, GameCtrl.ScrollingSpawnRise] : new[] { 0f })
            Assert.Empty(ThemeShapeLint.Check(NodeRecordCtrl.I.theme!, new Vector2(0f, GameWorld.SpawnY + rise), GameWorld.TableY - 0.8f));
    }

    [Fact]
    public void TheSoundBoxBreaksNoRule()
    {
        using var rig = new FieldRig();

        Assert.Empty(ThemeShapeLint.Check(Box(string.Empty), new Vector2(0f, 1.6f), Rim));
    }

    [Theory]
    [MemberData(nameof(BrokenBoxes))]
    public void EachBrokenRuleIsNamedWithItsTheme(string fault, string expected)
    {
        using var rig = new FieldRig();

        var problems = ThemeShapeLint.Check(Box(fault), new Vector2(0f, 1.6f), Rim);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.StartsWith("box: ", p, StringComparison.Ordinal));
    }

    // A box 9.4 wide from y -5.6 to the rim, its walls one line.
    private static Theme Box(string fault)
    {
        var root = new Node("box");
        var theme = root.AddBehaviour<Theme>();
        theme.barrierContainer = new Node("barrierContainer", root);
        var walls = new Node("walls", root);
        var edge = new Node("edge", walls).AddBehaviour<EdgeCollider2D>();
        var half = fault == "a narrow mouth" ? 0.8f : 4.7f;
        edge.Points = fault switch
        {
            "the right wall short" => [new(-4.7f, Rim), new(-4.7f, -5.6f), new(4.7f, -5.6f), new(4.7f, 1f)],
            "a spike over the rim" => [new(-4.7f, Rim), new(-4.7f, -5.6f), new(0f, 4f), new(4.7f, -5.6f), new(4.7f, Rim)],
            "crossed walls" => [new(-4.7f, Rim), new(4.7f, -5.6f), new(-4.7f, -5.6f), new(4.7f, Rim)],
            _ => [new(-half, Rim), new(-half, -5.6f), new(half, -5.6f), new(half, Rim)],
        };
        if (fault == "two lines")
            new Node("ledge", walls).AddBehaviour<EdgeCollider2D>().Points = [new(-4.7f, 0f), new(-3f, 0f)];
        return theme;
    }
}
