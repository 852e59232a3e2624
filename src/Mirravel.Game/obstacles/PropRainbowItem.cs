using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The rainbow: pulls every live fruit of one random kind out of the field along glowing trails.</summary>
/// <remarks>
/// Lifecycle: armed → tapped (dead, effects on) → one trail a fruit, launched one after another →
/// the last trail lands and the take is scored → re-armed by <see cref="TriggerEnd"/> no sooner
/// than <see cref="REARM_SECONDS"/> after the last launch. The routine runs on the button, which
/// lives with the HUD, so the button is re-armed even when the level ends first.
/// </remarks>
public sealed class PropRainbowItem : HudPropItem
{
    /// <summary>Speed of a trail, in world units a second.</summary>
    public const float TRAIL_SPEED = 20f;

    /// <summary>Seconds between two launches.</summary>
    public const float LAUNCH_INTERVAL = 0.01f;

    /// <summary>The button stays busy at least this long after its last launch.</summary>
    public const float REARM_SECONDS = 0.75f;

    /// <summary>A rainbow's trails are drawn this much larger than the pass's: each is a band of colour, not a spark.</summary>
    public const float TRAIL_SIZE = 2.2f;

    /// <summary>How far a trail's bend may stray from the straight way, on each axis.</summary>
    public const float BEND = 2f;

    /// <summary>The trails take the rainbow's colours in turn.</summary>
    public static readonly Color[] Hues =
    [
        new(1f, 0.25f, 0.3f), new(1f, 0.6f, 0.15f), new(1f, 0.92f, 0.2f), new(0.35f, 0.9f, 0.3f),
        new(0.2f, 0.85f, 1f), new(0.3f, 0.45f, 1f), new(0.75f, 0.35f, 1f),
    ];

    // The level the rainbow was used in.
    private int mLevelRun;

    public PropRainbowItem() => propType = E_PropType.Rainbow;

    /// <summary>Only a field with a live fruit of one of the level's kinds gives the rainbow something to take.</summary>
    /// <remarks>Asked a few times a second by the dead-field look, so it walks the records without a list of its own.</remarks>
    public override bool IsAvailable
    {
        get
        {
            var fruits = FruitItemCtrl.I;
            foreach (var kind in fruits.fruitInfo.Values)
            {
                if (fruits.fruitArr.TryGetValue(kind.typeId, out var list) && HasLiveFruit(list))
                    return true;
            }

            return false;
        }
    }

    public override void TriggerEnd()
    {
        base.TriggerEnd();

        // A level started meanwhile is being filled by its own start; a refill now would overfill it.
        if (GameCtrl.I.levelRun == mLevelRun)
            GameCtrl.I.CheckGenerateFruitItem();
    }

    public override void Trigger_InGame()
    {
        mLevelRun = GameCtrl.I.levelRun;
        if (Node.ActiveInHierarchy)
            StartRoutine(HandleProp_rainbow());
        else
            TriggerEnd();
    }

    /// <summary>Where the trails leave from: the button's point on the screen, in the field.</summary>
    public Vector3 StartPoint()
    {
        var view = NodeRecordCtrl.I.mainCam?.View ?? Camera.MainView;

        // A HUD node's world position is its point on the virtual screen.
        var screen = Node.Position;
        return view.ScreenToWorld(new Vector2(screen.X, screen.Y));
    }

    public IEnumerator HandleProp_rainbow()
    {
        // A snapshot: every fruit taken leaves the kind's list when its trail lands, and a fruit
        // another collection has already claimed is not the rainbow's to take.
        var targets = new List<(FruitItem Fruit, int Taken)>();
        foreach (var node in PickKind())
        {
            if (node is { IsDestroyed: false } && node.GetBehaviour<FruitItem>() is { isDie: false } fruit)
                targets.Add((fruit, EasyPoolMgr.TimesTaken(node)));
        }

        // Marked at once, so no tap, bomb or knife takes them while the trails fly.
        foreach (var (fruit, _) in targets)
            fruit.isDie = true;
        var flight = new Flight(GameCtrl.I.levelRun, NodeRecordCtrl.I.theme);
        var start = StartPoint();
        foreach (var (fruit, taken) in targets)
        {
            if (!flight.StillOnField(fruit, taken))
                continue;
            Launch(flight, start, fruit, taken);
            yield return Wait.Seconds(LAUNCH_INTERVAL);
        }

        var lastLaunch = Time.Now;
        yield return Wait.Until(() => flight.InFlight == 0);
        if (flight.Took > 0 && flight.SameLevel)
            GameData.I.ScoreDirty(flight.Took);
        var left = REARM_SECONDS - (Time.Now - lastLaunch);
        if (left > 0f)
            yield return Wait.Seconds(left);
        TriggerEnd();
    }

