using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

// The coin burst that carries a reward from its window to the balance panel.
public sealed partial class OSGameManager
{
    /// <summary>Coins a burst throws: from the least up to, not including, the bound.</summary>
    public const int FlyCoinsMin = 8;
    public const int FlyCoinsBound = 15;

    /// <summary>
    /// Throws 8 to 14 coins from <paramref name="posBegin"/> to <paramref name="posEnd"/> under
    /// <paramref name="parent"/>; <paramref name="action"/> runs as each coin lands. With every
    /// emitter of the pool in use there is no burst, and no action runs.
    /// </summary>
    public void FlyItem(Vector3 posBegin, Vector3 posEnd, Node parent, Sprite? sprite, SpawnType spawnType, Action? action)
    {
        if (poolFactory?.GetObjectFromPool(FlyItemPool, 1) is not { } emitterNode)
            return;
        emitterNode.SetParent(parent, false);
        emitterNode.LocalPosition = Vector3.Zero;
        if (emitterNode.GetBehaviour<UIRBFlyItem>() is not { } emitter)
        {
            PutTarget(FlyItemPool, emitterNode);
            return;
        }

        emitter.spawnType = spawnType;
        emitter.radiusMin = 50;
        emitter.radiusMax = 200;
        emitter.onActEnd = _ => action?.Invoke();
        if (sprite != null && emitter.cloneObject?.GetBehaviourInChildren<Image>() is { } picture)
        {
            picture.Sprite = sprite;
            picture.SetNativeSize();
        }

        AudioManager.Instance.Play(E_AudioType.CoinFly, 0.8f, true);
        var count = Runtime?.Random.Range(FlyCoinsMin, FlyCoinsBound) ?? FlyCoinsMin;
        emitter.Emit(posBegin, posEnd, count, 1f, null);
    }

    public void PutTarget(string poolName, Node obj) => poolFactory?.PutObject(obj, poolName);
}
