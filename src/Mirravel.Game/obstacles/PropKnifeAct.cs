using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The flying knife: one slash from the left of the view to its right, between the lowest fruit
/// and the camera's height, collecting every live fruit its trigger enters.
/// </summary>
/// <remarks>
/// Lifecycle: taken from its pool → <see cref="Act"/> (the sweep; cuts while it flies) → a short
/// linger for the trail → back to its pool, then the callback. The callback runs exactly once,
/// also when the knife goes with its level before the sweep ends.
/// </remarks>
public sealed class PropKnifeAct : Behaviour, ITriggerEnterHandler
{
    /// <summary>Speed of the sweep, in world units a second.</summary>
    public const float SPEED = 9.6f;

    /// <summary>Seconds the trail lingers once the sweep ends.</summary>
    public const float LINGER_SECONDS = 0.1f;

    /// <summary>How far the sweep starts left of the view, and ends right of it.</summary>
    public const float LEAD_IN = 1f;
    public const float LEAD_OUT = 2f;

    /// <summary>The range of the fraction of the view's width the two inner points stand in from its edges.</summary>
    public const float INNER_MIN = 0.2f;
    public const float INNER_MAX = 0.45f;

    public Action? mCallback;

    /// <summary>The trail behind the blade; cleared when the knife goes back.</summary>
    public ParticleSystem? trail;

    // The fruits this sweep has cut, so a fruit the blade enters again is not cut twice.
    private readonly HashSet<FruitItem> mCut = [];
    private bool mCutting;

    /// <summary>Half the view's width in world units: the screen's width in pixels over 200.</summary>
    public static float HalfViewWidth => Screen.Width / 200f;

    /// <summary>
    /// The four points of a sweep for a camera at <paramref name="camera"/> and the lowest fruit at
    /// <paramref name="yMin"/>: each at its own random height between the two.
    /// </summary>
    public static Vector3[] BuildSweep(Vector2 camera, float yMin)
    {
        var h = HalfViewWidth;
        var left = camera.X - h;
        var right = camera.X + h;
        float Height() => yMin + (MyRandom.Range(0f, 1f) * (camera.Y - yMin));
        return
        [
            new Vector3(left - LEAD_IN, Height(), 0f),
            new Vector3(left + (MyRandom.Range(INNER_MIN, INNER_MAX) * 2f * h), Height(), 0f),
            new Vector3(right - (MyRandom.Range(INNER_MIN, INNER_MAX) * 2f * h), Height(), 0f),
            new Vector3(right + LEAD_OUT, Height(), 0f),
        ];
    }

    /// <summary>Runs one sweep and then <paramref name="inCallback"/>.</summary>
    public void Act(Action inCallback)
    {
        ArgumentNullException.ThrowIfNull(inCallback);
        mCallback = inCallback;
        mCut.Clear();
        var camera = NodeRecordCtrl.I.mainCam?.Node.Position ?? Runtime?.MainCamera?.Node.Position ?? Vector3.Zero;
        var lowest = FruitItemCtrl.I.GetYMinFruitItem()?.Position.Y ?? camera.Y;
        var points = BuildSweep(new Vector2(camera.X, camera.Y), lowest);
        Node.Position = points[0];
        trail?.Clear();
        trail?.Play();
        mCutting = true;

        var use = EasyPoolMgr.TimesTaken(Node);
        var finished = false;
        void Finish()
        {
            if (finished)
                return;
            finished = true;
            mCutting = false;
            if (!Node.IsDestroyed && EasyPoolMgr.TimesTaken(Node) == use)
            {
                trail?.Stop(clear: true);
                if (EasyPoolMgr.I is { } pools)
                    pools.PutTarget(E_EasyPollType.PropKnifeActItem, Node);
                else
                    Node.Destroy();
            }

            var callback = mCallback;
            mCallback = null;
            callback?.Invoke();
        }

        var swept = false;
        Node.PathTo(points[1..], CatmullRom.PolygonLength(points) / SPEED)
            .OnComplete(() =>
            {
                swept = true;
                mCutting = false;
                TweenManager.DelayedCall(LINGER_SECONDS, Finish);
            })
            .OnKill(() =>
            {
                // Stopped on the way, most often by its level going: the button must still be re-armed.
                if (!swept)
                    Finish();
            });
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!mCutting || other == null)
            return;
        if ((other.GetBehaviour<FruitItem>() ?? other.AttachedRigidbody?.GetBehaviour<FruitItem>()) is not { isDie: false } fruit)
            return;
        if (!mCut.Add(fruit) || !FruitItemCtrl.I.fruitArr.TryGetValue(fruit.typeId, out var list) || !list.Contains(fruit.Node))
            return;

        // The cut is the level's: its refill must not end with the knife's return to its pool.
        var records = NodeRecordCtrl.I;
        Behaviour owner = records.theme is { IsDestroyed: false, Node.ActiveInHierarchy: true } theme ? theme : this;
        owner.StartRoutine(GameCtrl.I.PutGroupInOrder([fruit.Node], 1));
    }
}
