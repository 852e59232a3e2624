/*
 * Checks which painted background a theme shows, first as a bare number and then on a real node.
 * One test calls ThemeBackground.SceneryOf directly; the other registers two tiny atlases in a
 * FieldRig's runtime, lets Show choose and reads the sprite left on imgBg.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Core;

namespace Mirravel.Tests.Screens;

/// <summary>The scenery behind the field: a theme past the painted ones borrows one in turn rather than showing a bare sky.</summary>
public sealed class ThemeBackgroundTests
{
    /// <summary>
    /// The rows fit a wrap that counts from 1: theme 10 of 5 painted gives (10 - 1) % 5 + 1 = 5,
    /// where a plain remainder would give 0. With nothing painted the answer is 0 rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(6, 5, 1)]
    [InlineData(10, 5, 5)]
    [InlineData(12, 5, 2)]
    [InlineData(7, 0, 0)]
    public void AThemePastThePaintedSceneriesTakesThemInTurn(int theme, int painted, int scenery) => Assert.Equal(scenery, ThemeBackground.SceneryOf(theme, painted));

    [Theory]
    [InlineData(2, "bg_2")]
    [InlineData(7, "bg_1")]
    [InlineData(8, "bg_2")]
    public void AThemeWithoutItsOwnSceneryShowsABorrowedOne(int theme, string shown)
    {
        using var rig = new FieldRig();
        foreach (var name in new[] { "bg_1", "bg_2" })
        {
            var atlas = new SpriteAtlas(name);
            atlas.Add(new Sprite(name, name, 0, 0, 4, 4, new Vector2(0.5f, 0.5f)));
            rig.Host.Runtime.Sprites.Add(atlas);
        }

        var background = new Node("bgRoot").AddBehaviour<ThemeBackground>();
        background.imgBg = new Node("imgBg", background.Node).AddBehaviour<SpriteRenderer>();

        background.Show(theme);

        Assert.Equal(shown, background.imgBg.Sprite?.Name);
        Assert.True(background.imgBg.Node.ActiveSelf);
        Assert.False(rig.Log.Contains("plain sky"));
    }
}
