using System.Globalization;
using System.Numerics;
using Mirravel.Assets;
using Mirravel.Assets.Art;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Startup;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Screens;

/// <summary>
/// Taps on fruits in the real game scene, with the fruit pictures loaded as the loading screen
/// loads them: a tap goes by the shape a fruit shows, stalk, leaf and cherries, not by the round
/// body physics gives it. The field is held still from the start, so the first fill hangs about
/// the spawn point and the fruits placed below it lie where they are put.
/// </summary>
public sealed class FruitShapeTapTests : IDisposable
{
    // The pictures as painted, to find points on and off each shape.
    private static readonly Lazy<PaintedAtlas> Painted = new(() => ArtLibrary.Paint("fruits")!);

    private static readonly Vector3 Place = new(-2f, -3f, 0f);

    // A pixel more than half opaque is part of what is drawn.
    private const byte HalfOpaque = 128;

    // Turned, as fruits lie in a pile.
    private const float Turn = 35f;

    // The fruit sheet comes from the art cache as on any start after the first.
    private readonly GameSceneRig _rig = new(runtime =>
    {
        var cache = new GeneratedAssetCache(runtime.Folders.Cache, GeneratedContent.ArtCacheKind);
        Assert.True(cache.TryStore(Painted.Value.Name, ArtLibrary.InputsHash, AtlasCodec.Encode(Painted.Value)));
        GeneratedContent.Install(runtime, [LoadedAtlas.Load(cache, Painted.Value.Name)], null);
    });

    public FruitShapeTapTests()
    {
        _rig.Start();
        _rig.Host.Runtime.Physics.AutoStep = false;
        _rig.Run(3.0);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ATapOnWhatAFruitShowsCollectsItsGroupAndATapBesideItCollectsNothing()
    {
        foreach (var sprite in Painted.Value.Sprites)
        {
            var code = int.Parse(sprite.Name, CultureInfo.InvariantCulture);
            var (inside, outside) = PointsOn(sprite);

            var pair = Pair(code);
            _rig.Host.Tap(SeenAt(pair[0], sprite, outside));
            Assert.True(pair.All(f => f.GetBehaviour<FruitItem>() is { isDie: false }), $"{code}: a tap at pixel {outside}, off the picture, collected the fruit");

            // The mouse over the picture outlines the group a click there collects.
            _rig.Host.Runtime.Input.Move(SeenAt(pair[0], sprite, inside[0]));
            _rig.Host.Step();
            Assert.True(pair.All(f => f.GetBehaviour<SpriteRenderer>()!.IsKeywordEnabled(SpriteRenderer.AlphaOutlineKeyword)), $"{code}: the mouse at pixel {inside[0]} outlines nothing");

            for (var i = 0; i < inside.Length; i++)
            {
                pair = i == 0 ? pair : Pair(code);
                var taken = pair.Select(EasyPoolMgr.TimesTaken).ToArray();
                _rig.Host.Tap(SeenAt(pair[0], sprite, inside[i]));
                _rig.Run(0.3);
                Assert.True(pair.Select((f, k) => !f.ActiveInHierarchy || EasyPoolMgr.TimesTaken(f) != taken[k]).All(gone => gone), $"{code}: a tap at pixel {inside[i]}, on the picture, did not collect its pair");
            }
        }
    }

    // Two of a kind touching along the first one's turned x axis; every point tapped lies on the
    // other side of the first one, out of the second one's reach.
    private static Node[] Pair(int code)
    {
        var along = Vector3.Transform(new Vector3(1.1f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Turn * MathF.PI / 180f));
        var field = FruitItemCtrl.I;
        return [.. new[] { Place, Place + along }.Select(at =>
        {
            field.GenerateFruitItem(code.ToString(CultureInfo.InvariantCulture), at);
            var fruit = field.fruitArr[code][^1];
            fruit.EulerAngles = new Vector3(0f, 0f, Turn);
            return fruit;
        })];
    }

    // The point of the screen where a pixel of the fruit's picture is seen.
    private Vector2 SeenAt(Node fruit, PaintedSprite sprite, (int X, int Y) pixel)
    {
        var local = new Vector3(
            (pixel.X + 0.5f - (sprite.PivotX * sprite.Width)) / sprite.PixelsPerUnit,
            (sprite.Height - (pixel.Y + 0.5f) - (sprite.PivotY * sprite.Height)) / sprite.PixelsPerUnit,
            0f);
        return _rig.Host.Runtime.MainCamera!.View.WorldToScreen(fruit.TransformPoint(local));
    }

    // In the half of the picture away from the pair's second fruit: the solid points farthest from
    // and nearest to the middle, well inside the shape, and the clear point nearest the middle,
    // well off it.
    private static ((int X, int Y)[] Inside, (int X, int Y) Outside) PointsOn(PaintedSprite sprite)
    {
        var atlas = Painted.Value;
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < sprite.Width && y < sprite.Height && atlas.Rgba[((((sprite.Y + y) * atlas.Width) + sprite.X + x) * 4) + 3] > HalfOpaque;
        bool All(int x, int y, int reach, bool solid)
        {
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    if (Solid(x + dx, y + dy) != solid)
                        return false;
                }
            }

            return true;
        }

        var middle = new Vector2(sprite.PivotX * sprite.Width, (1f - sprite.PivotY) * sprite.Height);
        var half = Enumerable.Range(0, sprite.Height).SelectMany(y => Enumerable.Range(0, (int)middle.X).Select(x => (X: x, Y: y))).ToList();
        float FromMiddle((int X, int Y) p) => Vector2.Distance(new Vector2(p.X + 0.5f, p.Y + 0.5f), middle);
        var outward = half.OrderBy(FromMiddle).ToList();
        var nearest = outward.First(p => All(p.X, p.Y, 2, solid: true));
        var farthest = outward.Last(p => All(p.X, p.Y, 2, solid: true));
        var clear = outward.First(p => All(p.X, p.Y, 10, solid: false));
        return ([farthest, nearest], clear);
    }
}
