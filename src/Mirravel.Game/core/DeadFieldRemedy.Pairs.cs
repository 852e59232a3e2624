using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

// How the remedy makes its pairs. It runs once in a long while, so it may take its time, but it
// keeps its lists from one use to the next all the same.
public sealed partial class DeadFieldRemedy
{
    /// <summary>How much room a fruit placed against a lone one leaves between them, so it does not start inside it.</summary>
    public const float PartnerGap = 0.02f;

    /// <summary>A changed fruit swells this much once, so the eye finds it.</summary>
    public const float ChangePunch = 0.25f;

    public const float ChangePunchSeconds = 0.4f;

    private readonly List<FruitItem> mLive = [];
    private readonly List<bool> mUsed = [];
    private readonly List<(int Lone, int Neighbour)> mBest = [];
    private readonly List<Collider2D> mOverlaps = [];

    /// <summary>
    /// Up to <see cref="PairsPerRemedy"/> times, a lone fruit on view takes the kind of a fruit it
    /// touches. A change to a kind an open task asks for wins first, then one that takes no fruit
    /// from a task; the seeded source picks among equals. Each pair keeps its neighbours out of
    /// the next choice, so the pairs spread over the field. Returns the fruits changed.
    /// </summary>
    private int MakePairs()
    {
        CollectLive();
        var changed = 0;
        for (var round = 0; round < PairsPerRemedy; round++)
        {
            mBest.Clear();
            var bestScore = -1;
            for (var a = 0; a < mLive.Count; a++)
            {
                if (mUsed[a])
                    continue;
                var lone = mLive[a];
                for (var b = 0; b < mLive.Count; b++)
                {
                    var neighbour = mLive[b];
                    if (b == a || mUsed[b] || neighbour.typeId == lone.typeId || !Touching(lone, neighbour.Node))
                        continue;
                    var score = (IsAsked(neighbour.typeId) ? 2 : 0) + (IsAsked(lone.typeId) ? 0 : 1);
                    if (score < bestScore)
                        continue;
                    if (score > bestScore)
                    {
                        bestScore = score;
                        mBest.Clear();
                    }

                    mBest.Add((a, b));
                }
            }

            if (mBest.Count == 0)
                break;
            var (from, to) = mBest[MyRandom.Range(0, mBest.Count)];
            ChangeKind(mLive[from], mLive[to].typeId);
            changed++;
            UseAround(from);
            UseAround(to);
        }

        ClearBuffers();
        return changed;
    }

    /// <summary>
    /// No two fruits on view touch: a fruit of the kind of a lone one is placed against it, in
    /// the first free spot beside or above it; an empty view gets the refill instead.
    /// </summary>
    private string PlacePartner()
    {
        CollectLive();
        FruitItem? pick = null;
        foreach (var fruit in mLive)
        {
            // A fruit a task asks for first; then the highest, which has the most room round it.
            if (pick == null || (IsAsked(fruit.typeId), fruit.Node.Position.Y).CompareTo((IsAsked(pick.typeId), pick.Node.Position.Y)) > 0)
                pick = fruit;
        }

        ClearBuffers();
        if (pick == null)
        {
            GameCtrl.I.CheckGenerateFruitItem();
            return "the view holds no fruit, so the field was refilled";
        }

        var at = pick.Node.Position;
        var step = pick.diameter + PartnerGap;
        ReadOnlySpan<Vector3> spots = [at + new Vector3(-step, 0f, 0f), at + new Vector3(step, 0f, 0f), at + new Vector3(0f, step, 0f)];
        var physics = EngineRuntime.RequireCurrent().Physics;
        foreach (var spot in spots)
        {
            mOverlaps.Clear();
            if (physics.OverlapCircle(new Vector2(spot.X, spot.Y), (pick.diameter / 2f) - PartnerGap, mOverlaps) > 0)
                continue;
            var code = pick.typeId.ToString(CultureInfo.InvariantCulture);
            FruitItemCtrl.I.GenerateFruitItem(code, spot);
            PlayChangeEffect(spot);
            return $"no fruits touched, so a {code} was placed against a lone one";
        }

        return "no fruits touched and no lone fruit had room beside it; nothing changed";
    }

    private void CollectLive()
    {
        var view = FieldView();
        mLive.Clear();
        mUsed.Clear();
        foreach (var list in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            foreach (var node in list)
            {
                if (node is { IsDestroyed: false } && InView(view, node) && node.GetBehaviour<FruitItem>() is { isDie: false } fruit)
                {
                    mLive.Add(fruit);
                    mUsed.Add(false);
                }
            }
        }
    }

    private void UseAround(int index)
    {
        var centre = mLive[index];
        mUsed[index] = true;
        for (var i = 0; i < mLive.Count; i++)
        {
            if (Touching(centre, mLive[i].Node))
                mUsed[i] = true;
        }
    }

    private void ClearBuffers()
    {
        mLive.Clear();
        mUsed.Clear();
        mBest.Clear();
        mOverlaps.Clear();
    }

    /// <summary>The fruit becomes one of <paramref name="kind"/>, keeping its spawn rate, as the magic bottle turns fruits.</summary>
    private static void ChangeKind(FruitItem fruit, int kind)
    {
        var field = FruitItemCtrl.I;
        var node = fruit.Node;
        field.RemoveFromRecord(fruit.typeId, node);
        fruit.Init(new S_FruitInfo(kind / 100, kind % 100, fruit.fruitInfo.rate));
        field.AddToRecord(kind, node);
        node.PunchScale(new Vector3(ChangePunch, ChangePunch, 0f), ChangePunchSeconds);
        PlayChangeEffect(node.Position);
    }

    private static void PlayChangeEffect(Vector3 at)
    {
        if (NodeRecordCtrl.I.barrierContainer is { IsDestroyed: false } container)
            GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_BoxOpen, container, at, 1f);
    }
}
