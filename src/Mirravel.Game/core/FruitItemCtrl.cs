using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The fruit field: the level's kinds and their spawn weights, the fruits made from the pool, the
/// two records of the field (every fruit until it is returned, and the live ones), and the count
/// against the theme's target.
/// </summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; <see cref="Reset"/> at every level start, then <see cref="GenerateFruitData"/>.</remarks>
public sealed partial class FruitItemCtrl
{
    /// <summary>How far from the spawn point a new fruit of the first fill may land, each way.</summary>
    public const float SpawnSpread = 1f;

    /// <summary>A collected fruit shrinks to this before it goes back to the pool.</summary>
    public const float ReturnScale = 0.5f;

    public const float ReturnSeconds = 0.1f;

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

    /// <summary>A fruit this far to either side of the field's middle has left the field.</summary>
    public const float StrayX = 15f;

    /// <summary>A fruit this far down has fallen out of the field (the deepest tall field ends far above it).</summary>
    public const float StrayY = -80f;

    private readonly List<Node> mStrays = [];

    /// <summary>
    /// Gives back the fruits knocked out of the field: no player can see or tap them, and a level
    /// that counts them could never be cleared. The field's refills make up for them.
    /// </summary>
    public void ReturnStrayFruits()
    {
        foreach (var list in fruitArr.Values)
        {
            foreach (var node in list)
            {
                if (node.IsDestroyed)
                    continue;
                var p = node.Position;
                if (MathF.Abs(p.X) > StrayX || p.Y < StrayY)
                    mStrays.Add(node);
            }
        }

        foreach (var node in mStrays)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "FruitItemCtrl: a fruit left the field at ({0:F1}, {1:F1}); it is taken back", node.Position.X, node.Position.Y));
            PutTarget(node);
        }

        mStrays.Clear();
    }

    public void Reset()
    {
        isEnable = false;
        fruitInfo.Clear();
        fruitArr.Clear();
        fruitLifeArr.Clear();
        typeIdArr.Clear();
        mGroupCombat.Clear();
        mGroupExistArr.Clear();
        mRecordArr.Clear();
        mFruitTotalRate = 0;
        fruitNum = 0;
        fruitNumNeed = 0;
        fruitNumMax = 0;
    }

    /// <summary>
    /// Reads the level's kinds from a <c>fruits</c> cell ("101_30,203_20"). An entry that is not
    /// two whole numbers joined by "_" (or has a negative rate) is logged with the cell and left
    /// out, so one typo costs a kind, not the level.
    /// </summary>
    public void GenerateFruitData(string strFruit)
    {
        fruitInfo.Clear();
        mFruitTotalRate = 0;
        fruitNum = 0;
        isEnable = true;
        var entries = (strFruit ?? string.Empty).Split(',');
        var key = 0;
        foreach (var raw in entries)
        {
            var entry = raw.Trim();
            var parts = entry.Split('_');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rate))
            {
                Log.Error($"FruitItemCtrl.GenerateFruitData: the fruits cell \"{strFruit}\" has an entry \"{entry}\" that is not <code>_<rate>; it is left out");
                continue;
            }

            fruitInfo[key++] = new S_FruitInfo(code / 100, code % 100, rate);
            mFruitTotalRate += rate;
        }

        if (fruitInfo.Count == 0)
            Log.Error($"FruitItemCtrl.GenerateFruitData: the fruits cell \"{strFruit}\" names no fruit kind; every fruit of the level will be code 0");
    }

    public S_FruitInfo GetFruitInfoRandom()
    {
        var kind = PickWeighted();
        CountOne(1);
        return kind;
    }

    public void GenerateFruitItem()
    {
        var kind = PickWeighted();
        var spawn = NodeRecordCtrl.I.fruitMask?.Position ?? Vector3.Zero;
        var dx = MyRandom.Range(-SpawnSpread, SpawnSpread);
        var dy = MyRandom.Range(-SpawnSpread, SpawnSpread);
        if (Place(GetTargetByInfo(kind), new Vector3(spawn.X + dx, spawn.Y + dy, spawn.Z)))
            CountOne(1);
    }

    /// <summary>A fruit of a kind <see cref="GetFruitInfoRandom"/> drew, and so counted already; false when the pool gave none.</summary>
    public bool GenerateFruitItemByInfo(S_FruitInfo info, Vector3 posW) => Place(GetTargetByInfo(info), posW);

    /// <summary>Takes back the count of a drawn kind that never became a fruit, so the field is not held under its target by fruits it never got.</summary>
    public void CancelFruitInfoRandom() => CountOne(-1);

    public void GenerateFruitItem(string strName, Vector3 posTarget)
    {
        if (!int.TryParse(strName, NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            Log.Error($"FruitItemCtrl.GenerateFruitItem: \"{strName}\" is not a fruit code; no fruit is made");
            return;
        }

        if (Place(GetTargetByInfo(new S_FruitInfo(code / 100, code % 100, 10)), posTarget))
            CountOne(1);
    }

    /// <summary>A fruit of that kind from the pool, recorded as live; none (logged by the pools) when there is no fruit pool.</summary>
    public Node? GetTargetByInfo(S_FruitInfo fruitInfo)
    {
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.FruitItem) is not { } node)
        {
            Log.Error("FruitItemCtrl.GetTargetByInfo: no fruit could be taken from pool " + E_EasyPollType.FruitItem);
            return null;
        }

        if (node.GetBehaviour<FruitItem>() is not { } fruit)
        {
            Log.Error($"FruitItemCtrl.GetTargetByInfo: the object '{node.Name}' of pool {E_EasyPollType.FruitItem} has no FruitItem part");
            EasyPoolMgr.I.PutTarget(E_EasyPollType.FruitItem, node);
            return null;
        }

        fruit.Init(fruitInfo);
        var code = fruitInfo.typeId;
        if (!fruitArr.TryGetValue(code, out var all))
        {
            fruitArr[code] = all = [];
            typeIdArr.Add(code);
        }

        all.Add(node);
        LifeList(code).Add(node);
        return node;
    }

    public static S_FruitInfo GetFruitInfo(int typeId) => new(typeId / 100, typeId % 100, 10);

    public S_FruitInfo GetFruitInfoByType(int type)
    {
        var found = new S_FruitInfo(0, 0, 0);
        foreach (var kind in fruitInfo.Values)
        {
            if (kind.type == type)
                found = kind;
        }

        return found;
    }

    /// <summary>Shrinks the fruit and gives it back to its pool; a fruit not on the field, or already given back, is left alone.</summary>
    public void PutTarget(Node goTarget)
    {
        if (goTarget.GetBehaviour<FruitItem>() is not { } fruit
            || !fruitArr.TryGetValue(fruit.typeId, out var all)
            || !all.Remove(goTarget))
        {
            return;
        }

        if (fruitLifeArr.TryGetValue(fruit.typeId, out var life))
            life.Remove(goTarget);
        CountOne(-1);

        // The hit pulse would fight the shrink over the scale.
        goTarget.KillTweens();
        var use = EasyPoolMgr.TimesTaken(goTarget);
        goTarget.ScaleTo(ReturnScale, ReturnSeconds).OnComplete(() =>
        {
            if (goTarget.IsDestroyed || EasyPoolMgr.TimesTaken(goTarget) != use)
                return;
            goTarget.LocalScale = Vector3.One;
            if (EasyPoolMgr.I is { } pools)
                pools.PutTarget(E_EasyPollType.FruitItem, goTarget);
            else
                goTarget.Destroy();
        });
    }

    public void PutTargetLife(Node goTarget)
    {
        if (goTarget.GetBehaviour<FruitItem>() is { } fruit && fruitLifeArr.TryGetValue(fruit.typeId, out var life))
            life.Remove(goTarget);
    }

    public void AddToRecord(int typeId, Node goTarget)
    {
        if (!fruitArr.TryGetValue(typeId, out var all))
        {
            fruitArr[typeId] = all = [];
            typeIdArr.Add(typeId);
        }

        if (!all.Contains(goTarget))
            all.Add(goTarget);
        if (goTarget.GetBehaviour<FruitItem>() is { isDie: false })
        {
            var life = LifeList(typeId);
            if (!life.Contains(goTarget))
                life.Add(goTarget);
        }
    }

    public void RemoveFromRecord(int typeId, Node goTarget)
    {
        if (fruitArr.TryGetValue(typeId, out var all))
            all.Remove(goTarget);
        if (fruitLifeArr.TryGetValue(typeId, out var life))
            life.Remove(goTarget);
    }

    /// <summary>
    /// The kind a draw <paramref name="r"/> of the weighted pick gives: a kind is taken once the
    /// draw left is no more than its rate, so the first kind wins one draw more than its rate and
    /// the last one draw less, as the level tables were tuned with; (0, 0, 0) with no kinds.
    /// </summary>
    public S_FruitInfo GetFruitInfoByDraw(int r)
    {
        foreach (var kind in fruitInfo.Values)
        {
            if (r - kind.rate > 0)
            {
                r -= kind.rate;
                continue;
            }

            return kind;
        }

        return new S_FruitInfo(0, 0, 0);
    }

    private S_FruitInfo PickWeighted() => GetFruitInfoByDraw(mFruitTotalRate > 0 ? MyRandom.Range(0, mFruitTotalRate) : 0);

    private void CountOne(int change)
    {
        fruitNum += change;
        fruitNumNeed = fruitNumMax - fruitNum;
    }

    private List<Node> LifeList(int code)
    {
        if (!fruitLifeArr.TryGetValue(code, out var life))
            fruitLifeArr[code] = life = [];
        return life;
    }

    // A fruit the pool could not give is not counted: the field would wait for it for ever.
    private static bool Place(Node? fruit, Vector3 position)
    {
        if (fruit == null)
            return false;
        fruit.SetParent(NodeRecordCtrl.I.fruitContainer, keepWorldTransform: false);
        fruit.Position = position;
        return true;
    }
}
