using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.UI;

namespace Mirravel.Tests.Screens;

/// <summary>The pass banner over the real game scene lights as many of its ribbon's stars as the score has earned.</summary>
public sealed class PassBannerStarsTests : IDisposable
{
    // The headless host paints no art: the two star pictures stand in the interface sheet.
    private readonly GameSceneRig _rig = new(runtime =>
    {
        var atlas = new SpriteAtlas(UiKit.UiAtlas);
        foreach (var name in new[] { UIPassLvAmn.StarEarned, UIPassLvAmn.StarMissed })
            atlas.Add(new Sprite(name, UiKit.UiAtlas, 0, 0, 4, 4, new System.Numerics.Vector2(0.5f, 0.5f)));
        runtime.Sprites.Add(atlas);
    });

    public void Dispose() => _rig.Dispose();

    // A score by the stage it reaches: below the second, at the second, at the third.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void TheBannersStarsMatchTheResult(int stage, int stars)
    {
        _rig.Start();
        var data = GameData.I;
        data.mScore = stage == 0 ? 0 : data.scoreStage[stage];

        UIManager.Instance!.GetWindow<UIPassLvAmn>(true)!.Open();
        _rig.Run(0.5);

        var ribbon = _rig.Scene!.Find("UIRoot/UIPassLvAmn/imgBanner/trsStarRoot")!;
        var shown = Enumerable.Range(0, ribbon.ChildCount).Select(i => ribbon.GetChild(i).GetBehaviour<Image>()!.Sprite?.Name).ToList();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? UIPassLvAmn.StarEarned : UIPassLvAmn.StarMissed), shown);
    }
}
