using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The fruit field: the level's kinds and their spawn weights, the fruits made from the pool, the
/// two records of the field (every fruit until it is returned, and the live ones), and the count
/// against the theme's target.
/// </summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; <see cref="Reset"/> at every level start, then <see cref="GenerateFruitData"/>.</remarks>
public sealed partial class FruitItemCtrl
{
    private static readonly ServiceKey<FruitItemCtrl> Slot = new(nameof(FruitItemCtrl));

    public int fruitNum;

    /// <summary><see cref="fruitNumMax"/> − <see cref="fruitNum"/> after every count change; may be negative.</summary>
    public int fruitNumNeed;

    public int fruitNumMax;

    /// <summary>New fruits may be made; off once the level's tasks are complete.</summary>
    public bool isEnable;

    /// <summary>The level's kinds, keyed 0, 1, 2… in cell order.</summary>
    public Dictionary<int, S_FruitInfo> fruitInfo = [];

    public int mFruitTotalRate;

    /// <summary>Every fruit on the field by code, dying ones included, until it is returned to the pool.</summary>
    public Dictionary<int, List<Node>> fruitArr = [];

    /// <summary>The live fruits by code.</summary>
    public Dictionary<int, List<Node>> fruitLifeArr = [];

    /// <summary>The codes of <see cref="fruitArr"/> in the order they first appeared.</summary>
    public List<int> typeIdArr = [];

    public List<Node> mGroupCombat = [];
    public List<Node> mGroupExistArr = [];
    public List<Node> mRecordArr = [];
    public float mDiameter;

    public static FruitItemCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public int fruitTotalRate => mFruitTotalRate;

    public void Reset()
    {
        // Not built yet.
    }

    public void GenerateFruitData(string strFruit)
    {
        // Not built yet.
    }

    public S_FruitInfo GetFruitInfoRandom()
    {
        // Not built yet.
        return default;
    }

    public void GenerateFruitItem()
    {
        // Not built yet.
    }

    public void GenerateFruitItemByInfo(S_FruitInfo info, Vector3 posW)
    {
        // Not built yet.
    }

    public void GenerateFruitItem(string strName, Vector3 posTarget)
    {
        // Not built yet.
    }

    public Node? GetTargetByInfo(S_FruitInfo fruitInfo)
    {
        // Not built yet.
        return null;
    }

    public static S_FruitInfo GetFruitInfo(int typeId) => new(typeId / 100, typeId % 100, 10);

    public S_FruitInfo GetFruitInfoByType(int type)
    {
        // Not built yet.
        return default;
    }

    public void PutTarget(Node goTarget)
    {
        // Not built yet.
    }

    public void PutTargetLife(Node goTarget)
    {
        // Not built yet.
    }

    public void AddToRecord(int typeId, Node goTarget)
    {
        // Not built yet.
    }

    public void RemoveFromRecord(int typeId, Node goTarget)
    {
        // Not built yet.
    }
}