    /// <summary>The live fruits of a kind drawn uniformly among the level's kinds that have one; empty when none has.</summary>
    private static List<Node> PickKind()
    {
        var kinds = LiveKinds();
        return kinds.Count == 0 ? [] : kinds[MyRandom.Range(0, kinds.Count)];
    }

    // The level's kinds in their order, each with the fruits it has on the field; a kind whose
    // every fruit is already being collected has nothing left for the rainbow.
    private static List<List<Node>> LiveKinds()
    {
        var field = FruitItemCtrl.I;
        var kinds = new List<List<Node>>();
        foreach (var kind in field.fruitInfo.Values)
        {
            if (!field.fruitArr.TryGetValue(kind.typeId, out var list) || kinds.Contains(list))
                continue;
            if (HasLiveFruit(list))
                kinds.Add(list);
        }

        return kinds;
    }

    private static bool HasLiveFruit(List<Node> list)
    {
        foreach (var node in list)
        {
            if (!node.IsDestroyed && node.GetBehaviour<FruitItem>() is { isDie: false })
                return true;
        }

        return false;
    }

    private static void Launch(Flight flight, Vector3 start, FruitItem fruit, int taken)
    {
        var end = fruit.Node.Position;
        var middle = ((start + end) / 2f) + new Vector3(MyRandom.Range(-BEND, BEND), MyRandom.Range(-BEND, BEND), 0f);
        Vector3[] path = [start, middle, end];
        var duration = CatmullRom.PolygonLength(path) / TRAIL_SPEED;
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_Trail) is not { } trail)
        {
            // Without its effect the fruit is only taken sooner.
            flight.Land(fruit, taken);
            return;
        }

        trail.SetParent(NodeRecordCtrl.I.themeRoot);
        trail.Position = start;
        trail.SetActive(true);
        var trailTaken = EasyPoolMgr.TimesTaken(trail);
        var paint = TrailPaint.Apply(trail, Hues[flight.Launched++ % Hues.Length], TRAIL_SIZE);
        flight.InFlight++;
        trail.PathTo([middle, end], duration)
            .OnComplete(() => flight.Land(fruit, taken))
            .OnKill(() =>
            {
                // Also when the trail went with its level: the rainbow must not wait for it forever.
                flight.InFlight--;
                if (trail.IsDestroyed || EasyPoolMgr.TimesTaken(trail) != trailTaken)
                    return;
                paint.Restore();
                EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_Trail, trail);
            });
    }

    /// <summary>The state the trails of one use share: how many still fly, how many fruits they took.</summary>
    private sealed class Flight(int levelRun, Theme? theme)
    {
        public int InFlight { get; set; }

        public int Launched { get; set; }

        public int Took { get; private set; }

        public bool SameLevel => GameCtrl.I.levelRun == levelRun && NodeRecordCtrl.I.theme == theme && theme is { IsDestroyed: false };

        /// <summary>The fruit is still the one the rainbow marked: on the field, not handed out again, still dying.</summary>
        public bool StillOnField(FruitItem fruit, int taken) =>
            SameLevel
            && !fruit.IsDestroyed
            && fruit.Node.ActiveInHierarchy
            && fruit.isDie
            && EasyPoolMgr.TimesTaken(fruit.Node) == taken
            && FruitItemCtrl.I.fruitArr.TryGetValue(fruit.typeId, out var list)
            && list.Contains(fruit.Node);

        public void Land(FruitItem fruit, int taken)
        {
            if (!StillOnField(fruit, taken))
                return;
            var c = fruit.curC;
            EffectCtrl.I.PlayWithColorAndAutoRecycle(
                NodeRecordCtrl.I.fruitContainer, E_EasyPollType.FruitItemBomb, fruit.Node.Position, GameCtrl.BurstSeconds, c);
            FruitItemCtrl.I.PutTarget(fruit.Node);
            Took++;
        }
    }
}
