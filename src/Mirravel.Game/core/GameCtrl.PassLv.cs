using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>Seconds the pass banner plays before the trails leave.</summary>
    public const float PassBannerSeconds = 2.7f;

    /// <summary>Speed of a light trail, in world units per second.</summary>
    public const float TrailSpeed = 20f;

    /// <summary>Seconds between two trail launches.</summary>
    public const float TrailLaunchInterval = 0.1f;

    /// <summary>The longest flight of a trail: a far target must not keep the level's end waiting.</summary>
    public const float MaxTrailSeconds = 1.5f;

    /// <summary>
    /// Game seconds the clearing may take. Past them whatever still holds it up (a trail, a fruit
    /// or a prop that will never come back) is logged and given up, and the level is recorded.
    /// </summary>
    public const float PassClearingLimit = 20f;

    // Game seconds the clearing has run.
    private float mClearingSeconds;

    // The level was recorded; its clearing is over, whatever still lands.
    private bool mPassRecorded;

    // Looked through every frame of the clearing, so kept rather than made anew each frame.
    private readonly List<Node> mClearingGroup = [];
    private readonly List<BarrierFragileBase> mStandingBarriers = [];

    /// <summary>Light trails of the level pass that have not landed yet.</summary>
    public int trailsInFlight => mTrailsInFlight;

    /// <summary>The pass banner, then light trails that leave a bomb on spaced fruits, then the bomb state.</summary>
    public IEnumerator GenerateBombsAfterPassLv()
    {
        UIManager.Instance?.GetWindow<UIPassLvAmn>(true)?.Open();
        yield return Wait.Seconds(PassBannerSeconds);
        var points = FruitItemCtrl.I.GetAllBombPointFruitItem();
        var camera = EngineRuntime.RequireCurrent().MainCamera;
        var halfHeight = camera?.OrthographicSize ?? CameraView.DefaultHalfHeight;
        var sh = (halfHeight * Screen.Height / Screen.Width * 0.5f) + (camera?.Node.Position.Y ?? 0f);
        var minRunTime = points.Count == 0 ? 0.02f : 999f;
        var view = camera?.View ?? CameraView.Default;
        foreach (var fruit in points)
        {
            // A fruit the camera does not show (knocked out of the field) gets no trail: its flight
            // would hold the end up; the clearing still takes it.
            if (!InView(view, fruit.Position))
                continue;
            var p0 = new Vector3(-2f, sh, 0f);
            var p2 = fruit.Position + new Vector3(0f, 0.5f, 0f);
            var p1 = new Vector3(
                ((p0.X + p2.X) / 2f) + MyRandom.Range(-2f, 2f),
                ((p0.Y + p2.Y) / 2f) + MyRandom.Range(-2f, 2f),
                (p0.Z + p2.Z) / 2f);
            Vector3[] path = [p0, p1, p2];
            var duration = Math.Min(CalculateTotalLength(path) / TrailSpeed, MaxTrailSeconds);
            minRunTime = Math.Min(minRunTime, duration);
            LaunchTrail(path, duration);
            AudioManager.Instance.Play(E_AudioType.LightFly);
            yield return Wait.Seconds(TrailLaunchInterval);
        }

        if (minRunTime > 0f)
            yield return Wait.Seconds(Math.Min(minRunTime, MaxTrailSeconds));
        mClearingSeconds = 0f;
        isBombState = true;
    }

    private static bool InView(CameraView view, Vector3 p) =>
        MathF.Abs(p.X - view.Center.X) <= view.HalfWidth && MathF.Abs(p.Y - view.Center.Y) <= view.HalfHeight;

    private void LaunchTrail(Vector3[] path, float duration)
    {
        var target = path[^1];
        var run = mLevelRun;
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.Particle_Trail) is not { } trail)
        {
            // Without its effect the trail is only late: its bomb still lands.
            PlaceTrailBomb(target);
            return;
        }

        trail.SetParent(NodeRecordCtrl.I.themeRoot);
        trail.Position = new Vector3(0f, path[0].Y, 0f);
        var taken = EasyPoolMgr.TimesTaken(trail);
        mTrailsInFlight++;
        trail.PathTo(path, duration)
            .OnComplete(() =>
            {
                // A level started meanwhile has its own field, and a level already recorded wants no
                // more bombs: this trail's bomb belongs to neither.
                if (run != mLevelRun || mPassRecorded)
                    return;
                AudioManager.Instance.Play(E_AudioType.OverLight);
                PlaceTrailBomb(target);
            })
            .OnKill(() =>
            {
                // Also when the trail was destroyed on the way: the level must not wait for it forever.
                if (run == mLevelRun)
                    mTrailsInFlight--;
                if (EasyPoolMgr.TimesTaken(trail) == taken)
                    EasyPoolMgr.I?.PutTarget(E_EasyPollType.Particle_Trail, trail);
            });
    }

    private static void PlaceTrailBomb(Vector3 target) =>
        PropCtrl.I.GeneratePropByType(MyRandom.Range(0f, 1f) < 0.5f ? E_PropType.Bomb_line : E_PropType.Bomb_list, target);

    /// <summary>
    /// One frame of the clearing: a live bomb goes off at most every 0.03 s; with none left, the
    /// fruits still on the field are collected with the physics frozen; once the fruit and prop
    /// records are empty and no trail flies, the level is recorded and the popups are due.
    /// </summary>
    public void CheckPassLv()
    {
        mClearingSeconds += Time.DeltaTime;
        if (mClearingSeconds > PassClearingLimit)
        {
            GiveUpClearing();
            return;
        }

        if (PickLiveBomb() is { } bomb)
        {
            if (mBombInterval > 0f)
            {
                mBombInterval -= Time.DeltaTime;
                return;
            }

            AudioManager.Instance.Play(E_AudioType.BombLine, 1f, onlyOnceStay: true);
            bomb.TriggerBegin(null);
            mBombInterval = PassBombInterval;
            return;
        }

        var fruits = FruitItemCtrl.I;
        if (!HasRecordedFruit(fruits) && PropCtrl.I.mPropList.Count == 0 && mTrailsInFlight == 0)
        {
            // Bombs that cleared every fruit leave the barriers standing, and a piece still up
            // would stand beside the level-complete popup; a shell's released fruit is collected
            // by the next frame's step before the level is recorded.
            if (KillStandingBarriers() > 0)
                return;
            RecordPassedLevel();
            return;
        }

        var physics = EngineRuntime.RequireCurrent().Physics;
        if (physics.AutoStep)
            physics.AutoStep = false;
        var records = NodeRecordCtrl.I;

        // Fruits a repetition already took are dying: each frame starts a collection of the rest only.
        var group = mClearingGroup;
        group.Clear();
        if (records.fruitContainer is { IsDestroyed: false } container)
        {
            foreach (var child in container.Children)
            {
                if (child.ActiveInHierarchy && child.GetBehaviour<FruitItem>() is { isDie: false })
                    group.Add(child);
            }
        }

        KillStandingBarriers();
        if (group.Count > 0 && records.theme is { IsDestroyed: false } theme)
            theme.StartRoutine(PutGroupInOrder([.. group], 2));
        PropCtrl.I.RecycleAll();
    }

    private void RecordPassedLevel()
    {
        isBombState = false;
        mBombInterval = 0f;
        mClearingSeconds = 0f;
        mPassRecorded = true;
        GameData.I.NextLv();
        if (OSGameManager.I is { } rewards)
            rewards.passLvPopUpRedBagState = true;
    }

    // The clearing outlived its reason: say what held it, take what is left off the field, and
    // record the level, since a player who passed it must never lose the pass to a stuck effect.
    private void GiveUpClearing()
    {
        var fruits = FruitItemCtrl.I;
        var left = 0;
        foreach (var list in fruits.fruitArr.Values)
            left += list.Count;
        Log.Warning(string.Format(
            CultureInfo.InvariantCulture,
            "GameCtrl: the end of level {0} still waited after {1} s for {2} trail(s), {3} fruit(s) and {4} prop(s); they are given up and the level is recorded",
            GameData.I.lv + 1,
            PassClearingLimit,
            mTrailsInFlight,
            left,
            PropCtrl.I.mPropList.Count));
        mTrailsInFlight = 0;
        foreach (var list in fruits.fruitArr.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i < list.Count)
                    fruits.PutTarget(list[i]);
            }
        }

        PropCtrl.I.RecycleAll();
        KillStandingBarriers();
        RecordPassedLevel();
    }

    // Every standing barrier piece dies; the number that did.
    private int KillStandingBarriers()
    {
        if (NodeRecordCtrl.I.barrierContainer is not { IsDestroyed: false } barriers)
            return 0;
        var killed = 0;
        // A barrier's end may end others; the list is read whole before any of them goes.
        var standing = mStandingBarriers;
        standing.Clear();
        barriers.GetBehavioursInChildren(standing);
        foreach (var barrier in standing)
        {
            if (barrier.brokenTimes > 0)
                killed++;
            barrier.HandleDie();
        }

        standing.Clear();
        return killed;
    }

    // A recorded fruit destroyed behind the field's back will never be returned; it must not hold the level up.
    private static bool HasRecordedFruit(FruitItemCtrl fruits)
    {
        foreach (var list in fruits.fruitArr.Values)
        {
            foreach (var node in list)
            {
                if (!node.IsDestroyed)
                    return true;
            }
        }

        return false;
    }

    // A bomb that went off or is merging stays listed until it is recycled; the clearing only
    // sets off the ones still armed, drawn uniformly among them.
    private static PropItem? PickLiveBomb()
    {
        var bombs = PropCtrl.I.mBombList;
        var live = 0;
        foreach (var node in bombs)
        {
            if (IsLiveBomb(node))
                live++;
        }

        if (live == 0)
            return null;
        var pick = MyRandom.Range(0, live);
        foreach (var node in bombs)
        {
            if (IsLiveBomb(node) && pick-- == 0)
                return node.GetBehaviour<PropItem>();
        }

        return null;
    }

    private static bool IsLiveBomb(Node node) =>
        !node.IsDestroyed && node.GetBehaviour<PropItem>() is { isDie: false };
}
