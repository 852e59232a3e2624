using System.Collections;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>Seconds of one pause of the paced elimination.</summary>
    public const float EliminationPause = 0.1f;

    /// <summary>How long a fruit's burst shows.</summary>
    public const float BurstSeconds = 0.45f;

    /// <summary>
    /// Collects a group at a pace: <paramref name="rate"/> fruits burst between two 0.1 s pauses,
    /// task fruits send a gem to their cup, and the field is refilled at the end. Only fruits
    /// still alive when it starts are taken, so no fruit is collected, counted or burst twice.
    /// </summary>
    public IEnumerator PutGroupInOrder(List<Node> group, int rate)
    {
        var fruits = new List<(FruitItem Fruit, int Taken)>(group.Count);
        foreach (var node in group)
        {
            if (node is { IsDestroyed: false } && node.GetBehaviour<FruitItem>() is { isDie: false } fruit && !fruits.Exists(f => f.Fruit == fruit))
                fruits.Add((fruit, EasyPoolMgr.TimesTaken(node)));
        }

        if (fruits.Count == 0)
            yield break;
        var run = mLevelRun;
        var index = OpenTaskIndex(fruits[0].Fruit.typeId);
        foreach (var (fruit, _) in fruits)
            fruit.isDie = true;
        var cupRoot = NodeRecordCtrl.I.cupRoot;
        var targetCup = index != -1 && cupRoot is { IsDestroyed: false } && index < cupRoot.ChildCount ? cupRoot.GetChild(index) : null;
        if (rate < 2)
            rate = 1;
        var rateIndex = 0;
        foreach (var (fruit, taken) in fruits)
        {
            // Between two pauses the fruit may have been returned and handed out again: that
            // copy is another fruit now, not this group's.
            if (fruit.IsDestroyed || !fruit.Node.ActiveInHierarchy || EasyPoolMgr.TimesTaken(fruit.Node) != taken || !fruit.isDie)
                continue;
            var c = fruit.curC;
            EffectCtrl.I.PlayWithColorAndAutoRecycle(
                NodeRecordCtrl.I.themeRoot, E_EasyPollType.FruitItemBomb, fruit.Node.Position, BurstSeconds, new Color(c.R + 0.1f, c.G + 0.1f, c.B + 0.1f, c.A + 1f));
            if (targetCup != null)
                UIGemFly(fruit, targetCup, index);
            FruitItemCtrl.I.PutTarget(fruit.Node);
            rateIndex++;
            if (rateIndex >= rate)
            {
                rateIndex = 0;
                AudioManager.Instance.Play(E_AudioType.FruitDie, 1f, EliminationPause);
                yield return Wait.Seconds(EliminationPause);
            }
        }

        // A level started meanwhile was filled by its own start.
        if (run == mLevelRun)
            CheckGenerateFruitItem();
    }

    /// <summary>The first task of that code still missing fruits, or -1.</summary>
    private int OpenTaskIndex(int typeId)
    {
        for (var i = 0; i < taskInfo.Count; i++)
        {
            if (taskInfo[i].typeId == typeId && taskInfo[i].leftNum > 0)
                return i;
        }

        return -1;
    }
}
