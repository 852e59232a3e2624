using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The magic bottle's conversion: sparks fly from the bottle to a few fruits of other kinds and turn them into its own.</summary>
public sealed partial class BarrierMagicItem
{
    /// <summary>The fewest and one past the most fruits a bottle turns.</summary>
    public const int MinTargets = 4;
    public const int MaxTargetsExclusive = 7;

    /// <summary>Seconds between two sparks.</summary>
    public const float LaunchInterval = 0.01f;

    /// <summary>Seconds the bottle stays after its last spark left, before it breaks and goes.</summary>
    public const float BreakDelay = 0.75f;

    /// <summary>World units a second a spark flies, measured along its control polygon.</summary>
    public const float SparkSpeed = 10f;

    public const int SparkPathResolution = 10;

    private IEnumerator Rainbow()
    {
        var kind = typeId;
        List<Node> picks = [];
        if (kind < 0)
            Log.Error($"BarrierMagicItem: '{Node.Path}' broke without a fruit code to turn fruits into (typeId {kind}); it turns none");
        else
            picks = FruitItemCtrl.I.GetRandomFruitItemsLifeSpecified(MyRandom.Range(MinTargets, MaxTargetsExclusive), kind);
        // A fruit may be collected, or returned and handed out again as another fruit, before its
        // spark arrives: the take count at the pick tells the fruit that was aimed at from a new use
        // of its object.
        var taken = new int[picks.Count];
        for (var i = 0; i < picks.Count; i++)
            taken[i] = EasyPoolMgr.TimesTaken(picks[i]);
        var start = Node.Position;
        var run = GameCtrl.I.levelRun;
        for (var i = 0; i < picks.Count; i++)
        {
            // A level finished meanwhile keeps its field as the pass found it.
            if (GameCtrl.I.isTaskComplete)
                break;
            if (StillTarget(picks[i], taken[i]) == null)
                continue;
            Launch(kind, start, picks[i], taken[i], run);
            yield return Wait.Seconds(LaunchInterval);
        }

        yield return Wait.Seconds(BreakDelay);
        if (Node.IsDestroyed)
            yield break;
        BreakAway();
        Node.Destroy();
    }

    private static void Launch(int kind, Vector3 start, Node target, int taken, int run)
    {
        var end = target.Position;
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_BarrierMagic) is not { } spark)
        {
            Convert(kind, target, taken, run);
            return;
        }

        spark.SetParent(NodeRecordCtrl.I.themeRoot);
        spark.Position = start;
        spark.SetActive(true);
        var aim = GameCtrl.GetColorByType(kind / 100);
        var glow = new Color(aim.R + 0.05f, aim.G + 0.05f, aim.B + 0.05f, aim.A + 1f);
        foreach (var system in spark.GetBehavioursInChildren<ParticleSystem>(includeInactive: true))
        {
            system.StartColor = glow;
            system.StartColorAlt = null;
        }

        ParticleTiming.PlayAll(spark);
        var middle = new Vector3(MyRandom.Range(start.X, end.X), end.Y + MyRandom.Range(0.5f, 1.5f), 0f);
        var length = Vector3.Distance(start, middle) + Vector3.Distance(middle, end);
        var sparkTaken = EasyPoolMgr.TimesTaken(spark);
        spark.PathTo([middle, end], length / SparkSpeed, SparkPathResolution).OnComplete(() =>
        {
            Convert(kind, target, taken, run);
            if (!spark.IsDestroyed && EasyPoolMgr.TimesTaken(spark) == sparkTaken)
                EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_BarrierMagic, spark);
        });
    }

    /// <summary>Turns the fruit into the bottle's kind, keeping its spawn rate, when it is still the live fruit that was aimed at.</summary>
    private static void Convert(int kind, Node target, int taken, int run)
    {
        var game = GameCtrl.I;
        if (run != game.levelRun || game.isTaskComplete || StillTarget(target, taken) is not { } fruit)
            return;
        if (NodeRecordCtrl.I.barrierContainer is { IsDestroyed: false } container)
            game.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, container, target.Position, 1f);
        var field = FruitItemCtrl.I;
        field.RemoveFromRecord(fruit.typeId, target);
        fruit.Init(new S_FruitInfo(kind / 100, kind % 100, fruit.fruitInfo.rate));
        field.AddToRecord(kind, target);
    }

    private static FruitItem? StillTarget(Node target, int taken)
    {
        if (target.IsDestroyed || EasyPoolMgr.TimesTaken(target) != taken || target.GetBehaviour<FruitItem>() is not { isDie: false } fruit)
            return null;

        // A fruit back in its pool keeps its last state; only the live record says it is still on the field.
        return FruitItemCtrl.I.fruitLifeArr.TryGetValue(fruit.typeId, out var lives) && lives.Contains(target) ? fruit : null;
    }
}
