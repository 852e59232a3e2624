using System.Collections.Concurrent;
using System.Numerics;
using Mirravel.Assets.Art;
using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Tests.Screens;

/// <summary>
/// A tall field after its first scroll, in the real game scene with the painted pictures: above the
/// counter the player sees only the sky, not the walls or the pile of the section left above, nor a
/// refill on its way down; below it the field shows as before.
/// </summary>
public sealed class TallFieldSkyTests : IDisposable
{
    private const int Level = 50;
    private const int Theme = 7;

    private static readonly ConcurrentDictionary<string, PaintedAtlas> Painted = new();

    private readonly GameSceneRig _rig = new(Install);

    public void Dispose() => _rig.Dispose();

    // Points by their height over the camera after the scroll: the counter spans 2.55 to 3.45.
    [Theory]
    [InlineData("the left wall in the sky", -4.9f, 6.0f, "sky")]
    [InlineData("the right wall behind the customers", 4.9f, 4.0f, "sky")]
    [InlineData("the sky just over the counter", 4.9f, 3.6f, "sky")]
    [InlineData("the counter's front", 4.9f, 2.7f, "counter")]
    [InlineData("the left wall under the counter", -4.9f, -3.0f, "wall")]
    [InlineData("the right wall under the counter", 4.9f, 1.5f, "wall")]
    public void AfterAScrollTheSkyHidesTheFieldAboveTheCounter(string where, float x, float overCamera, string seen)
    {
        var camera = ScrollToTheSecondSection();

        var top = SeenAt.Top(_rig.Host.Runtime, new Vector2(x, camera + overCamera));

        Assert.True(top != null, $"{where}: nothing is drawn there");
        Assert.True(seen == KindOf(top), $"{where}: the player sees {top.Node.Path} ({KindOf(top)}), not the {seen}");
    }

    [Fact]
    public void ARefillFallingThroughTheSkyIsHiddenTillItPassesTheCounter()
    {
        var camera = ScrollToTheSecondSection();
        var kind = FruitItemCtrl.I.fruitInfo[0];
        var up = new Vector3(-3.3f, camera + 7f, 0f);
        var down = new Vector3(-3.3f, camera - 1f, 0f);
        Assert.True(FruitItemCtrl.I.GenerateFruitItemByInfo(kind, up));
        Assert.True(FruitItemCtrl.I.GenerateFruitItemByInfo(kind, down));

        Assert.Equal("sky", KindOf(SeenAt.Top(_rig.Host.Runtime, new Vector2(up.X, up.Y))));
        Assert.Equal("fruit", KindOf(SeenAt.Top(_rig.Host.Runtime, new Vector2(down.X, down.Y))));
    }

    private static string KindOf(SpriteRenderer? renderer)
    {
        var records = NodeRecordCtrl.I;
        return renderer == null ? "nothing"
            : renderer.Node.IsDescendantOf(records.themeBgRoot!) ? "sky"
            : renderer.Node.IsDescendantOf(records.trsTable!) ? "counter"
            : renderer.GetBehaviour<FruitItem>() != null ? "fruit"
            : renderer.Node.Parent?.Name == "walls" ? "wall"
            : renderer.Node.Name;
    }

    // Level 51 opens its one row as a collected group breaks a piece of it, and the camera goes down a section.
    private float ScrollToTheSecondSection()
    {
        _rig.Start();
        GameData.I.lv = Level;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(4.0);
        Assert.Equal(Theme, GameCtrl.I.themeIndex);
        var row = NodeRecordCtrl.I.barrierContainer!.GetBehavioursInChildren<BarrierGroup>()[0];
        var pieces = row.Node.GetBehavioursInChildren<BarrierFragileBase>();
        var broken = pieces[pieces.Count / 2];
        var touching = FruitItemCtrl.I.GetAllFruit().Where(f => Vector3.Distance(f.Position, broken.Node.Position) <= broken.radius + 0.65f).ToList();
        _rig.Hud.StartRoutine(GameCtrl.I.PutGroupInOrder(touching, 1));
        broken.HandleDie();
        var camera = _rig.Hud.mainCamera!.Node;
        _rig.Host.RunUntil(() => MathF.Abs(camera.Position.Y + 8.2f) < 0.01f, (int)(20 / GameSceneRig.Frame));
        Assert.Equal(-8.2f, camera.Position.Y, 2);
        _rig.Run(1.0);
        return camera.Position.Y;
    }

    // The pictures the field, the counter and the theme's scenery are drawn with, as the loading screen installs them.
    private static void Install(EngineRuntime runtime)
    {
        foreach (var name in new[] { "barriers", "fruits", "cups", "customers", ThemeBackground.AtlasOf(Theme) })
        {
            var painted = Painted.GetOrAdd(name, n => ArtLibrary.Paint(n) ?? throw new InvalidOperationException($"no painter for atlas '{n}'"));
            var atlas = new SpriteAtlas(painted.Name);
            foreach (var s in painted.Sprites)
                atlas.Add(new Sprite(s.Name, "atlas/" + painted.Name, s.X, s.Y, s.Width, s.Height, new Vector2(s.PivotX, s.PivotY), s.PixelsPerUnit));
            runtime.Sprites.Add(atlas);
        }
    }
}
