using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Ui;

namespace Mirravel.Tests.Screens;

/// <summary>
/// A flyer sends its copies and reports each landing; one that keeps no copies goes with its
/// first landing, so it reports one; a hidden flyer sends nothing.
/// </summary>
public sealed class FlyerTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void EveryCopyLandsOnceUnlessTheFlyerGoesWithItsFirst(bool isPool, bool shown, int landings)
    {
        var root = new Node("flyer");
        root.SetActive(false);
        _ = new Node("item", root) { LocalScale = new Vector3(0.5f, 0.5f, 1f) };
        var flyer = root.AddBehaviour<UIFlyItem>();
        flyer.isPool = isPool;
        flyer.spawnType = SpawnType.Explode;
        root.SetActive(shown);
        var landed = new List<Node>();
        flyer.onActEnd = landed.Add;

        flyer.Emit(Vector3.Zero, new Vector3(300f, 500f, 0f), 3, 0.5f, null);
        _rig.Run(3.0);

        Assert.Equal(landings, landed.Count);
        Assert.Equal(landings, landed.Distinct().Count());
        Assert.Equal(isPool || !shown, !root.IsDestroyed);
        if (isPool && shown)
            Assert.All(landed, copy => Assert.Equal(new Vector3(0.5f, 0.5f, 1f), copy.LocalScale));
    }
}
