/*
 * Loads each theme template found in the content folder and checks it without placing it in a
 * scene. ShippedThemes turns the file names into theme indices, which the theory here and those of
 * other test classes take as their cases, so a new theme file is covered without editing a list.
 * FieldRig supplies the running host whose resources load the template.
 */
using System.Globalization;
using Mirravel.Assets.Art;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>Every shipped theme carries the data the theme loader and the level start need.</summary>
public sealed class ThemeContentTests
{
    public static TheoryData<int> ShippedThemes
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "content", "Prefab", "Theme");
            var data = new TheoryData<int>();
            // Ordinal order keeps the case list stable whatever order the file system returns,
            // though it puts theme_10 before theme_2. The text after the prefix must be a whole
            // number, or the parse throws and no case is made.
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

        // Being set is not enough: a reference to a node outside the template would not come along
        // with the theme.
        foreach (var (name, node) in new[] { ("fruitContainer", theme.fruitContainer), ("curPointRoot", theme.curPointRoot), ("barrierContainer", theme.barrierContainer), ("posMin", theme.posMin) })
            Assert.True(node != null && node.IsDescendantOf(template), $"{path}: {name} is not a node of the theme");
        // Layout k sits at index k - 1 and holds exactly k points, one for each cup. The length is
        // checked first so the loop can't run past the array.
        Assert.True(theme.cupPointList.Length >= GameCtrl.MAX_CUP_NUM, $"{path}: {theme.cupPointList.Length} cup layouts");
        for (var k = 1; k <= GameCtrl.MAX_CUP_NUM; k++)
            Assert.Equal(k, theme.cupPointList[k - 1].ChildCount);
        Assert.InRange(theme.initFruitNum, 1, theme.maxItemNum);

        // The walls are the edges outside the barrier container; a piece brings its own collider and body.
        var walls = template.GetBehavioursInChildren<EdgeCollider2D>(includeInactive: true).Where(e => !e.Node.IsDescendantOf(theme.barrierContainer!)).ToList();
        // Assert.All passes on an empty list, so the walls have to be shown to exist before their
        // bodies are checked.
        Assert.NotEmpty(walls);
        Assert.All(walls, e => Assert.Null(e.GetBehaviourInParent<Rigidbody2D>()));

        // Its own scenery: a theme that borrowed another's sky would look like that one.
        Assert.True(ArtLibrary.AtlasNames.Contains(ThemeBackground.AtlasOf(index)), $"{path}: no scenery is painted for it ({ThemeBackground.AtlasOf(index)})");
    }
}
