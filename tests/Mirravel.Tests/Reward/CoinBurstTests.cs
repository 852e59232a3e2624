using System.Numerics;
using Mirravel.Game;
using Mirravel.Tests.Screens;

namespace Mirravel.Tests.Reward;

/// <summary>The reward scene manager's coin burst in the real game scene: its pooled emitters, and what happens when they are all in the air.</summary>
public sealed class CoinBurstTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public CoinBurstTests() => _rig.Start();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ABurstTakesThePooledEmitterBackAfterItsCoinsLandAndAPoolThatGivesNoneFliesNothing()
    {
        var os = OSGameManager.I!;
        var landed = new int[3];
        void Burst(int i) => os.FlyItem(new Vector3(540, 700, 0), new Vector3(200, 1700, 0), os.trsEffectRoot!, null, SpawnType.Explode, () => landed[i]++);

        Burst(0);
        _rig.Run(4);
        Burst(1);
        _rig.Run(4);

        // One emitter did both: the first came back to its pool once its last coin landed.
        var pool = os.poolFactory!.pools[OSGameManager.FlyItemPool];
        Assert.Single(_rig.Scene!.Roots.SelectMany(r => r.GetBehavioursInChildren<UIRBFlyItem>(true)));
        Assert.All(landed[..2], n => Assert.InRange(n, OSGameManager.FlyCoinsMin, OSGameManager.FlyCoinsBound - 1));

        // Its one emitter out and nothing to copy: the pool is spent.
        _ = pool.Get();
        pool.cloneObject = null;
        Burst(2);
        _rig.Run(4);

        Assert.Equal(0, landed[2]);
    }
}
