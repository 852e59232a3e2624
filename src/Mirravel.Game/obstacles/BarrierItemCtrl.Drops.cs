using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;
using OverSeaSDK;

namespace Mirravel.Game;

public sealed partial class BarrierItemCtrl
{
    /// <summary>A dropped piece lands this far either side of the spawn point, at most.</summary>
    public const float DropSpreadX = 2f;

    /// <summary>A dropped piece lands this far above or below the spawn point, at most.</summary>
    public const float DropSpreadY = 1f;

    // What was already said this level about a drop that cannot be made, so a missing pool is
    // one line and not one for every fruit spawned.
    private readonly HashSet<string> mReported = new(StringComparer.Ordinal);

    /// <summary>
    /// Keeps the drop pairs of one barrier kind, "fruit code_percent" separated by commas
    /// (301_5,502_10). An empty text makes no entry. A malformed pair is logged, naming the cell and
    /// <paramref name="level"/> (0-based; the level being played when not given), and left out.
    /// </summary>
    public void GenerateBarrierDropData(E_BarrierType type, string strDropProp, int? level = null)
    {
        if (string.IsNullOrEmpty(strDropProp))
            return;
        var pairs = new List<(int TypeId, int Rate)>();
        barrierDropInfo[type] = pairs;
        foreach (var piece in strDropProp.Split(','))
        {
            var parts = piece.Trim().Split('_');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var typeId)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rate))
            {
                pairs.Add((typeId, rate));
                continue;
            }

            var number = (level ?? GameData.I.lv) + 1;
            Log.Error($"BarrierItemCtrl: level {number.ToString(CultureInfo.InvariantCulture)}'s {type} drops '{LogText.Escape(strDropProp)}' hold '{LogText.Escape(piece)}', which is not a fruit code_percent pair; it is left out");
        }
    }

    /// <summary>The drop check of one spawned fruit: the level's bottles and juicers, pair by pair, then the red bag.</summary>
    public void CheckGenerateBarrierDropItem()
    {
        foreach (var (key, pairs) in barrierDropInfo)
        {
            if (key == E_BarrierType.Magic)
                GenerateMagic(key, pairs);
            else if (key == E_BarrierType.Juicer)
                GenerateJuicer(key, pairs);
        }

        CheckGenerateRedBagBox();
    }

    /// <summary>Each pair draws on its own: a bottle of the level's kind of that colour group drops with the pair's percent.</summary>
    public void GenerateMagic(E_BarrierType key, List<(int TypeId, int Rate)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        foreach (var (typeId, rate) in pairs)
        {
            if (MyRandom.Range(0, 100) >= rate)
                continue;

            // A bottle turns fruits into its own kind: a kind the level does not have would be a
            // fruit no task asks for and the field never spawns.
            if (!HasKindOfType(typeId / 100))
            {
                ReportOnce($"magic {typeId}", $"BarrierItemCtrl: no fruit kind of this level is of the colour group of magic bottle {typeId.ToString(CultureInfo.InvariantCulture)}; none drops");
                continue;
            }

            if (Drop<BarrierMagicItem>(E_EasyPollType.BarrierItemMagic) is not { } bottle)
                continue;
            if (mMagicLeftNum > 0)
                mMagicLeftNum--;
            bottle.typeId = FruitItemCtrl.I.GetFruitInfoByType(typeId / 100).typeId;
            Settle(bottle, listed: true);
        }
    }

    /// <summary>Each pair draws on its own; the first <see cref="BoostedJuicerDrops"/> juicers of a level are <see cref="JuicerBoost"/> times likelier.</summary>
    public void GenerateJuicer(E_BarrierType key, List<(int TypeId, int Rate)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        foreach (var (typeId, rate) in pairs)
        {
            var chance = mJuiceLeftNum > 0 ? JuicerBoost * rate : rate;
            if (MyRandom.Range(0, 100) >= chance)
                continue;
            if (Drop<BarrierJuicer>(E_EasyPollType.BarrierItemJuicer) is not { } juicer)
                continue;
            if (mJuiceLeftNum > 0)
                mJuiceLeftNum--;
            juicer.juicerTypeId = typeId;
            Settle(juicer, listed: true);
        }
    }

    /// <summary>
    /// The red bag: only in cash-reward mode, while the level's allowance lasts, with no other red
    /// bag on the field and an advert ready to open it with. A drop that cannot be made spends nothing.
    /// </summary>
    public void CheckGenerateRedBagBox()
    {
        if (OSGameManager.I?.isIbu != true || mRedBagLeftNum <= 0 || isOwnBarrierRedBag || !OverSeaSDKManager.I.isAdReady(0))
            return;
        if (Drop<BarrierRedBag>(E_EasyPollType.BarrierItem_RedBag) is not { } bag)
            return;
        isOwnBarrierRedBag = true;
        mRedBagLeftNum--;
        lastLv_redBag = DataManager.Instance.Lv;
        Settle(bag, listed: false);
    }

    // A piece of kind T from its pool, placed in the barrier container around the spawn point;
    // none, said once a level, when there is no container, no pool, or the pool gives nothing usable.
    private T? Drop<T>(string pool)
        where T : BarrierFragileBase
    {
        var records = NodeRecordCtrl.I;
        if (records.barrierContainer is not { IsDestroyed: false } container)
        {
            ReportOnce("container", "BarrierItemCtrl: there is no barrier container to drop pieces into; nothing drops");
            return null;
        }

        if (mReported.Contains(pool))
            return null;
        if (EasyPoolMgr.I?.ht.GetValueOrDefault(pool) is not { IsDestroyed: false } source || source.Get() is not { } node)
        {
            ReportOnce(pool, $"BarrierItemCtrl: the pool '{pool}' gave no piece; none of its pieces drops this level");
            return null;
        }

        if (node.GetBehaviour<T>() is not { } piece)
        {
            source.Put(node);
            ReportOnce(pool, $"BarrierItemCtrl: the pool '{pool}' gave a piece with no {typeof(T).Name}; none of its pieces drops this level");
            return null;
        }

        var spawn = records.fruitMask?.Position ?? Vector3.Zero;
        node.SetParent(container);
        node.Position = new Vector3(
            spawn.X + MyRandom.Range(-DropSpreadX, DropSpreadX),
            spawn.Y + MyRandom.Range(-DropSpreadY, DropSpreadY),
            spawn.Z);
        node.SetActive(true);
        return piece;
    }

    private void Settle(BarrierFragileBase piece, bool listed)
    {
        piece.Init();
        if (listed)
            mBarrierDropList.Add(piece.Node);
        CountPiece(piece);
    }

    private static bool HasKindOfType(int type)
    {
        foreach (var kind in FruitItemCtrl.I.fruitInfo.Values)
        {
            if (kind.type == type)
                return true;
        }

        return false;
    }

    private void ReportOnce(string what, string line)
    {
        if (mReported.Add(what))
            Log.Warning(line);
    }
}
