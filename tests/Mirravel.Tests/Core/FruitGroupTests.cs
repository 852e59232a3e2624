/*
 * Lays fruits along a line and checks which of them GetTargetGroup returns for a given fruit, and
 * in what order. Lay turns a short layout string into pooled fruits, so an expected group can be
 * written as indexes into that layout. Each test creates its FieldRig before calling Lay, because
 * the fruits come from that rig's pool.
 */
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// The group a tap collects: fruits of the tapped code that touch (1.1 across, 0.15 of slack),
/// found in waves from the tapped fruit, live fruits only.
/// </summary>
public sealed class FruitGroupTests
{
    // Code 101 along y 0 at these x; "x" marks a fruit of another code, "d" a dying one.
    public static TheoryData<string, string, int, int[]> Chains => new()
    {
        { "a chain 1.2 apart is one group, in chain order", "0 1.2 2.4 3.6 4.8", 0, [0, 1, 2, 3, 4] },
        { "a gap of 1.3 ends the group", "0 1.2 2.4 3.7 4.9", 0, [0, 1, 2] },
        { "tapped in the middle, the waves go both ways", "0 1.2 2.4 3.6 4.8", 2, [2, 1, 3, 0, 4] },
        { "another code does not bridge", "0 1.2 x2.4 3.6 4.8", 0, [0, 1] },
        { "a dying fruit neither joins nor bridges", "0 1.2 d2.4 3.6 4.8", 0, [0, 1] },
        { "a dying fruit beside the tapped one is left out", "0 d1.2 1.25", 0, [0, 2] },
        { "a lone fruit is a group of one", "0 1.3", 0, [0] },
    };

    /// <summary>
    /// Centres up to 1.1 + 0.15 = 1.25 apart touch, so 1.2 joins and 1.3 does not. Tapped at index
    /// 2, the first wave takes 1 and 3 and the second 0 and 4, which gives [2, 1, 3, 0, 4].
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void TheGroupIsTheLiveTouchingFruitsOfTheTappedCodeInWaves(string why, string layout, int tapped, int[] expected)
    {
        using var rig = new FieldRig();
        var fruits = Lay(layout);

        var group = FieldRig.Field.GetTargetGroup(fruits[tapped]);

        Assert.NotNull(group);
        Assert.True(expected.Select(i => fruits[i]).SequenceEqual(group!), $"{why}: got [{string.Join(", ", group!.Select(f => fruits.IndexOf(f)))}]");
    }

    [Fact]
    public void AFruitBeingCollectedOrANodeWithoutAFruitGivesNothingToCollect()
    {
        using var rig = new FieldRig();
        var fruits = Lay("0 1.2 2.4");
        fruits[0].GetBehaviour<FruitItem>()!.isDie = true;

        // Callers meet two different answers: an empty list for a dying fruit and null for a node
        // without a FruitItem.
        Assert.Empty(FieldRig.Field.GetTargetGroup(fruits[0])!);
        Assert.Null(FieldRig.Field.GetTargetGroup(new Node("not a fruit")));
    }

    [Fact]
    public void TheListFormFillsTheCallersListWithTheSameGroup()
    {
        using var rig = new FieldRig();
        var fruits = Lay("0 1.2 2.4 x3.6");
        // The leftover node shows that the list is cleared first; appending alone would give four
        // entries.
        var into = new List<Node> { new("left over") };

        FieldRig.Field.GetTargetGroup(fruits[1], into);

        Assert.Equal(FieldRig.Field.GetTargetGroup(fruits[1]), into);
        Assert.Equal(3, into.Count);
    }

    private static List<Node> Lay(string layout)
    {
        var fruits = new List<Node>();
        foreach (var cell in layout.Split(' '))
        {
            var code = cell[0] == 'x' ? 202 : 101;
            // The mark is stripped before parsing, so "d2.4" gives 2.4; the invariant culture
            // keeps the point a decimal point on every machine.
            var x = float.Parse(cell.TrimStart('x', 'd'), System.Globalization.CultureInfo.InvariantCulture);
            var fruit = FieldRig.Fruit(code, x, 0f);
            // Set after the fruit is taken, because a fruit comes out of the pool with isDie
            // cleared.
            if (cell[0] == 'd')
                fruit.GetBehaviour<FruitItem>()!.isDie = true;
            fruits.Add(fruit);
        }

        return fruits;
    }
}
