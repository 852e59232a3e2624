/*
 * Runs ThemeBarrierLint.Check over the shipped themes, which must come out with no problems, and
 * over a small field built in code. Fixture builds that field sound and spoils one thing according
 * to the fault it is given; the tests then look for the matching message. ShippedTheme and
 * FruitDiameter prepare the real templates for the same check, and Init has to run on the pieces
 * before they are measured.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// The barrier lint over every shipped theme, and proof on a small tall field that each of its rules
/// catches the fault it is there for.
/// </summary>
public sealed class ThemeBarrierLintTests
{
    private const float Radius = 1.17f;

    /// <summary>
    /// The first string is compared word for word inside Fixture, so rewording it on one side alone
    /// would leave the field sound and fail the case. The second is a fragment of the message, with
    /// numbers that follow from the fixture's sizes.
    /// </summary>
    public static TheoryData<string, string> BrokenFields => new()
    {
        { "a piece moved off the row", "a gap of 0.25 between ice_1 and ice_2 lets fruits through" },
        { "the row short of the wall", "a gap of 0.30 between the wall and ice_0" },
        { "six pieces in the row", "with ice_3 broken the opening is 0.40, narrower than two fruits of 1.10" },
        { "a loose piece in the wall", "piece fixture/barrierContainer/loose overlaps the walls by 0.97" },
        { "a loose piece outside", "piece fixture/barrierContainer/loose is not inside the walls" },
        { "a piece without a collider", "piece fixture/barrierContainer/loose has no collider" },
        { "the line above the row", "its line y 10.00 is outside its pieces (5.83 to 8.17)" },
        { "no camera point", "has no trsNextPoint, so the camera stays put" },
        { "a camera point above", "its camera stop y 8.00 is not below its line y 7.00" },
        { "no last point", "no barrier group is marked isLastPoint" },
        { "too few items", "maxItemNum 40 less its 4 breakable pieces leaves no room for initFruitNum 38" },
    };

    [Theory]
    [MemberData(nameof(ThemeContentTests.ShippedThemes), MemberType = typeof(ThemeContentTests))]
    public void AShippedThemesBarriersKeepEveryRule(int index)
    {
        using var rig = new FieldRig();
        var theme = ShippedTheme(rig, index);

        Assert.Empty(ThemeBarrierLint.Check(theme, FruitDiameter(rig)));
    }

    [Fact]
    public void TheSoundFixtureBreaksNoRule()
    {
        using var rig = new FieldRig();

        Assert.Empty(ThemeBarrierLint.Check(Fixture(string.Empty), 1.1f));
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void EachBrokenRuleIsNamedWithItsThemeAndPiece(string fault, string expected)
    {
        using var rig = new FieldRig();

        var problems = ThemeBarrierLint.Check(Fixture(fault), 1.1f);

        // One fault may break several rules, so the expected text need only be among the problems,
        // while each of them must still start with the theme's name.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.StartsWith("fixture: ", p, StringComparison.Ordinal));
    }

    /// <summary>A copy of a shipped theme whose pieces are set up as the level start sets them up.</summary>
    internal static Theme ShippedTheme(FieldRig rig, int index)
    {
        var path = ThemeCtrl.THEME_PATH + index.ToString(CultureInfo.InvariantCulture);
        // Shows the loader's own error when the template cannot be loaded.
        Assert.True(rig.Host.Runtime.Resources.TryLoadTemplate(path, out var template, out var error), error);
        var copy = Node.Instantiate(template);
        // Init gives a piece the scale that follows its hits; without it the lint would measure
        // the template's sizes.
        foreach (var piece in copy.GetBehavioursInChildren<BarrierFragileBase>())
            piece.Init();
        return copy.GetBehaviour<Theme>()!;
    }

    internal static float FruitDiameter(FieldRig rig) =>
        rig.Host.Runtime.Resources.LoadTemplate(FieldRig.FruitTemplatePath)!.GetBehaviour<FruitItem>()!.diameter;

    // A box 9.4 wide and 12 deep, its floor at 0 (so its last camera stop is 5.6), closed at y 7 by four ice slabs touching the walls and one another.
    private static Theme Fixture(string fault)
    {
        var root = new Node("fixture");
        var theme = root.AddBehaviour<Theme>();
        // 55 less four breakable pieces leaves 51, enough for 38 fruits; 40 leaves 36.
        theme.maxItemNum = fault == "too few items" ? 40 : 55;
        theme.initFruitNum = 38;
        var walls = new Node("walls", root).AddBehaviour<EdgeCollider2D>();
        walls.Points = [new(-4.7f, 12f), new(-4.7f, 0f), new(4.7f, 0f), new(4.7f, 12f)];
        walls.EdgeRadius = 0.1f;
        theme.barrierContainer = new Node("barrierContainer", root);
        theme.posMin = new Node("posMin", root);
        // In the sound field the group is the last point, so this height is not read there; the
        // stop is 5.6, below the line at 7.
        var next = new Node("camPoint", root) { Position = new Vector3(0f, fault == "a camera point above" ? 8f : 4f, 0f) };

        // For the line fault the node rises to 10 while its pieces sit 3 lower, so they stay at y
        // 7 and only the line leaves them.
        var row = new Node("row", theme.barrierContainer) { Position = new Vector3(0f, fault == "the line above the row" ? 10f : 7f, 0f) };
        var group = row.AddBehaviour<BarrierGroup>();
        group.trsNextPoint = fault == "no camera point" ? null : next;
        // The camera fault needs a group that is not the last, since the last one's stop does not
        // come from its camera point.
        group.isLastPoint = fault is not ("a camera point above" or "no last point");
        var count = fault == "six pieces in the row" ? 6 : 4;
        for (var i = 0; i < count; i++)
        {
            // Spreads the centres from -3.43 to 3.43, so the end circles just touch the walls: 4.7
            // - 0.1 - 1.17 = 3.43. Four pieces stand 2.287 apart and overlap by 0.05; one broken
            // leaves 4.573 - 2.34 = 2.23, barely above the 2.2 required, so a larger radius or a
            // narrower box would break the sound case.
            var x = -3.43f + (i * 6.86f / (count - 1));
            // A shift of 0.3 turns the overlap of 0.05 before ice_2 into a gap of 0.25, and the
            // touch between ice_0 and the wall into a gap of 0.30.
            if ((fault == "a piece moved off the row" && i == 2) || (fault == "the row short of the wall" && i == 0))
                x += 0.3f;
            Piece(row, "ice_" + i.ToString(CultureInfo.InvariantCulture), x, fault == "the line above the row" ? -3f : 0f, collider: true);
        }

        switch (fault)
        {
            // At y 10 the loose pieces are clear of the row. A centre at 4.4 is inside the outline
            // but reaches into the wall, while one at 7 is past the wall without touching it, so
            // each fault meets its own rule.
            case "a loose piece in the wall":
                Piece(theme.barrierContainer, "loose", 4.4f, 10f, collider: true);
                break;
            case "a loose piece outside":
                Piece(theme.barrierContainer, "loose", 7f, 10f, collider: true);
                break;
            case "a piece without a collider":
                Piece(theme.barrierContainer, "loose", 0f, 10f, collider: false);
                break;
        }

        return theme;
    }

    private static void Piece(Node parent, string name, float x, float y, bool collider)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
        if (collider)
            node.AddBehaviour<CircleCollider2D>().Radius = Radius;
        // The piece is breakable with or without a collider, so it counts against maxItemNum
        // either way.
        node.AddBehaviour<BarrierFragileItem>();
    }
}
