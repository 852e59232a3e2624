using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

// The fruits coming into the field: the first fill of a level and the refills after collections.
public sealed partial class GameCtrl
{
    /// <summary>Fruits of the first fill, one per physics step; fewer where the theme holds fewer (<see cref="FirstFillCount"/>).</summary>
    public const int InitFruitCount = 40;

    /// <summary>Seconds between two refill batches.</summary>
    public const float RefillBatchInterval = 0.1f;

    /// <summary>How much higher refills drop on a scrolling theme, whose spawn point is the top of a tall field.</summary>
    public const float ScrollingSpawnRise = 10f;

    // The level start whose first fill is pouring, or -1; a fill stopped by the next level start
    // is forgotten with the level it belonged to.
    private int mFirstFillRun = -1;

    // Refill drops of this level start still pouring.
    private int mRefillsDropping;

    /// <summary>Fruits are still coming in: the first fill pours, or a refill still has batches to drop.</summary>
    public bool isFieldFilling => mFirstFillRun == mLevelRun || mRefillsDropping > 0;

    /// <summary>
    /// The first fill: <see cref="InitFruitCount"/>, but never more than the theme's own count, so
    /// a shallow container is not filled past the height its refills keep, up into the spawn point.
    /// </summary>
    public static int FirstFillCount => FruitItemCtrl.I.fruitNumMax > 0 ? Math.Min(InitFruitCount, FruitItemCtrl.I.fruitNumMax) : InitFruitCount;

    public IEnumerator InitAllFruits()
    {
        var run = mLevelRun;
        mFirstFillRun = run;
        var count = FirstFillCount;
        for (var i = 0; i < count; i++)
        {
            FruitItemCtrl.I.GenerateFruitItem();
            BarrierItemCtrl.I.CheckGenerateBarrierDropItem();
            AudioManager.Instance.Play(E_AudioType.Drop, 2f, 0.25f);
            yield return Wait.FixedStep;
        }

        if (mFirstFillRun == run)
            mFirstFillRun = -1;
    }

    /// <summary>Tops the field up to the theme's target, within the item cap, in colour-group batches.</summary>
    public void CheckGenerateFruitItem()
    {
        AudioManager.Instance.Play(E_AudioType.Drop, 2f, 0.1f);
        if (isTaskComplete)
            return;
        var fruits = FruitItemCtrl.I;
        var n = maxItemNum - (fruits.fruitNum + PropCtrl.I.propNum + BarrierItemCtrl.I.barrierNum);
        n = Math.Min(n, fruits.fruitNumNeed);

        // Each draw counts its fruit at once, so refills ending together leave room for each other.
        if (n <= 0 || NodeRecordCtrl.I.theme is not { IsDestroyed: false } theme)
            return;
        var batches = new List<KeyValuePair<int, List<S_FruitInfo>>>();
        for (var i = 0; i < n; i++)
        {
            var kind = fruits.GetFruitInfoRandom();
            var batch = batches.FindIndex(b => b.Key == kind.type);
            if (batch < 0)
                batches.Add(new(kind.type, [kind]));
            else
                batches[batch].Value.Add(kind);
        }

        if (theme.StartRoutine(GenerateFruitItemByInterval(batches)) != null)
            mRefillsDropping++;
    }

    private IEnumerator GenerateFruitItemByInterval(List<KeyValuePair<int, List<S_FruitInfo>>> fruitInfo)
    {
        var run = mLevelRun;
        var yAdd = ThemeCtrl.I.isOwnNextPos ? ScrollingSpawnRise : 0f;
        foreach (var (_, kinds) in fruitInfo)
        {
            var p = NodeRecordCtrl.I.fruitMask?.Position ?? Vector3.Zero;
            var dx = MyRandom.Range(-1f, 1f);
            var dy = MyRandom.Range(-1f, 1f);
            foreach (var kind in kinds)
            {
                if (!FruitItemCtrl.I.GenerateFruitItemByInfo(kind, new Vector3(p.X + dx, p.Y + dy + yAdd, p.Z)))
                    FruitItemCtrl.I.CancelFruitInfoRandom();
                PropCtrl.I.CheckGeneratePropBox();
                BarrierItemCtrl.I.CheckGenerateBarrierDropItem();
            }

            yield return Wait.Seconds(RefillBatchInterval);
        }

        // The theme, and this drop with it, outlives no level start: the start zeroed the count.
        if (run == mLevelRun)
            mRefillsDropping--;
    }
}
